namespace Fleecefall.Engine;

/// <summary>The typed entries behind a preference store: each key holds an int, a float or a text.</summary>
internal sealed class PreferenceEntries
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, object>> All => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public bool TryGetInt(string key, out int value) => TryGet(key, out value);
    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);
    public bool TryGetString(string key, out string value) => TryGet(key, out value!);

    private bool TryGet<T>(string key, out T value)
    {
        if (values.TryGetValue(key, out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }
        value = default!;
        return false;
    }

    public void Set(string key, int value) => values[key] = value;
    public void Set(string key, float value) => values[key] = value;
    public void Set(string key, string value) => values[key] = value;
    public void Delete(string key) => values.Remove(key);
    public void Clear() => values.Clear();
}
