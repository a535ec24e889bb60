/*
 * Tests when calls requested through Invoke run, relative to the caller, to the steps and frames
 * of the scene, and to each other. Most tests use a probe that writes what happens to it into a
 * shared log, so the order of the log entries is the order of events. Calls wait in the scene
 * until a frame runs; those that are due are run before that frame's step. Delays follow the
 * scene's clock, so its speed affects them.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class DelayedCallTests
{
    /// <summary>
    /// The places a request can come from; the switch in the test hooks the request up to each.
    /// </summary>
    public static TheoryData<string> Callers => new() { "step", "frame", "enable", "routine" };

    [Theory]
    [MemberData(nameof(Callers))]
    public void A_call_without_delay_runs_after_the_caller_returns_and_before_the_next_step(string caller)
    {
        var scene = Scenes.New();
        var log = new List<string>();
        // Starts inactive, so that the hook chosen below is in place before the enable and start
        // stages come round.
        var hub = scene.AddProbe("hub", log, active: false);
        var spawn = hub.Logged("spawn");
        var requested = false;
        void Request(Probe p)
        {
            // The step and frame hooks come round again in each of the three frames, and only one
            // request is wanted.
            if (requested) return;
            requested = true;
            p.Invoke(spawn);
            p.Write("returned");
        }
        switch (caller)
        {
            case "step": hub.WhenStepped = Request; break;
            case "frame": hub.WhenFramed = Request; break;
            case "enable": hub.WhenEnabled = Request; break;
            case "routine": hub.WhenStarted = p => p.StartRoutine(RequestLater(p, Request)); break;
        }
        hub.Object.SetActive(true);
        scene.Run(3);
        var returned = log.IndexOf("hub:returned");
        var call = log.IndexOf("hub:call:spawn");
        // The call must be the very next entry after the caller's last one, with nothing logged in
        // between.
        Assert.True(returned >= 0 && call == returned + 1, string.Join(", ", log));
        Assert.Equal(1, log.Count(e => e == "hub:call:spawn"));
        var nextStep = log.IndexOf("hub:step", returned);
        // IndexOf gives -1 when no step follows in the log, and then there is no order to check.
        Assert.True(nextStep < 0 || nextStep > call);
    }

    /// <summary>
    /// Waits a frame first, so that the request is made from a resumed routine and not from within
    /// the start hook that launched it.
    /// </summary>
    private static IEnumerator<Wait> RequestLater(Probe p, Action<Probe> request)
    {
        yield return Wait.NextFrame;
        request(p);
    }

    [Fact]
    public void A_call_requested_from_outside_runs_before_the_next_step()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var hub = scene.AddProbe("hub", log);
        scene.Run(1);
        log.Clear();
        hub.Invoke(hub.Logged("spawn"));
        // Asking alone runs nothing; the call waits for the next frame.
        Assert.Empty(log);
        scene.Run(1);
        Assert.Equal(["hub:call:spawn", "hub:step", "hub:frame"], log);
    }

    [Fact]
    public void A_call_requested_by_a_call_runs_in_the_same_flush_behind_those_waiting()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var hub = scene.AddProbe("hub", log);
        scene.Run(1);
        log.Clear();
        hub.Invoke(() =>
        {
            hub.Write("call:first");
            hub.Invoke(() =>
            {
                hub.Write("call:second");
                hub.Invoke(hub.Logged("third"));
            });
        });
        // Not due in the single frame that follows, so it is the one call still counted as waiting
        // at the end.
        hub.Invoke(hub.Logged("later"), 0.1f);

        scene.Run(1);

        Assert.Equal(["hub:call:first", "hub:call:second", "hub:call:third", "hub:step", "hub:frame"], log);
        Assert.Equal(1, scene.DelayedCalls.Count);
    }

    [Fact]
    public void A_call_that_requests_itself_again_and_again_cannot_hold_up_a_frame_and_carries_on_in_the_next()
    {
        var scene = Scenes.New();
        var hub = scene.AddProbe("hub", new List<string>());
        var runs = 0;
        void Again()
        {
            // Run number 2000 makes no further request, so the chain ends at exactly 2000 if no
            // call is lost between frames.
            if (++runs < 2000) hub.Invoke(Again);
        }
        hub.Invoke(Again);

        scene.Run(1);
        var inOneFrame = runs;
        scene.Run(100);

        // At least 2 shows that a repeated request still runs in the same frame; at most 1000
        // shows that a frame cuts the chain off before its end.
        Assert.InRange(inOneFrame, 2, 1000);
        Assert.Equal(2000, runs);
    }

    [Fact]
    public void Calls_run_in_request_order_and_by_due_time()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var hub = scene.AddProbe("hub", log);
        scene.Run(1);
        log.Clear();
        // Requested first but due last. The two calls without delay keep their request order, b
        // before a, and d at 0.04 comes ahead of c at 0.1.
        hub.Invoke(hub.Logged("c"), 0.1f);
        hub.Invoke(hub.Logged("b"));
        hub.Invoke(hub.Logged("d"), 0.04f);
        hub.Invoke(hub.Logged("a"));
        scene.Run(10);
        Assert.Equal(["hub:call:b", "hub:call:a", "hub:call:d", "hub:call:c"], log.Where(e => e.Contains(":call:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows fit a frame of 0.02 seconds: 0.1 / 0.02 = 5, and likewise 25 and 50.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    public void A_delayed_call_runs_in_the_frame_its_time_comes_before_that_frames_step(float delay, int frame)
    {
        var scene = Scenes.New();
        var hub = scene.AddProbe("hub", new List<string>());
        long ranInFrame = -1, stepsBefore = -1;
        // Notes the clock's counts at the moment the call runs; -1 would remain if it never ran.
        hub.Invoke(() => (ranInFrame, stepsBefore) = (scene.Clock.Frames, scene.Clock.Steps), delay);
        scene.Run(frame + 5);
        Assert.Equal(frame, ranInFrame);
        // One step short of the frame number, because this frame's own step is still to come.
        Assert.Equal(frame - 1, stepsBefore);
    }

    [Fact]
    public void A_call_for_an_object_deactivated_meanwhile_does_not_run()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var shot = scene.AddProbe("shot", log);
        shot.Invoke(shot.Logged("explode"), 0.1f);
        // Two frames leave the call waiting, as it is due in the fifth; the ten frames after the
        // deactivation go well past that.
        scene.Run(2);
        shot.Object.SetActive(false);
        scene.Run(10);
        Assert.DoesNotContain("shot:call:explode", log);
    }

    [Fact]
    public void Delayed_calls_stand_still_at_time_scale_zero()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var hub = scene.AddProbe("hub", log);
        hub.Invoke(hub.Logged("resume"), 0.1f);
        scene.Clock.Speed = 0f;
        // Fifty frames would be ten times the delay at full speed. After the speed is restored,
        // five frames are enough.
        scene.Run(50);
        Assert.DoesNotContain("hub:call:resume", log);
        scene.Clock.Speed = 1f;
        scene.Run(5);
        Assert.Contains("hub:call:resume", log);
    }
}
