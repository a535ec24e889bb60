using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Plays a replay with no window, as fast as it goes, and says how the game ended.</summary>
public static class HeadlessReplay
{
    /// <summary>Plays the replay's frames (no more than <paramref name="maxFrames"/>) and returns the outcome.</summary>
    public static ReplayOutcome Play(Replay replay, int maxFrames = int.MaxValue)
    {
        // Silent, with its settings in memory: what the replay does is all that plays.
        var game = GameScene.Create(replay.Setup, new SilentAudioDevice(), new MemoryPreferenceStore(), Console.Error, rethrowErrors: true);
        var player = new ReplayPlayer(game, replay);
        while (player.FramesPlayed < maxFrames && player.PlayFrame()) { }
        return GameDigest.Outcome(game);
    }
}
