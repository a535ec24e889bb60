/*
 * Starts games at a chosen level or wave and checks what the director, title and HUD make of it.
 * GameRun brings a game either to its creation or to the start of the level; from there each test
 * ticks on and compares with WaveContent and LevelContent.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class DevelopmentJumpTests
{
    [Fact]
    public void A_level_jump_begins_at_that_level_with_its_own_music()
    {
        var run = GameRun.AtLevelStart(level: 5);

        Assert.Equal(5, run.Director.CurrentLevel);
        Assert.Equal(["Track0"], run.Played);
        Assert.Equal("pause 80", run.Director.Schedule[0].ToString());
        Assert.Same(WaveContent.Get(5, 1), run.Director.Schedule[1].Wave);
        Assert.Equal(LevelContent.Sheep(5).Select(p => new Vector3(p, -2f)), run.ActiveSheepObjects.Select(o => o.Position));
    }

    // Neither the title nor the HUD shows level 1 first, not even for one frame.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void A_level_jump_shows_its_own_level_from_the_first_frame(int level)
    {
        var run = GameRun.Create(new GameSetup(1, level));
        var hud = run.Game.Session.Hud.Level.LevelText;
        var expected = "Level " + level;
        // Read before any tick, so the text must be right as soon as the game is created.
        Assert.Equal(expected, run.Session.Panels.LevelCompleteText.Text);

        // Two frames more than the title lasts, so the loop covers the title, its closing and the
        // HUD after it.
        for (var frame = 1; frame <= GameRun.TitleFrames + 2; frame++)
        {
            run.Game.Tick();
            if (run.IsLevelComplete) Assert.Equal(expected, run.Session.Panels.LevelCompleteText.Text);
            Assert.Equal(expected, hud.Text);
        }
        Assert.False(run.IsLevelComplete);
        Assert.True(run.Game.IsShown(run.Game.Session.Hud.Level.LevelText));
    }

    [Theory]
    //          level wave  wave that runs
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(4, 4, 4)]
    [InlineData(0, 9, 2)]
    [InlineData(3, 5, 4)]
    [InlineData(4, 5, 4)]
    [InlineData(4, 99, 4)]
    [InlineData(5, 6, 5)]
    [InlineData(7, 6, 5)]
    public void A_wave_jump_runs_that_wave_on_the_first_step_and_none_before_it(int level, int wave, int runs)
    {
        var run = GameRun.AtLevelStart(level, wave);
        // Level 0 plays as level 1. A wave beyond the level's last runs the last one: level 0 with
        // wave 9 runs wave 2.
        var played = Math.Max(level, 1);
        var expected = WaveContent.Get(played, runs);

        Assert.Equal(0, run.Director.JumpWave);
        Assert.Empty(run.Director.ActiveLanders);
        run.Game.Tick();
        Assert.Equal(runs, run.Director.CurrentWave);
        // The first step brings in a single lander, at the wave's first position; the others
        // arrive over later steps.
        Assert.Equal(new Vector3(expected.Positions()[0], -2f), run.Director.ActiveLanders.Single().StartPosition);

        run.RunUntilWaveArrived(expected.Positions().Length);
        Assert.Equal(GameRun.SpawnPositions(expected), run.ActiveLanderPositions);
    }

    [Fact]
    public void A_wave_jump_is_used_once_and_the_next_level_starts_at_its_beginning()
    {
        var run = GameRun.AtLevelStart(wave: 2);
        run.RunUntilWaveArrived(6);
        run.DestroyAllLanders();

        run.Game.Click(c => c.Continue);
        run.Game.Tick();

        Assert.Equal(0, run.Director.CurrentWave);
        // The opening pause of 80 steps less the one just ticked. A jump still pending would have
        // started a wave instead.
        Assert.Equal(79, run.Director.StepsLeft);
    }
}
