using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class GameClockTests
{
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_time_scale_below_zero_or_not_a_number_is_refused_and_the_old_one_kept(float scale)
    {
        var clock = Scenes.New().Clock;
        clock.TimeScale = 0.5f;

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = scale);
        Assert.Equal(0.5f, clock.TimeScale);
    }

    [Fact]
    public void Game_time_follows_the_scale_and_real_time_does_not()
    {
        var scene = Scenes.New();
        scene.Frame(0.04f);
        scene.Clock.TimeScale = 0f;
        scene.Frame(0.04f);
        scene.Clock.TimeScale = 2f;
        scene.Frame(0.04f);

        var clock = scene.Clock;
        Assert.Equal(3, clock.Frames);
        Assert.Equal(6, clock.Steps);
        Assert.Equal(0.12, clock.UnscaledTime, 6);
        Assert.Equal(0.12f, clock.Time, 5);
        Assert.Equal((0.08f, 0.04f), (clock.DeltaTime, clock.UnscaledDeltaTime));
    }

    [Fact]
    public void A_slow_frame_runs_at_most_its_share_of_steps_and_drops_only_what_is_past_it()
    {
        var scene = Scenes.New();

        // Five and a half steps owed: the five run, the half waits for the next frame.
        scene.Frame(5.5f * GameClock.StepSeconds);
        Assert.Equal(GameClock.MaxStepsPerFrame, scene.Clock.Steps);
        scene.Frame(0.5f * GameClock.StepSeconds);
        Assert.Equal(6, scene.Clock.Steps);

        // A stall of a second runs five steps and forgets the rest, so the game does not race to catch up.
        scene.Frame(1f);
        scene.Frame(0.5f * GameClock.StepSeconds);
        Assert.Equal(11, scene.Clock.Steps);
    }
}
