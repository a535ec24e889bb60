namespace Fleecefall.Engine;

/// <summary>
/// A setting's key with the kind of value kept under it, so a setting is always read and written as
/// the same kind. The name is what the stored file holds.
/// </summary>
public readonly record struct PreferenceKey<T>(string Name)
{
    public override string ToString() => Name;
}

/// <summary>The store read and written by typed keys.</summary>
public static class TypedPreferences
{
    public static bool TryGet(this IPreferenceStore store, PreferenceKey<int> key, out int value) => store.TryGetInt(key.Name, out value);

    public static bool TryGet(this IPreferenceStore store, PreferenceKey<float> key, out float value) => store.TryGetFloat(key.Name, out value);

    public static void Set(this IPreferenceStore store, PreferenceKey<int> key, int value) => store.SetInt(key.Name, value);

    public static void Set(this IPreferenceStore store, PreferenceKey<float> key, float value) => store.SetFloat(key.Name, value);

    public static bool TryGet(this IPreferenceStore store, PreferenceKey<string> key, out string value) => store.TryGetString(key.Name, out value);

    public static void Set(this IPreferenceStore store, PreferenceKey<string> key, string value) => store.SetString(key.Name, value);

    /// <summary>The value stored under <paramref name="key"/> is of its kind but one the game cannot use: it is named at the next save.</summary>
    public static void Refuse<T>(this IPreferenceStore store, PreferenceKey<T> key) => store.Refuse(key.Name);
}
