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
}
