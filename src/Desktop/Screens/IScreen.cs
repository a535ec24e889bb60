namespace Fleecefall.Desktop;

/// <summary>
/// One state of the window: the front screen, its how-to-play page, the demo, play or a replay. Each frame the
/// window reads the devices, runs the current screen, and shows the screen that returns.
/// </summary>
internal interface IScreen
{
    /// <summary>
    /// The player's game this screen plays, replays or waits in front of: the pause on a lost focus, the music
    /// kept low under the pause menu and what is kept when the window closes are that game's.
    /// </summary>
    PlayerGame Game { get; }

    /// <summary>Whether play reads the keys this frame (what --trace-input reports).</summary>
    bool TakesKeys { get; }

    /// <summary>The window has lost the focus: the player's game pauses, as the player would pause it.</summary>
    void WindowLostFocus() => Game.PauseForLostFocus();

    /// <summary>Runs this frame on the screen; the screen to show from now on (this one to stay), or null to leave the window.</summary>
    IScreen? Update(RawInput raw, Letterbox letterbox);

    /// <summary>Draws the screen into the letterboxed view; the drawing is clipped to it.</summary>
    void Draw(Letterbox letterbox);

    /// <summary>The window closes on this screen: ends what it runs, says how it ended, and gives the exit code.</summary>
    int Close();
}
