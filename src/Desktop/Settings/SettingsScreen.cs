using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The settings page as a screen of the window, over the front screen or the paused game: by the keys, the pad
/// and the pointer. A slot of the controls table, pressed, waits for the next key (or pad button) and binds it;
/// one another action has is refused with a word. Every change applies at once and is kept when the page is
/// left (Back, Escape, the pad's B or Start), or the window closes on it.
/// </summary>
internal sealed class SettingsScreen : IScreen
{
    private readonly PlayerGame game;
    private readonly IScreen returnTo;
    private readonly WindowContext context;
    private readonly SettingsPage page = new();
    private readonly ControlActions actions;
    private readonly PointerInput pointer;
    private readonly SettingsFocus focus;
    private readonly WidgetRenderer renderer;
    private readonly ControlBindings bindings;
    private readonly WindowSettings window;
    private int shownBindings = -1;
    private (bool, int, int) shownWindow;
    private bool backChosen;

    // The slot waiting for a key or a pad button, if one is.
    private (PlayAction Action, int Slot, bool Pad)? waiting;

    public SettingsScreen(PlayerGame game, IScreen returnTo, WindowContext context)
    {
        this.game = game;
        this.returnTo = returnTo;
        this.context = context;
        bindings = context.Settings.Bindings;
        window = context.Settings.Window;
        // From the front screen the game has not read its settings yet: the page shows and changes the stored ones.
        var menu = game.Session.PauseMenu;
        if (!menu.IsLoaded) menu.LoadPreferences();

        actions = new ControlActions(context.Diagnostics);
        pointer = new PointerInput(page.Scene, actions);
        focus = new SettingsFocus(page.Controls, actions, bindings);
        renderer = new WidgetRenderer(page.Scene, pointer, () => focus.Focused);
        Wire();
        ShowValues();
    }

    public PlayerGame Game => game;

    public bool TakesKeys => false;

    /// <summary>The page, for what the tests look at.</summary>
    public SettingsPage Page => page;

    /// <summary>The control the keys act on.</summary>
    public Widget Focused => focus.Focused;

    public IScreen? Update(RawInput raw, Letterbox letterbox)
    {
        // The presses in the order they came: a busy machine's frame may hold a slot's Enter, its key and the Escape after.
        var next = 0;
        if (waiting is { } slot)
        {
            next = Capture(raw, slot, 0, clickKeeps: true);
        }
        else
        {
            pointer.Update(letterbox, raw);
            focus.Follow(raw, pointer.Hovered);
        }
        while (!backChosen && next < raw.PressCount)
        {
            if (waiting is { } opened)
            {
                next = Capture(raw, opened, next, clickKeeps: false);
            }
            else if (SettingsFocus.GoesBack(raw, raw.PressAt(next)))
            {
                backChosen = true;
            }
            else
            {
                next = focus.Read(raw, next);
            }
        }
        if (waiting is null && !backChosen) focus.Repeat(raw);
        window.Follow(context.Window);
        ShowValues();
        if (!backChosen) return this;
        Keep();
        return returnTo;
    }

    public void Draw(Letterbox letterbox) => renderer.Draw(letterbox);

    /// <summary>The window closes on the page: what was set is kept, then the game closes as it would.</summary>
    public int Close()
    {
        Keep();
        return game.Close();
    }

    /// <summary>Writes everything the page sets into the settings file.</summary>
    private void Keep()
    {
        var store = game.Session.Scene.Preferences;
        context.Settings.Store(store);
        game.Session.PauseMenu.Save();
    }

    // The pause menu sets its own switches and slider to match, without a word to the game's controls: nothing
    // done on the page is play, so a recording of the game keeps none of it.
    private void Wire()
    {
        var menu = game.Session.PauseMenu;
        foreach (var control in page.Controls)
            if (control is ButtonWidget button && page.TryGetSlot(button, out var action, out var slot, out var pad))
                button.Clicked += () => Wait(action, slot, pad);
        page.RestoreDefaults.Clicked += () =>
        {
            bindings.RestoreDefaults();
            page.Message = "Every control is back to its default.";
        };
        page.Music.ValueChanged += menu.SetMusic;
        page.MusicVolume.ValueChanged += menu.SetMusicVolume;
        page.Effects.ValueChanged += menu.SetEffects;
        page.EffectsVolume.ValueChanged += menu.SetEffectsVolume;
        page.Fullscreen.ValueChanged += on => context.Window.SetFullscreen(on);
        page.WindowSize.Clicked += () =>
        {
            var (width, height) = window.NextSize(context.Window);
            context.Window.SetSize(width, height);
        };
        page.SoftFlashes.ValueChanged += on =>
        {
            menu.SoftenFlashes(on);
            context.Textures.SoftFlashes = on;
        };
        page.Back.Clicked += () => backChosen = true;
    }

    private void Wait(PlayAction action, int slot, bool pad)
    {
        waiting = (action, slot, pad);
        page.Message = pad
            ? $"Press a pad button for {action.Title()}   (Start: keep it, Select: none)"
            : $"Press a key for {action.Title()}   (Escape: keep it, Delete: none)";
    }

    // The first key or pad button pressed from the press given on goes to the slot; a click (but the one that
    // pressed the slot) keeps the slot as it was. Gives the index of the press after the one it took.
    private int Capture(RawInput raw, (PlayAction Action, int Slot, bool Pad) slot, int from, bool clickKeeps)
    {
        if (clickKeeps && raw.PointerPressed)
        {
            Done("");
            return raw.PressCount;
        }
        for (var i = from; i < raw.PressCount; i++)
        {
            var press = raw.PressAt(i);
            if (press.Is(KeyboardKey.Escape) || (raw.PadAvailable && press.Is(GamepadButton.MiddleRight)))
            {
                Done("");
                return i + 1;
            }
            if (slot.Pad && press.Button != GamepadButton.Unknown && raw.PadAvailable)
            {
                var button = press.Is(GamepadButton.MiddleLeft) ? GamepadButton.Unknown : press.Button;
                Done(bindings.BindButton(slot.Action, slot.Slot, button) ?? "");
                return i + 1;
            }
            if (!slot.Pad && press.Key != KeyboardKey.Null)
            {
                var key = press.Is(KeyboardKey.Delete) || press.Is(KeyboardKey.Backspace) ? KeyboardKey.Null : press.Key;
                Done(bindings.BindKey(slot.Action, slot.Slot, key) ?? "");
                return i + 1;
            }
        }
        return raw.PressCount;
    }

    private void Done(string said)
    {
        waiting = null;
        page.Message = said;
    }

    // What the page shows follows what is set, wherever it was set (F11, the pause menu, a drag of the window's edge).
    private void ShowValues()
    {
        var menu = game.Session.PauseMenu;
        page.Music.SetWithoutNotify(menu.IsMusic);
        page.MusicVolume.SetWithoutNotify(menu.MusicVolume);
        page.Effects.SetWithoutNotify(menu.IsEffects);
        page.EffectsVolume.SetWithoutNotify(menu.EffectsVolume);
        page.SoftFlashes.SetWithoutNotify(menu.IsSoftFlashes);
        page.Fullscreen.SetWithoutNotify(window.Fullscreen);
        if (shownWindow != (window.Fullscreen, window.Width, window.Height) || page.WindowSize.Label.Length == 0)
        {
            shownWindow = (window.Fullscreen, window.Width, window.Height);
            page.WindowSize.Label = window.Fullscreen ? "Window (fullscreen now)" : $"Window {window.Width} x {window.Height}";
        }
        if (shownBindings == bindings.Version) return;
        shownBindings = bindings.Version;
        page.Show(bindings);
    }
}
