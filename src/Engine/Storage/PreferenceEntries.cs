namespace Fleecefall.Engine;

/// <summary>
/// The typed entries behind a preference store: each key holds an int, a float or a text, or a
/// <see cref="PlainNumber"/> read from a file, which answers as a float and, when whole, as an int.
/// An entry still as the file gave it that the game asks for as another type (a switch of
/// 99999999999999999999 or of "on", a choice of 1.5) is one the game cannot use: its key is kept in
/// <see cref="Unusable"/> so the store can say so.
/// </summary>
internal sealed class PreferenceEntries
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> asRead = new(StringComparer.Ordinal);
    private readonly List<string> unusable = [];

    public IEnumerable<KeyValuePair<string, object>> All => values;

    /// <summary>Keys read from the file whose value the game asked for as a type it is not, in the order asked.</summary>
    public IReadOnlyList<string> Unusable => unusable;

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
        if (stored is not null) Refuse(key);
        value = default!;
        return false;
    }

    /// <summary>The value of <paramref name="key"/> cannot be used; counted only while it is still as the file gave it.</summary>
    public void Refuse(string key)
    {
        if (asRead.Contains(key) && !unusable.Contains(key)) unusable.Add(key);
    }

    /// <summary>Marks every entry as the file gave it, until the game sets or deletes it.</summary>
    public void MarkAllAsRead() => asRead.UnionWith(values.Keys);

    public void ForgetUnusable() => unusable.Clear();

    public void Set(string key, int value) => Put(key, value);
    public void Set(string key, float value) => Put(key, value);
    public void Set(string key, string value) => Put(key, value);
    public void Set(string key, PlainNumber value) => Put(key, value);

    public void Delete(string key)
    {
        values.Remove(key);
        asRead.Remove(key);
    }

    public void Clear()
    {
        values.Clear();
        asRead.Clear();
    }

    private void Put(string key, object value)
    {
        values[key] = value;
        asRead.Remove(key);
    }
}
