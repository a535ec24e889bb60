/*
 * Drives FrontScreen directly over a headless game, with no window or child process. Each test
 * sends presses through Frame, which feeds one RawInput to FrontScreen.Update, and then checks the
 * screen's flags along with what the scene shows.
 */
using Fleecefall.Desktop;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>The front screen's second page: turned to and back with a key or the pad, and play starts from it.</summary>
public sealed class HowToPlayPageTests
{
    public static TheoryData<string> Turns => new() { "H", "Tab", "F1", "pad Y", "pad Select" };

    private static void Turn(RawInput raw, string how)
    {
        // The pad is marked as present for the keyboard turns too, so one setup serves every row.
        raw.PadAvailable = true;
        switch (how)
        {
            case "H": raw.Press(KeyboardKey.H); break;
            case "Tab": raw.Press(KeyboardKey.Tab); break;
            case "F1": raw.Press(KeyboardKey.F1); break;
            case "pad Y": raw.Press(GamepadButton.RightFaceUp); break;
            // Stands for "pad Select", but would also catch an unknown name, so a new entry in
            // Turns needs its own case.
            default: raw.Press(GamepadButton.MiddleLeft); break;
        }
    }

    /// <summary>
    /// Begins the frame before the devices are set, so that the presses belong to the frame Update
    /// reads. Returns Update's answer, which the tests expect to be true only when play starts.
    /// </summary>
    private static bool Frame(FrontScreen front, RawInput raw, Action<RawInput> devices)
    {
        raw.BeginFrame();
        devices(raw);
        return front.Update(raw);
    }

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_how_to_play_page_is_turned_to_and_back(string how)
    {
        var game = HeadlessGame.Start();
        var front = new FrontScreen(game.Scene, null);
        var raw = new RawInput { Seconds = 0.016f };
        Assert.False(front.HowToPlay.IsShowing);
        Assert.True(game.IsShown("HowToPlayHint"));

        Assert.False(Frame(front, raw, r => Turn(r, how)));
        Assert.True(front.HowToPlay.IsShowing);
        Assert.True(game.IsShown("Points") && game.IsShown("Rules") && game.IsShown("Legend4"));
        Assert.True(front.IsShowing);

        // A frame without presses must leave the page open: one press turns it once, and does not
        // carry over to turn it back.
        Assert.False(Frame(front, raw, _ => { }));
        Assert.True(front.HowToPlay.IsShowing);

        Frame(front, raw, r => Turn(r, how));
        Assert.False(front.HowToPlay.IsShowing);
        Assert.True(front.IsShowing);
    }

    [Fact]
    public void Play_starts_from_the_how_to_play_page_and_leaves_neither_page_behind()
    {
        var game = HeadlessGame.Start();
        var front = new FrontScreen(game.Scene, null);
        var raw = new RawInput { Seconds = 0.016f };
        Frame(front, raw, r => r.Press(KeyboardKey.H));

        Assert.True(Frame(front, raw, r => r.Press(KeyboardKey.Enter)));

        Assert.False(front.IsShowing);
        Assert.False(front.HowToPlay.IsShowing);
        // Looks at the scene as well as the flags, since a page could report itself closed while
        // its widgets stayed visible.
        Assert.False(game.IsShown("Points"));
    }
}
