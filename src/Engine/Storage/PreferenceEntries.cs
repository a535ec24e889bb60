namespace Fleecefall.Engine;

/// <summary>
/// The typed entries behind a preference store: each key holds an int, a float or a text, or a
/// <see cref="PlainNumber"/> read from a file, which answers as a float and, when whole, as an int.
/// </summary>
internal sealed class PreferenceEntries
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, object>> All => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public bool TryGetInt(string key, out int value)
    {
        if (values.TryGetValue(key, out var stored) && stored is PlainNumber { Int: { } whole })
        {
            value = whole;
            return true;
        }
        return TryGet(key, out value);
    }

    public bool TryGetFloat(string key, out float value)
    {
        if (values.TryGetValue(key, out var stored) && stored is PlainNumber number)
        {
            value = number.Float;
            return true;
        }
        return TryGet(key, out value);
    }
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
    public void Set(string key, PlainNumber value) => values[key] = value;
    public void Delete(string key) => values.Remove(key);
    public void Clear() => values.Clear();
}
