/*
 * Plays the settings page through `ScreenRig`: each `Frame` call hands one frame's presses to the
 * current screen, and the screen it returns takes the next frame. A test opens the page from the
 * front screen or the pause menu, moves the focus or clicks a widget, and then looks at the page's
 * labels and message. From there it follows the change to where it has to arrive: the game's pause
 * menu, the textures, the fake window, the bindings or the settings file. `Stored` reads that file
 * after the page has been left. The later tests cover recordings, several presses in one frame,
 * and softened flashes in the demo and in drawing.
 */
using System.Numerics;
using System.Text.Json;
using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// The settings page played without a window, by the keys, the pad and the pointer: reached from the front screen
/// and from the pause menu and back, keys and pad buttons bound through its slots (a conflict refused in a word),
/// the defaults brought back, the sound, the window and the flashes set, and all of it in the settings file.
/// </summary>
public sealed class SettingsScreenTests
{
    private static void Press(RawInput raw, KeyboardKey key) => raw.Press(key);

    /// <summary>
    /// Unlike a key, a pad button also needs the pad to be reported as present.
    /// </summary>
    private static void Pad(RawInput raw, GamepadButton button)
    {
        raw.PadAvailable = true;
        raw.Press(button);
    }

    /// <summary>
    /// `across` is the part of the widget's width from its left edge, with the height always at the
    /// middle. On a slider it picks the value: 0.2 on the music's volume sets 0.2. The rig's view
    /// is at the reference size, so the widget's units serve as pixels unchanged.
    /// </summary>
    private static void ClickAt(RawInput raw, Widget widget, float across = 0.5f)
    {
        raw.Pointer = new Vector2(widget.X + widget.Width * across, widget.Y + widget.Height / 2f);
        raw.PointerPressed = true;
        raw.PointerActive = true;
    }

    /// <summary>
    /// Parses the file anew at each call, so a test sees what is on disk at that moment; a missing
    /// file throws.
    /// </summary>
    private static JsonElement Stored(ScreenRig rig) => JsonDocument.Parse(File.ReadAllText(rig.SettingsPath)).RootElement;

    public static TheoryData<string> Openings => new() { "O", "F2", "pad X", "a click on Settings" };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_front_screen_opens_the_page_and_escape_or_b_brings_it_back(string how)
    {
        using var rig = new ScreenRig();
        var front = rig.Screen;

        var page = rig.Frame(r =>
        {
            switch (how)
            {
                case "O": Press(r, KeyboardKey.O); break;
                case "F2": Press(r, KeyboardKey.F2); break;
                case "pad X": Pad(r, GamepadButton.RightFaceLeft); break;
                default:
                    // The click aims at the middle of an area the front page declares, as no
                    // widget is at hand here to pass to `ClickAt`.
                    var (x, y, w, h) = FrontPage.SettingsArea;
                    r.Pointer = new Vector2(x + w / 2f, y + h / 2f);
                    r.PointerPressed = r.PointerActive = true;
                    break;
            }
        });

        Assert.IsType<SettingsScreen>(page);
        // A frame with nothing pressed must stay on the page: the press that opened it may not
        // close it again.
        Assert.Same(page, rig.Frame());
        Assert.Same(front, rig.Frame(r => Press(r, KeyboardKey.Escape)));
        Assert.IsType<SettingsScreen>(rig.Frame(r => Press(r, KeyboardKey.O)));
        // The page is opened a second time so that the pad's B is tried as well as Escape; both
        // must give back the very same front screen, not a new one.
        Assert.Same(front, rig.Frame(r => Pad(r, GamepadButton.RightFaceRight)));
        // The game behind the front screen has not started.
        Assert.Equal(0, rig.Game.Frames);
    }

    [Fact]
    public void The_pause_menu_s_settings_opens_the_page_over_the_paused_game_and_back_leaves_it_paused()
    {
        using var rig = new ScreenRig(play: true);
        var play = rig.Screen;
        var controls = rig.Game.Session.Controls;
        // Play does not offer its pause button from the first frame. The wait is bounded at 400
        // frames, and if the button never shows, the check that the game is paused fails.
        for (var i = 0; i < 400 && !controls.Pause.IsVisible; i++) rig.Frame();
        rig.Frame(r => Press(r, KeyboardKey.Escape));
        Assert.True(rig.Player.IsPaused);

        // Resume, then one to the right: Settings.
        var page = rig.Frame(r => { Press(r, KeyboardKey.Right); Press(r, KeyboardKey.Enter); });
        var settings = Assert.IsType<SettingsScreen>(page);
        // Taken while the page is open and compared after Back, to show that the game's clock
        // stood still.
        var frames = rig.Game.Frames;
        rig.Frame(r => ClickAt(r, settings.Page.Back));

        Assert.Same(play, rig.Screen);
        Assert.True(rig.Player.IsPaused && controls.Resume.IsVisible);
        // The frame that closes the page must not run the game either, so the count is the same to
        // the frame.
        Assert.Equal(frames, rig.Game.Frames);
        // Back in the menu, the keys are the menu's again.
        rig.Frame(r => Press(r, KeyboardKey.Escape));
        Assert.False(rig.Player.IsPaused);
    }

    /// <summary>
    /// Follows one key from the slot to everywhere it shows: the label, the refusal for another
    /// action, the file, the front page and the how-to-play page. The steps build on each other, as
    /// F can only be refused for Thrust once Fire has it.
    /// </summary>
    [Fact]
    public void A_key_bound_by_the_keys_is_refused_for_another_action_kept_in_the_file_and_shown_on_the_front_screen()
    {
        using var rig = new ScreenRig();
        var settings = Assert.IsType<SettingsScreen>(rig.Frame(r => Press(r, KeyboardKey.O)));
        var page = settings.Page;
        // The focus starts on the first action's first key, and the counts of steps below start
        // from there.
        Assert.Same(page.KeySlot(PlayAction.TurnLeft, 0), settings.Focused);

        // Down the first column to Fire's first key, and F for it.
        for (var i = 0; i < (int)PlayAction.Fire; i++) rig.Frame(r => Press(r, KeyboardKey.Down));
        Assert.Same(page.KeySlot(PlayAction.Fire, 0), settings.Focused);
        // Enter makes the slot wait, so the next key is bound to it instead of moving the focus.
        rig.Frame(r => Press(r, KeyboardKey.Enter));
        Assert.StartsWith("Press a key for Fire", page.Message);
        rig.Frame(r => Press(r, KeyboardKey.F));
        Assert.Equal("F", page.KeySlot(PlayAction.Fire, 0).Label);

        // Thrust's, up one, refuses the F with a word and keeps its own.
        rig.Frame(r => Press(r, KeyboardKey.Up));
        // Space opens a slot just as Enter does.
        rig.Frame(r => Press(r, KeyboardKey.Space));
        rig.Frame(r => Press(r, KeyboardKey.F));
        // The refusal also ends the wait: the Right that follows moves the focus and is not taken
        // as a key for Thrust.
        Assert.Equal("F is already Fire", page.Message);
        Assert.Equal("Left Shift", page.KeySlot(PlayAction.Thrust, 0).Label);
        // Its second slot, to the right, cleared with Delete.
        rig.Frame(r => Press(r, KeyboardKey.Right));
        rig.Frame(r => Press(r, KeyboardKey.Enter));
        // Delete, pressed while the slot waits, empties it instead of being bound.
        rig.Frame(r => Press(r, KeyboardKey.Delete));
        Assert.Equal("-", page.KeySlot(PlayAction.Thrust, 1).Label);

        var front = rig.Frame(r => Press(r, KeyboardKey.Escape));
        Assert.IsType<FrontScreen>(front);
        // The file holds the names of the `KeyboardKey` values joined by a comma, not the labels:
        // LeftControl here, Left Ctrl on the screen. An emptied slot leaves nothing behind, so
        // Thrust is stored as LeftShift alone.
        Assert.Equal("F, LeftControl", Stored(rig).GetProperty("KeysFire").GetString());
        Assert.Equal("LeftShift", Stored(rig).GetProperty("KeysThrust").GetString());
        rig.Frame();
        // Found by the name of its object; `Single` throws if the text is missing or there twice.
        var keyboard = rig.Game.Scene.Widgets.OfType<TextWidget>().Single(t => t.Object.Name == "Keyboard").Text;
        Assert.Contains("\nF, Left Ctrl\nLeft Shift\n", keyboard);
        // The how-to-play page is made when first turned to, with the keys as they are bound by then.
        Assert.IsType<HowToPlayScreen>(rig.Frame(r => Press(r, KeyboardKey.H)));
        var howToPlay = rig.Game.Scene.Widgets.OfType<TextWidget>().Single(t => t.Object.Name == "HowToPlayKeys").Text;
        Assert.Contains("fire F, Left Ctrl   thrust Left Shift   pause Escape, P", howToPlay);
    }

    [Fact]
    public void A_pad_button_is_bound_by_the_pad_and_the_defaults_come_back()
    {
        using var rig = new ScreenRig();
        var settings = Assert.IsType<SettingsScreen>(rig.Frame(r => Pad(r, GamepadButton.RightFaceLeft)));
        var page = settings.Page;
        // Along the first row to the pad's first slot.
        rig.Frame(r => Pad(r, GamepadButton.LeftFaceRight));
        // A row holds two key slots before its pad slots, so the first pad slot is two steps from
        // the first key.
        rig.Frame(r => Pad(r, GamepadButton.LeftFaceRight));
        Assert.Same(page.PadSlot(PlayAction.TurnLeft, 0), settings.Focused);
        // The pad's A opens the slot as Enter does, and the next button pressed is the one bound.
        rig.Frame(r => Pad(r, GamepadButton.RightFaceDown));
        Assert.StartsWith("Press a pad button for Turn left", page.Message);
        rig.Frame(r => Pad(r, GamepadButton.LeftTrigger1));
        Assert.Equal("LB", page.PadSlot(PlayAction.TurnLeft, 0).Label);
        // Looks in the bindings themselves as well, since a label could change without the setting
        // behind it.
        Assert.Equal(GamepadButton.LeftTrigger1, rig.Context.Settings.Bindings.Buttons[PlayAction.TurnLeft, 0]);

        rig.Frame(r => ClickAt(r, page.RestoreDefaults));

        Assert.Equal("Left", page.PadSlot(PlayAction.TurnLeft, 0).Label);
        Assert.True(rig.Context.Settings.Bindings.AreDefaults);
    }

    /// <summary>
    /// Each click is a frame of its own and the page stays open throughout, so the checks before
    /// Back show that a change takes effect at once and those after it that it was stored.
    /// </summary>
    [Fact]
    public void The_pointer_sets_the_volumes_apart_the_window_and_the_flashes_and_all_are_kept()
    {
        using var rig = new ScreenRig();
        var settings = Assert.IsType<SettingsScreen>(rig.Frame(r => Press(r, KeyboardKey.O)));
        var page = settings.Page;
        var menu = rig.Game.Session.PauseMenu;

        rig.Frame(r => ClickAt(r, page.MusicVolume, 0.2f));
        rig.Frame(r => ClickAt(r, page.EffectsVolume, 0.6f));
        rig.Frame(r => ClickAt(r, page.SoftFlashes));
        rig.Frame(r => ClickAt(r, page.WindowSize));
        // One click on the size moves it to 1280 by 720; the fake window keeps what it was told.
        Assert.Equal((1280, 720), rig.Window.Size);
        rig.Frame(r => ClickAt(r, page.Fullscreen));
        Assert.True(rig.Window.IsFullscreen);
        rig.Frame(r => ClickAt(r, page.Music));

        // Compared to three places, because the value comes from a pointer position worked out in
        // floats.
        Assert.Equal(0.2f, menu.MusicVolume, 3);
        // The pause menu's own slider has to follow, or it would show an old volume when next
        // opened.
        Assert.Equal(0.2f, rig.Game.Session.Controls.Volume.Value, 3);
        Assert.Equal(0.6f, menu.EffectsVolume, 3);
        // Softened flashes have two holders, the menu that keeps the choice and the textures that
        // draw by it, and both must agree.
        Assert.True(menu.IsSoftFlashes && rig.Context.Textures.SoftFlashes);
        Assert.False(menu.IsMusic);

        rig.Frame(r => ClickAt(r, page.Back));
        var stored = Stored(rig);
        Assert.Equal(0.2f, stored.GetProperty("MusicVolume").GetSingle(), 3);
        Assert.Equal(0.6f, stored.GetProperty("EffectsVolume").GetSingle(), 3);
        // Switches are stored as the numbers 1 and 0, not as true and false.
        Assert.Equal(1, stored.GetProperty("IsSoftFlashes").GetInt32());
        Assert.Equal(0, stored.GetProperty("IsMusic").GetInt32());
        Assert.Equal(1, stored.GetProperty("IsFullscreen").GetInt32());
        // The window was fullscreen when the page was left, yet the size stored is the one chosen
        // before that.
        Assert.Equal((1280, 720), (stored.GetProperty("WindowWidth").GetInt32(), stored.GetProperty("WindowHeight").GetInt32()));
    }

    [Fact]
    public void The_page_s_sliders_step_by_the_arrows_and_the_music_s_moves_the_music_alone()
    {
        using var rig = new ScreenRig();
        var settings = Assert.IsType<SettingsScreen>(rig.Frame(r => Press(r, KeyboardKey.O)));
        var menu = rig.Game.Session.PauseMenu;
        var effects = menu.EffectsVolume;
        // Puts the page's slider where the game's volume is without reporting a change, so the two
        // steps start from a known value.
        settings.Page.MusicVolume.SetWithoutNotify(menu.MusicVolume);
        while (!ReferenceEquals(settings.Focused, settings.Page.MusicVolume)) rig.Frame(r => Press(r, KeyboardKey.Tab));

        rig.Frame(r => Press(r, KeyboardKey.Left));
        rig.Frame(r => Press(r, KeyboardKey.Left));

        // Two presses of Left take two steps off the default, which a fresh settings file leaves
        // in place.
        Assert.Equal(PauseMenu.DefaultMusicVolume - 2 * MenuFocus.SliderStep, menu.MusicVolume, 3);
        // An exact comparison, as the effects' volume should not have been touched at all.
        Assert.Equal(effects, menu.EffectsVolume);
    }

    /// <summary>
    /// Notes each operation the game's input reports as the control's name and what was done to it;
    /// the value is dropped, since the test only asks whether anything came.
    /// </summary>
    private sealed class HeardOperations : IControlListener
    {
        public List<string> Heard { get; } = [];

        public void Operated(Component control, string operation, float value) => Heard.Add($"{control.Object.Name} {operation}");
    }

    [Fact]
    public void Nothing_done_on_the_page_reaches_a_recording_of_the_game_yet_the_pause_menu_shows_it()
    {
        using var rig = new ScreenRig(play: true);
        var controls = rig.Game.Session.Controls;
        for (var i = 0; i < 400 && !controls.Pause.IsVisible; i++) rig.Frame();
        rig.Frame(r => Press(r, KeyboardKey.Escape));
        var settings = Assert.IsType<SettingsScreen>(rig.Frame(r => { Press(r, KeyboardKey.Right); Press(r, KeyboardKey.Enter); }));
        var heard = new HeardOperations();
        // Set only once the page is open, so the presses that paused the game and chose Settings
        // are not in the list.
        rig.Game.Scene.Input.Listener = heard;

        rig.Frame(r => ClickAt(r, settings.Page.Music));
        rig.Frame(r => ClickAt(r, settings.Page.Effects));
        rig.Frame(r => ClickAt(r, settings.Page.MusicVolume, 0.7f));
        rig.Frame(r => ClickAt(r, settings.Page.Back));

        Assert.Empty(heard.Heard);
        var menu = rig.Game.Session.PauseMenu;
        Assert.Equal((false, false, 0.7f), (menu.IsMusic, menu.IsEffects, MathF.Round(menu.MusicVolume, 3)));
        // The pause menu's controls show the new values although no operation on them was
        // reported; a reported one would enter the recording as something the player did in the
        // game.
        Assert.Equal((false, false, 0.7f), (controls.Music.IsOn, controls.Effects.IsOn, MathF.Round(controls.Volume.Value, 3)));
    }

    /// <summary>
    /// Presses that fall into one frame must be taken in the order they came. Read otherwise,
    /// Escape could close the page before J was bound, or J could arrive before the slot waited for
    /// it.
    /// </summary>
    [Fact]
    public void A_slot_pressed_its_key_and_escape_in_one_long_frame_bind_that_key_and_keep_it()
    {
        using var rig = new ScreenRig();
        var settings = Assert.IsType<SettingsScreen>(rig.Frame(r => Press(r, KeyboardKey.O)));

        // A busy machine's frame: Down to Turn right's slot, Enter on it, J, then Escape, all before the page saw any.
        var front = rig.Frame(r => { Press(r, KeyboardKey.Down); Press(r, KeyboardKey.Enter); Press(r, KeyboardKey.J); Press(r, KeyboardKey.Escape); });

        Assert.Equal("J", settings.Page.KeySlot(PlayAction.TurnRight, 0).Label);
        Assert.IsType<FrontScreen>(front);
        // Only the first slot took the new key; D, the second one, is still there.
        Assert.Contains("\"KeysTurnRight\": \"J, D\"", File.ReadAllText(rig.SettingsPath));
    }

    [Fact]
    public void The_front_screen_s_demo_softens_its_flashes_as_the_player_has_them()
    {
        // Half a second of idling starts the demo, so the full second below is enough to reach it.
        using var rig = new ScreenRig(attractAfter: 0.5f);
        var settings = Assert.IsType<SettingsScreen>(rig.Frame(r => Press(r, KeyboardKey.O)));
        rig.Frame(r => ClickAt(r, settings.Page.SoftFlashes));
        rig.Frame(r => Press(r, KeyboardKey.Escape));

        var demo = Assert.IsType<DemoScreen>(rig.LeaveAlone(1f));
        demo.Shown.Frame(1f / 60f);

        var game = Assert.IsType<DemoGame>(demo.Shown);
        // The demo plays a game with a session of its own, while the setting was made on the
        // player's, so it has to be carried over.
        Assert.True(game.Session.PauseMenu.IsSoftFlashes);
        Assert.True(game.Session.Hud.SheepShot.Soft);
    }

    [Fact]
    public void A_flash_is_drawn_as_its_gentler_picture_only_while_flashes_are_softened()
    {
        var burst = LanderArt.Explode()[0];
        var lander = GameArt.Lander;

        Assert.Same(burst.Softened, SpriteTextures.Drawn(burst, softFlashes: true));
        Assert.Same(burst, SpriteTextures.Drawn(burst, softFlashes: false));
        // A picture that is no flash is drawn as itself even while flashes are softened.
        Assert.Same(lander, SpriteTextures.Drawn(lander, softFlashes: true));
    }

    [Fact]
    public void The_page_s_focus_moves_with_the_keys_bound_to_climbing_and_diving_too()
    {
        using var rig = new ScreenRig();
        var settings = Assert.IsType<SettingsScreen>(rig.Frame(r => Press(r, KeyboardKey.O)));
        var page = settings.Page;
        // Rows follow the order of `PlayAction`, so an action's number is the count of Downs from
        // the first row.
        for (var i = 0; i < (int)PlayAction.Dive; i++) rig.Frame(r => Press(r, KeyboardKey.Down));
        rig.Frame(r => { Press(r, KeyboardKey.Enter); Press(r, KeyboardKey.K); });
        Assert.Equal("K", page.KeySlot(PlayAction.Dive, 0).Label);

        // The same key that was bound a frame ago now moves the focus down, from Dive to Thrust,
        // so the page goes by the bindings as they stand.
        rig.Frame(r => Press(r, KeyboardKey.K));
        Assert.Same(page.KeySlot(PlayAction.Thrust, 0), settings.Focused);
        // W, still the second key of Climb, moves up.
        rig.Frame(r => Press(r, KeyboardKey.W));
        Assert.Same(page.KeySlot(PlayAction.Dive, 0), settings.Focused);
    }
}
