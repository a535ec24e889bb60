/*
 * Checks how the game clock turns displayed frames into game time and fixed physics steps.
 * Scene.Frame feeds it a length in real seconds, which the speed scales and which is then spent in
 * whole steps. Speed is what gets set, while TimeScale is what is in force: zero while a hold is
 * taken, the speed otherwise.
 */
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
        clock.Speed = 0.5f;

        // NaN is a case of its own because every ordering comparison with it is false, so a plain
        // below-zero check would let it in.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Speed = scale);
        Assert.Equal(0.5f, clock.TimeScale);
    }

    [Fact]
    public void Game_time_follows_the_scale_and_real_time_does_not()
    {
        var scene = Scenes.New();
        scene.Frame(0.04f);
        scene.Clock.Speed = 0f;
        scene.Frame(0.04f);
        scene.Clock.Speed = 2f;
        scene.Frame(0.04f);

        var clock = scene.Clock;
        // Two steps at speed 1, none at 0 and four at 2 make six. Both times total 0.12 (0.04 + 0
        // + 0.08 against three times 0.04), so the last frame's deltas are what tell them apart.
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
        // The half step carried over and this half make one whole step, the sixth.
        scene.Frame(0.5f * GameClock.StepSeconds);
        Assert.Equal(6, scene.Clock.Steps);

        // A stall of a second runs five steps and forgets the rest, so the game does not race to catch up.
        scene.Frame(1f);
        scene.Frame(0.5f * GameClock.StepSeconds);
        // Six and five make eleven, and the half step just added is too short to run. Had half a
        // step or more survived the stall, this would be twelve.
        Assert.Equal(11, scene.Clock.Steps);
    }

    // Each owner takes its own hold; the game runs only once the last is let go, and then at the speed set.
    [Theory]
    [InlineData("freeze, pause, resume", 0f)]
    [InlineData("freeze, pause, resume, unfreeze", 0.5f)]
    [InlineData("freeze, pause, unfreeze", 0f)]
    [InlineData("freeze, pause, unfreeze, resume", 0.5f)]
    [InlineData("freeze, freeze, unfreeze", 0.5f)]
    [InlineData("unfreeze, freeze", 0f)]
    [InlineData("unfreeze, unfreeze, pause, resume", 0.5f)]
    public void Holds_add_up_and_the_clock_runs_again_at_its_speed_once_every_one_is_let_go(string moves, float scale)
    {
        var scene = Scenes.New();
        var clock = scene.Clock;
        clock.Speed = 0.5f;
        var freeze = clock.NewHold();
        var pause = clock.NewHold();
        // A hold is either taken or not: taking it twice needs one release, and releasing it
        // untaken leaves no debt against a later take.
        foreach (var move in moves.Split(", "))
        {
            switch (move)
            {
                case "freeze": freeze.Take(); break;
                case "unfreeze": freeze.LetGo(); break;
                case "pause": pause.Take(); break;
                case "resume": pause.LetGo(); break;
            }
        }

        Assert.Equal(scale, clock.TimeScale);
        Assert.Equal(scale == 0f, clock.IsHeld);
        scene.Frame(0.04f);
        // At speed 0.5 the 0.04 seconds become 0.02, exactly one step.
        Assert.Equal(scale == 0f ? 0 : 1, clock.Steps);
        Assert.Equal(0.04f * scale, clock.Time, 6);
    }

    [Fact]
    public void A_speed_set_while_held_is_the_speed_the_clock_runs_at_once_let_go()
    {
        var clock = Scenes.New().Clock;
        var hold = clock.NewHold();
        hold.Take();
        clock.Speed = 2f;
        Assert.Equal(0f, clock.TimeScale);

        hold.LetGo();
        Assert.Equal(2f, clock.TimeScale);
    }
}
