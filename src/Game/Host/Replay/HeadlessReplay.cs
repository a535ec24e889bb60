namespace Fleecefall;

/// <summary>Plays a replay with no window, as fast as it goes, and says how the game ended.</summary>
public static class HeadlessReplay
{
    /// <summary>Plays the replay's frames (no more than <paramref name="maxFrames"/>) and returns the outcome.</summary>
    public static ReplayOutcome Play(Replay replay, int maxFrames = int.MaxValue)
    {
        var game = HeadlessGame.Start(replay.Setup);
        var player = new ReplayPlayer(game.Scene, replay);
        while (player.FramesPlayed < maxFrames && player.PlayFrame())
        {
            if (game.Sounds.Count > 1000) game.ClearSounds();
        }
        return GameDigest.Outcome(game.Scene);
    }
}
