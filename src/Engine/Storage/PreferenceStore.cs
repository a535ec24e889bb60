/*
 * Keeps preferences in memory by passing each lookup and change to one set of entries, while a
 * derived class supplies the persistence.
 */
namespace Fleecefall.Engine;

/// <summary>The typed entries every preference store keeps; a store only adds where <see cref="Save"/> puts them.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Private protected because the entry type is internal, which a public class cannot expose to
    /// subclasses outside the assembly.
    /// </summary>
    private protected PreferenceEntries Entries { get; } = new();

    public bool HasKey(string key) => Entries.HasKey(key);
    /// <summary>
    /// A 1.5 still as read returns false here and is listed as unusable, though HasKey stays true.
    /// </summary>
    public bool TryGetInt(string key, out int value) => Entries.TryGetInt(key, out value);
    public bool TryGetFloat(string key, out float value) => Entries.TryGetFloat(key, out value);
    public bool TryGetString(string key, out string value) => Entries.TryGetString(key, out value);
    public void SetInt(string key, int value) => Entries.Set(key, value);
    public void SetFloat(string key, float value) => Entries.Set(key, value);
    public void SetString(string key, string value) => Entries.Set(key, value);
    public void DeleteKey(string key) => Entries.Delete(key);
    /// <summary>
    /// Has no effect on a key set or deleted since it was read.
    /// </summary>
    public void Refuse(string key) => Entries.Refuse(key);
    public abstract void Save();
}
