using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// One device's half of the bindings: up to <see cref="ControlBindings.Slots"/> keys (or pad buttons) for each
/// action, none doing two things, a few kept for the menus, and how the settings file keeps and the screens show them.
/// </summary>
internal sealed class BindingTable<T> where T : struct, Enum
{
    private readonly T[,] slots = new T[PlayActions.All.Length, ControlBindings.Slots];
    private readonly T none;
    private readonly T[] kept;
    private readonly Func<PlayAction, int, T> defaults;
    private readonly string device;

    /// <param name="none">The value of an empty slot.</param>
    /// <param name="kept">What is never bound: the menus' and the window's own.</param>
    /// <param name="device">How a refusal names one: "" for a key ("Space is already Fire"), "The pad's " for a button.</param>
    public BindingTable(T none, T[] kept, Func<PlayAction, int, T> defaults, string device, Func<T, string> shown, Func<T, string> stored, TryParse parse)
    {
        this.none = none;
        this.kept = kept;
        this.defaults = defaults;
        this.device = device;
        Shown = shown;
        Stored = stored;
        Parse = parse;
        RestoreDefaults();
    }

    public delegate bool TryParse(string name, out T value);

    public Func<T, string> Shown { get; }
    public Func<T, string> Stored { get; }
    public TryParse Parse { get; }

    public T this[PlayAction action, int slot] => slots[(int)action, slot];

    public bool IsNone(T value) => EqualityComparer<T>.Default.Equals(value, none);

    public bool IsDefault => Same((a, s) => defaults(a, s));

    public void RestoreDefaults()
    {
        foreach (var action in PlayActions.All)
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
                slots[(int)action, slot] = defaults(action, slot);
    }

    /// <summary>Binds <paramref name="value"/> (none empties the slot); null when done, else why not, and nothing changes.</summary>
    public string? Bind(PlayAction action, int slot, T value)
    {
        if (!IsNone(value))
        {
            if (Array.IndexOf(kept, value) >= 0) return $"{device}{Shown(value)} is kept for the menus";
            if (ActionOf(value) is { } other && other != action) return $"{device}{Shown(value)} is already {other.Title()}";
            // The same one in the action's other slot moves here.
            for (var s = 0; s < ControlBindings.Slots; s++)
                if (EqualityComparer<T>.Default.Equals(slots[(int)action, s], value)) slots[(int)action, s] = none;
        }
        slots[(int)action, slot] = value;
        return null;
    }

    public PlayAction? ActionOf(T value)
    {
        foreach (var action in PlayActions.All)
            for (var s = 0; s < ControlBindings.Slots; s++)
                if (EqualityComparer<T>.Default.Equals(slots[(int)action, s], value)) return action;
        return null;
    }

    /// <summary>The action's as the screens show them, "Space, Left Ctrl"; "none" when it has none.</summary>
    public string ShownList(PlayAction action) => List(action, Shown, "none");

    /// <summary>
    /// Reads the file's text for each action, names apart by commas ("Space, LeftControl"; "" for none). A text
    /// that cannot be used (a name the device has not, more than fit, one kept for the menus, or one an action
    /// before it already has) is refused, so the file's next save names it, and the action takes its defaults,
    /// less any an action before it has.
    /// </summary>
    public void Load(IPreferenceStore store, Func<PlayAction, PreferenceKey<string>> setting)
    {
        foreach (var action in PlayActions.All)
            for (var s = 0; s < ControlBindings.Slots; s++)
                slots[(int)action, s] = none;
        foreach (var action in PlayActions.All)
        {
            var key = setting(action);
            if (store.TryGet(key, out var text) && TryLoad(action, text)) continue;
            if (store.HasKey(key.Name)) store.Refuse(key);
            var slot = 0;
            for (var s = 0; s < ControlBindings.Slots; s++)
            {
                var value = defaults(action, s);
                if (!IsNone(value) && ActionOf(value) is null) slots[(int)action, slot++] = value;
            }
        }
    }

    public void Store(IPreferenceStore store, Func<PlayAction, PreferenceKey<string>> setting)
    {
        foreach (var action in PlayActions.All) store.Set(setting(action), List(action, Stored, ""));
    }

    private bool TryLoad(PlayAction action, string text)
    {
        var names = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (names.Length > ControlBindings.Slots) return false;
        var parsed = new T[names.Length];
        for (var i = 0; i < names.Length; i++)
            if (!Parse(names[i], out parsed[i]) || Array.IndexOf(kept, parsed[i]) >= 0 || ActionOf(parsed[i]) is not null || Array.IndexOf(parsed, parsed[i]) < i) return false;
        for (var i = 0; i < parsed.Length; i++) slots[(int)action, i] = parsed[i];
        return true;
    }

    private string List(PlayAction action, Func<T, string> name, string empty)
    {
        var first = slots[(int)action, 0];
        var second = slots[(int)action, 1];
        if (IsNone(first) && IsNone(second)) return empty;
        if (IsNone(first) || IsNone(second)) return name(IsNone(first) ? second : first);
        return name(first) + ", " + name(second);
    }

    private bool Same(Func<PlayAction, int, T> other)
    {
        foreach (var action in PlayActions.All)
            for (var s = 0; s < ControlBindings.Slots; s++)
                if (!EqualityComparer<T>.Default.Equals(slots[(int)action, s], other(action, s))) return false;
        return true;
    }
}
