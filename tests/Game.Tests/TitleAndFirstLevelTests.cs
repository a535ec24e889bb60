/*
 * Steps a new game from its title through both waves of level 1 and checks what is on screen and
 * in the field at exact step counts. The first test starts at the title, the others once the level
 * is built, and each moves time on with ticks or by running until a condition holds. The counts
 * build on one another: the title's frames, a pause of 80 steps, then 600 steps between the waves.
 * A change to the schedule or to the way landers enter therefore shows in several tests.
 */
using System.Numerics;

namespace Fleecefall.Tests;

public class TitleAndFirstLevelTests
{
    [Fact]
    public void The_title_shows_level_1_until_a_third_of_a_second_has_passed()
    {
        var run = GameRun.Create();
        var director = run.Director;

        Assert.True(run.Session.Panels.LevelCompletePanel.ActiveSelf);
        Assert.Equal("Level 1", run.Session.Panels.LevelCompleteText.Text);
        Assert.False(run.Game.IsShown(c => c.Continue));
        Assert.False(run.Session.Panels.Hud.ActiveSelf);
        Assert.Empty(director.Schedule);

        // Stops one frame short, so that the single tick after these checks is the very one that
        // ends the title.
        run.Game.Tick(GameRun.TitleFrames - 1);
        Assert.True(run.Session.Panels.LevelCompletePanel.ActiveSelf);
        Assert.Empty(director.Schedule);
        Assert.Empty(run.Played);
        Assert.Equal(0, run.Flock.Count);

        run.Game.Tick();
        Assert.False(run.Session.Panels.LevelCompletePanel.ActiveSelf);
        Assert.True(run.Session.Panels.Hud.ActiveSelf);
        Assert.Equal(["Track1"], run.Played);
        Assert.Equal(1, director.CurrentLevel);
        // The number after a wave is the wait that follows it: 600 steps after 1-1, and 0 after
        // 1-2, which is the last.
        Assert.Equal(["pause 80", "wave 1-1 600", "wave 1-2 0"], director.Schedule.Select(w => w.ToString()));
    }

    [Fact]
    public void Level_1_places_its_eight_sheep_in_the_sheep_holder()
    {
        var run = GameRun.AtLevelStart();
        var expected = LevelContent.Sheep(1).Select(p => new Vector3(p, -2f)).ToList();

        var placed = run.ActiveSheepObjects;
        // Compared as sequences, so the sheep must be placed in the order the level lists them,
        // each at depth -2.
        Assert.Equal(expected, placed.Select(o => o.Position));
        Assert.All(placed, o => Assert.Equal("SheepHolder", o.Parent!.Name));
        Assert.Equal(placed.Select(o => o.GetComponent<Sheep>()), run.Flock.Alive);
    }

    [Fact]
    public void The_first_wave_arrives_on_the_80th_step_one_lander_per_frame()
    {
        var run = GameRun.AtLevelStart();
        run.ShieldShip();
        var wave = WaveContent.Get(1, 1);
        var levelBuiltAt = run.Game.Steps;

        var waited = run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 200);
        Assert.Equal(80, waited);

        var counts = new List<int> { run.Director.ActiveLanders.Count };
        for (var i = 0; i < 5; i++)
        {
            run.Game.Tick();
            counts.Add(run.Director.ActiveLanders.Count);
        }
        // Counting starts on the step that brought the first lander in. The wave has four, and the
        // two extra steps show that no fifth follows.
        Assert.Equal([1, 2, 3, 4, 4, 4], counts);
        // The 80 steps waited and the 5 of the loop: each tick here is exactly one step.
        Assert.Equal(levelBuiltAt + 85, run.Game.Steps);

        // The active landers are a set without order. Taking them from the pool gives the order
        // they came in, which the comparisons with the wave's lists need.
        var landers = run.Director.LanderPool.Take(4).Select(o => o.GetComponent<Lander>()!).ToList();
        Assert.Equal(landers.ToHashSet(), run.Director.ActiveLanders);
        Assert.Equal(GameRun.SpawnPositions(wave), landers.Select(l => l.StartPosition));
        Assert.All(landers, l => Assert.Equal(-2f, l.Object.Position.Z));
        Assert.All(landers, l => Assert.Equal(wave.Speed, l.Speed));
        Assert.Equal(wave.Directions().Select(d => new Vector3(d, 0f)), landers.Select(l => l.Direction));
    }

    [Fact]
    public void The_second_wave_of_level_1_comes_600_steps_after_the_first()
    {
        var run = GameRun.AtLevelStart();
        var second = WaveContent.Get(1, 2);

        var first = run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 200);
        // These ten steps must leave the field empty, or the next wait would end at once on the
        // first wave's landers.
        run.StepParked(10);
        var next = run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 1000, park: true);

        Assert.Equal(80, first);
        // With 80 and 10 steps gone, the second wait has to last 590 for the waves to be 600
        // apart.
        Assert.Equal(680, first + 10 + next);
        // Landers enter one a frame, so on the step that ends the wait only the wave's first is
        // there.
        Assert.Equal(new Vector3(second.Positions()[0], -2f), run.Director.ActiveLanders.Single().StartPosition);
        Assert.Equal(2, run.Director.CurrentWave);

        // The schedule has run out: nothing more comes.
        run.StepParked(2000);
        Assert.Empty(run.Director.ActiveLanders);
    }
}
