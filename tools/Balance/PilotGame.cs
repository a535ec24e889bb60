using Fleecefall.Engine;

namespace Fleecefall.Balance;

/// <summary>
/// One headless game from level 1 flown by the pilot to its end (out of ships, out of sheep, or every
/// level finished), watched on every tick for what happens in each level.
/// </summary>
public static class PilotGame
{
    // A pilot scores every few seconds while there is anything to shoot: a game that goes this long in
    // play without a point is stuck (a lander beyond reach, say) and counts as ended where it stands.
    public const int StuckTicks = 50 * 60 * 3;
    public const string Stuck = "stuck (no point in 3 minutes of play)";

    public static GameRecord Play(int seed)
    {
        var game = HeadlessGame.Start(seed);
        var pilot = new Autopilot(game.Session);
        var director = game.Session.Director;
        var player = game.Session.Ship;
        var watch = new LevelWatch(director);
        var levels = new List<LevelRecord>();
        var current = new LevelRecord(1);
        var ships = game.Session.ShipsLeft;
        var ticks = 0;
        var sinceScored = 0;
        var score = 0L;
        for (; sinceScored < StuckTicks && !game.Session.Panels.GameOverPanel.ActiveSelf; ticks++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            var level = director.CurrentLevel;
            game.Tick();
            game.ClearSounds();
            if (game.TimeScale > 0f) current.Ticks++;
            sinceScored = game.Session.Score != score || game.TimeScale == 0f ? 0 : sinceScored + 1;
            score = game.Session.Score;
            current.SheepLost += watch.SheepLostSinceLastTick();
            current.MutantsMet += watch.MutantsMetSinceLastTick();
            if (game.Session.ShipsLeft < ships) current.ShipsLost += ships - game.Session.ShipsLeft;
            ships = game.Session.ShipsLeft;
            if (director.CurrentLevel != level)
            {
                current.Cleared = true;
                current.ScoreOnLeaving = game.Session.Score;
                levels.Add(current);
                current = new LevelRecord(director.CurrentLevel);
            }
        }
        var finished = director.CurrentLevel > Director.NumberOfLevels;
        if (!finished)
        {
            current.ScoreOnLeaving = game.Session.Score;
            levels.Add(current);
        }
        var ending = game.Session.Panels.GameOverPanel.ActiveSelf ? EndingWords.Of(game.Session.Ending) : Stuck;
        return new GameRecord(seed, levels, finished, game.Session.Score, ticks, ending);
    }
}

/// <summary>One game's levels, in the order played, and how it ended.</summary>
public sealed record GameRecord(int Seed, IReadOnlyList<LevelRecord> Levels, bool Finished, long Score, int Ticks, string Ending)
{
    /// <summary>The highest level the game started.</summary>
    public int Reached => Levels.Count == 0 ? 0 : Levels[^1].Level;
}
