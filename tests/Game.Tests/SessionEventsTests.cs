using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>
/// The session's events are raised once, by the rule that causes them, and each carries the state the
/// session reads at that moment, so that a host can follow the game by subscribing alone.
/// </summary>
public class SessionEventsTests
{
    // A whole first game flown by the pilot, every event counted and checked against the session as it comes.
    [Theory]
    [InlineData(1)] // every level finished
    [InlineData(2)] // the last ship lost in level 4
    public void Over_a_whole_game_every_event_comes_once_at_its_rule_with_the_state_it_reports(int seed)
    {
        var game = HeadlessGame.Start(seed);
        var session = game.Session;
        var pilot = new Autopilot(session);
        var seen = new List<string>();
        var (score, ships, level, waves, landers, shipsLost, decrements, endings) = (0L, session.ShipsLeft, 0, 0, 0, 0, 0, 0);
        var lastLevelWon = 0;

        session.ScoreChanged += value =>
        {
            if (value != session.Score || value == score) seen.Add($"score {value} reported at {session.Score}, last {score}");
            score = value;
        };
        session.ShipsLeftChanged += value =>
        {
            if (value != session.ShipsLeft || value == ships) seen.Add($"ships {value} reported at {session.ShipsLeft}, last {ships}");
            if (value < ships) decrements++;
            ships = value;
        };
        session.ShipLost += () => shipsLost++;
        session.LevelStarted += value =>
        {
            if (value != level + 1 || value != session.Level) seen.Add($"level {value} started after {level}, session at {session.Level}");
            level = value;
        };
        session.LevelComplete += result =>
        {
            if (result.Level != level || session.Level != level + 1) seen.Add($"level {result.Level} won while at {level}, session at {session.Level}");
            if (result.Bonus != (long)result.Sheep * level * SceneTuning.SheepBonusPerLevel) seen.Add($"bonus {result.Bonus} for {result.Sheep} sheep");
            lastLevelWon = result.Level;
        };
        session.WaveArrived += wave =>
        {
            if (wave != session.Wave) seen.Add($"wave {wave} arrived while the session counts {session.Wave}");
            waves++;
        };
        session.LanderDestroyed += () => landers++;
        session.GameOver += ending =>
        {
            if (ending != session.Ending) seen.Add($"game over for {ending}, session says {session.Ending}");
            endings++;
        };
        session.GameComplete += () => endings++;

        var hitLander = 0;
        for (var i = 0; i < 40_000 && !game.Session.Panels.GameOverPanel.ActiveSelf; i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
            hitLander += game.Sounds.Count(s => s.Name == GameSounds.Of(SoundEffect.HitLander).Name);
            game.ClearSounds();
        }
        game.Tick(10);

        Assert.Empty(seen);
        Assert.True(session.Panels.GameOverPanel.ActiveSelf, "The game did not end.");
        Assert.Equal(1, endings);
        Assert.Equal(session.Score, score);
        Assert.Equal(session.ShipsLeft, ships);
        Assert.True(level > 1, $"The pilot never got past level {level}.");
        // A game lost ends in the level it was playing; a game complete, after winning its last.
        Assert.Equal(session.Ending == GameEnding.AllLevelsFinished ? level : level - 1, lastLevelWon);
        Assert.True(waves >= level, $"{waves} waves over {level} levels.");
        // Every lander killed, by a shot or by crashing into the ship, has left the field by the end.
        Assert.Equal(hitLander, landers);
        Assert.Equal(decrements, shipsLost);
    }

    // A sheep leaves the flock once, however it goes: shot dead a second after the shot, or shorn at
    // once, and a shorn sheep shot afterwards is not lost again.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_sheep_is_lost_to_the_flock_once(bool shorn, bool shotAfter)
    {
        var stage = ActorStage.Create();
        stage.DropSheep(new Vector2(ActorStage.AwayX, -3f));
        var sheep = stage.GrazingSheep(ActorStage.AwayX + 3f);
        var losses = 0;
        stage.Session.SheepLost += () => losses++;

        if (shorn)
        {
            sheep.Shorn();
            Assert.Equal(1, losses);
        }
        if (!shorn || shotAfter)
        {
            stage.Shot(sheep.Object.Position);
            stage.Game.Tick();
            Assert.Equal(shorn ? 1 : 0, losses);
            stage.Game.Tick((int)(Sheep.DyingSeconds / HeadlessGame.FrameSeconds) + 5);
            Assert.False(sheep.Object.ActiveSelf);
        }

        Assert.Equal(1, losses);
        Assert.Equal(1, stage.Session.SheepInFlock);
    }
}
