namespace Fleecefall.Tests;

/// <summary>Real games, taped as a window tapes them, flown by the pilot from the last wave of the last level to their end.</summary>
internal static class TapedGames
{
    private const int MostFrames = 60_000;

    public static GameSetup LastWave(int seed) => new(seed, GameSetup.Levels, 5);

    /// <summary>Runs the pilot through the tape until the game has ended (its panel shows); returns the frames run.</summary>
    public static int PlayToTheEnd(HeadlessGame game, GameTape tape)
    {
        var pilot = new Autopilot(game.Session);
        for (var frames = 0; frames < MostFrames; frames++)
        {
            if (game.Session.Panels.GameOverPanel.ActiveSelf) return frames;
            pilot.Fly(HeadlessGame.FrameSeconds);
            tape.Frame(HeadlessGame.FrameSeconds);
        }
        throw new Xunit.Sdk.XunitException($"The game did not end within {MostFrames} frames.");
    }

    /// <summary>A whole game taped: its replay, ending with it.</summary>
    public static TapedGame Ended(int seed)
    {
        var game = HeadlessGame.Start(LastWave(seed));
        using var tape = new GameTape(game.Session, LastWave(seed));
        PlayToTheEnd(game, tape);
        return tape.LastGame ?? throw new Xunit.Sdk.XunitException("The tape kept no game.");
    }
}
