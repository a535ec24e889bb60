using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// The settings of the window rather than of the game, kept in the same settings file: the bindings of keys and
/// pad buttons, and the window's mode and size. Read once as the window opens; written with the game's settings.
/// </summary>
internal sealed class DesktopSettings
{
    public ControlBindings Bindings { get; } = new();

    public WindowSettings Window { get; } = new();

    public void Load(IPreferenceStore store)
    {
        Bindings.Load(store);
        Window.Load(store);
    }

    /// <summary>Puts them into the store's entries; the store's next save writes them with the rest.</summary>
    public void Store(IPreferenceStore store)
    {
        Bindings.Store(store);
        Window.Store(store);
    }
}
