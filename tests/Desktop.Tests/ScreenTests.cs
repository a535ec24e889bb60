using System.Numerics;
using Fleecefall.Desktop;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// The window's screens and the roads between them, played without a window: the front screen and its how-to-play
/// page turned to and back, play started from either, the demo when the front screen is left alone and back to
/// the page it came from, and the pause menu's Exit to a fresh game's front screen.
/// </summary>
public sealed class ScreenTests
{
    private static void Do(RawInput raw, string how)
    {
        raw.PadAvailable = true;
        switch (how)
        {
            case "H": raw.Press(KeyboardKey.H); break;
            case "Tab": raw.Press(KeyboardKey.Tab); break;
            case "F1": raw.Press(KeyboardKey.F1); break;
            case "pad Y": raw.Press(GamepadButton.RightFaceUp); break;
            case "pad Select": raw.Press(GamepadButton.MiddleLeft); break;
            case "Enter": raw.Press(KeyboardKey.Enter); break;
            case "keypad Enter": raw.Press(KeyboardKey.KpEnter); break;
            case "Space": raw.Press(KeyboardKey.Space); break;
            case "pad Start": raw.Press(GamepadButton.MiddleRight); break;
            case "pad A": raw.Press(GamepadButton.RightFaceDown); break;
            case "Q": raw.Press(KeyboardKey.Q); break;
            case "a click":
                raw.PointerPressed = true;
                raw.PointerActive = true;
                break;
            case "Alt+Enter":
                raw.SetDown(KeyboardKey.LeftAlt, true);
                raw.Press(KeyboardKey.Enter);
                break;
            default: throw new ArgumentException(how);
        }
    }

    public static TheoryData<string> Turns => new() { "H", "Tab", "F1", "pad Y", "pad Select" };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_how_to_play_page_is_turned_to_and_back(string how)
    {
        using var rig = new ScreenRig();
        var front = rig.Screen;
        Assert.True(rig.ShowsFrontPage && !rig.ShowsHowToPlay);

        var page = rig.Frame(r => Do(r, how));
        Assert.IsType<HowToPlayScreen>(page);
        Assert.True(rig.ShowsHowToPlay);
        // The front page stays under it.
        Assert.True(rig.ShowsFrontPage);
        Assert.Same(page, rig.Frame());

        Assert.Same(front, rig.Frame(r => Do(r, how)));
        Assert.False(rig.ShowsHowToPlay);
        Assert.True(rig.ShowsFrontPage);
    }

    public static TheoryData<bool, string, bool> Starts => new()
    {
        { false, "Enter", true },
        { false, "keypad Enter", true },
        { false, "Space", true },
        { false, "a click", true },
        { false, "pad Start", true },
        { false, "pad A", true },
        { true, "Enter", true },
        { true, "a click", true },
        { true, "pad A", true },
        // Alt+Enter belongs to the window (fullscreen); a key of no meaning here is only someone there.
        { false, "Alt+Enter", false },
        { false, "Q", false },
        { true, "Alt+Enter", false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Play_starts_from_either_page_and_leaves_neither_behind(bool fromHowToPlay, string how, bool starts)
    {
        using var rig = new ScreenRig();
        if (fromHowToPlay) rig.Frame(r => Do(r, "H"));
        var before = rig.Screen;
        rig.Frame();
        // The game waits behind the front screen: its clocks do not run.
        Assert.Equal(0, rig.Game.Frames);

        var after = rig.Frame(r => Do(r, how));

        if (!starts)
        {
            Assert.Same(before, after);
            return;
        }
        Assert.IsType<PlayScreen>(after);
        Assert.Same(rig.Player, after.Game);
        Assert.False(rig.ShowsFrontPage || rig.ShowsHowToPlay);
        rig.Frame();
        Assert.Equal(1, rig.Game.Frames);
    }

    // The idle time is counted in the frames' own seconds, and anything the player touches starts it again.
    [Theory]
    [InlineData(AttractMode.DefaultIdleSeconds, false)]
    [InlineData(1.5f, false)]
    [InlineData(1.5f, true)]
    public void The_demo_starts_once_the_front_screen_is_left_alone_for_its_time(float idleSeconds, bool onHowToPlay)
    {
        using var rig = new ScreenRig(attractAfter: idleSeconds);
        if (onHowToPlay) rig.Frame(r => Do(r, "H"));
        var page = rig.Screen;

        Assert.Same(page, rig.LeaveAlone(idleSeconds - 0.5f));
        // A key held is someone there: the count starts again once it is let go.
        for (var i = 0; i < 12; i++) rig.Frame(r => r.SetDown(KeyboardKey.Left, true));
        Assert.Same(page, rig.LeaveAlone(idleSeconds - 0.5f));
        var demo = Assert.IsType<DemoScreen>(rig.LeaveAlone(1f));
        Assert.Same(rig.Player, demo.Game);
    }

    [Theory]
    [InlineData(false, "Enter")]
    [InlineData(false, "Q")]
    [InlineData(false, "a click")]
    [InlineData(true, "Space")]
    public void A_press_ends_the_demo_back_on_its_page_and_goes_no_further(bool onHowToPlay, string how)
    {
        using var rig = new ScreenRig(attractAfter: 0.5f);
        if (onHowToPlay) rig.Frame(r => Do(r, "H"));
        var page = rig.Screen;
        Assert.IsType<DemoScreen>(rig.LeaveAlone(1f));
        rig.LeaveAlone(0.2f);

        Assert.Same(page, rig.Frame(r => Do(r, how)));
        Assert.Same(page, rig.Frame());
        Assert.Equal(0, rig.Game.Frames);
        Assert.Equal(onHowToPlay, rig.ShowsHowToPlay);
    }

    // A pointer used on the front screen, or on the demo it ends, is a player who touches: the game that follows
    // shows its touch controls. Keys alone leave them away.
    [Theory]
    [InlineData("a click on the front screen", true)]
    [InlineData("a click on the how-to-play page", true)]
    [InlineData("a click that ends the demo, then Enter", true)]
    [InlineData("Enter", false)]
    public void The_game_started_shows_its_touch_controls_when_a_pointer_was_used_before_it(string how, bool shown)
    {
        using var rig = new ScreenRig(attractAfter: 0.5f);
        if (how == "a click that ends the demo, then Enter")
        {
            Assert.IsType<DemoScreen>(rig.LeaveAlone(1f));
            Assert.IsType<FrontScreen>(rig.Frame(r => Do(r, "a click")));
        }
        if (how == "a click on the how-to-play page") rig.Frame(r => Do(r, "H"));
        rig.Frame(r => Do(r, how.StartsWith("a click on", StringComparison.Ordinal) ? "a click" : "Enter"));
        Assert.IsType<PlayScreen>(rig.Screen);

        rig.LeaveAlone(0.5f);

        var controls = rig.Game.Session.Controls;
        Assert.Equal(shown ? (1f, 1f, 1f) : (0f, 0f, 0f), (controls.Stick.Opacity, controls.Thrust.Opacity, controls.Fire.Opacity));
    }

    [Fact]
    public void The_pause_menus_exit_leads_to_a_fresh_games_front_screen_with_the_settings_kept()
    {
        using var rig = new ScreenRig(play: true);
        for (var i = 0; i < 600 && !rig.Player.TakesKeys; i++) rig.Frame();
        Assert.True(rig.Player.TakesKeys, "play never took the keys");
        rig.Frame(r => r.Press(KeyboardKey.Escape));
        Assert.True(rig.Player.IsPaused);
        File.Delete(rig.SettingsPath);
        var exit = rig.Game.Session.Controls.Exit;

        var next = rig.Frame(r =>
        {
            r.Pointer = new Vector2(exit.X + exit.Width / 2f, exit.Y + exit.Height / 2f);
            r.PointerPressed = true;
        });

        var front = Assert.IsType<FrontScreen>(next);
        Assert.True(rig.Player.ExitChosen);
        Assert.NotSame(rig.Player, front.Game);
        Assert.Equal(0, front.Game.Session.Scene.Clock.Frames);
        Assert.True(File.Exists(rig.SettingsPath), "Exit did not keep the settings");
    }

    // The pilot flies the demo and a touch ends it: the on-screen stick and buttons never show over it.
    [Fact]
    public void The_demo_keeps_the_touch_controls_away()
    {
        var demo = new DemoGame(1, new SpriteTextures(), TextWriter.Null);
        for (var i = 0; i < 120; i++) demo.Frame(1f / 60f, 0.1f);

        var controls = demo.Session.Controls;
        Assert.Equal((0f, 0f, 0f), (controls.Stick.Opacity, controls.Thrust.Opacity, controls.Fire.Opacity));
    }

    // Losing the window's focus pauses a game the player plays, never one a recording plays: a pause the
    // recording does not have would make the replay end otherwise than it did.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lost_focus_pauses_play_but_not_a_replay(bool replayed, bool paused)
    {
        using var rig = new ScreenRig(play: true);
        IScreen screen = replayed ? new ReplayScreen(rig.Player, Recording(seed: 3, frames: 900), rig.Context) : rig.Screen;
        for (var i = 0; i < 600 && !rig.Player.Session.Controls.Pause.IsVisible; i++) screen.Update(rig.Raw, ScreenRig.Box);
        Assert.True(rig.Player.Session.Controls.Pause.IsVisible, "the game never showed its pause button");

        screen.WindowLostFocus();
        screen.Update(rig.Raw, ScreenRig.Box);

        Assert.Equal(paused, rig.Player.IsPaused);
    }

    // A game of that seed left alone for that many frames, recorded.
    private static Replay Recording(int seed, int frames)
    {
        var game = HeadlessGame.Start(new GameSetup(seed));
        var text = new StringWriter();
        var recorder = new ReplayRecorder(game.Session, new GameSetup(seed), text);
        for (var i = 0; i < frames; i++) recorder.Frame(1f / 60f);
        recorder.Finish();
        return ReplayText.Parse(text.ToString().Split(Environment.NewLine).SkipLast(1));
    }
}
