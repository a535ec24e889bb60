namespace Fleecefall.Tests;

/// <summary>
/// In the real window: a key pressed and let go between two frames (xdotool sends both at once) still
/// counts. Only raylib's queue of key presses sees such a tap; the held-key state never does.
/// </summary>
public sealed class QuickTapWindowTests
{
    [Fact]
    public void A_pause_key_tapped_within_a_frame_pauses_the_game()
    {
        // The session waits for the game to say play takes keys: a tap before the pause button is on screen does nothing.
        using var session = new WindowSession();

        session.Key("p");

        session.WaitFor(session.MenuShows, "a tap of P did not bring up the pause menu");
        session.CloseAndExpectTheEnd();
    }

    [Fact]
    public void Every_tap_of_a_quick_run_is_read_whenever_in_the_frame_it_comes()
    {
        // The game reads the devices twice a frame (as the frame is shown, and after waiting for the next one): a
        // tap in either part of the frame counts once. Forty taps three milliseconds apart land in both parts.
        const int Taps = 40;
        using var session = new WindowSession();
        var mark = session.Mark;

        session.Taps("y", Taps);

        session.WaitFor(() => session.Count("input: key Y", mark) >= Taps, $"not all {Taps} taps of Y were read");
        Assert.True(session.NeverDuring(30, () => session.Count("input: key Y", mark) > Taps), "a tap was read twice");
        session.CloseAndExpectTheEnd();
    }

    [Fact]
    public void A_key_held_down_is_read_as_held_until_it_is_let_go()
    {
        // Which keys are held is read once a frame, after the wait for it: a key held over frames shows as held there.
        using var session = new WindowSession();
        var mark = session.Mark;

        session.HoldKey("shift");

        session.WaitFor(() => session.Count("input: let go of key LeftShift", mark) == 1, "Shift held and let go was never read as held");
        session.CloseAndExpectTheEnd();
    }
}
