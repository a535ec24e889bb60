/*
 * Checks how routines wait, resume, stop and share slots. A routine is an iterator that yields a
 * Wait: starting it runs it at once up to its first yield, and later frames resume it when that
 * wait is over. Scenes.Run advances a number of displayed frames of 0.02 seconds, so 0.1 seconds
 * is five frames. Handles name a slot that is reused after its routine ends, and several tests
 * arrange that reuse deliberately.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class RoutineTests
{
    /// <summary>
    /// Repeats one wait without end, so the callback's count is the number of waits completed.
    /// </summary>
    private static IEnumerator<Wait> Waiting(Wait wait, Action resumed)
    {
        while (true)
        {
            yield return wait;
            resumed();
        }
    }

    /// <summary>
    /// Ends after a single wait, which frees its slot for another routine.
    /// </summary>
    private static IEnumerator<Wait> Once(Wait wait, Action resumed)
    {
        yield return wait;
        resumed();
    }

    [Fact]
    public void At_time_scale_zero_seconds_stand_still_and_frames_go_on()
    {
        var scene = Scenes.New();
        var probe = scene.AddProbe("director", new List<string>());
        var seconds = 0;
        var frames = 0;
        probe.StartRoutine(Waiting(Wait.ForSeconds(0.1f), () => seconds++));
        probe.StartRoutine(Waiting(Wait.NextFrame, () => frames++));
        scene.Clock.Speed = 0f;
        scene.Run(100);
        Assert.Equal(0, seconds);
        // The frame wait counts displayed frames, which pass even though game time does not.
        Assert.Equal(100, frames);
        Assert.Equal(0f, scene.Clock.Time);
        scene.Clock.Speed = 1f;
        // Five frames at full speed make up the 0.1 seconds, none of which had passed while the
        // clock stood still.
        scene.Run(5);
        Assert.Equal(1, seconds);
    }

    /// <summary>
    /// A wait ends on the first frame that reaches its time: 0.03 seconds is one and a half frames
    /// and so takes two. Zero seconds still takes one frame, as a yield is not passed in the call
    /// that starts the routine.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.02f, 1)]
    [InlineData(0.03f, 2)]
    [InlineData(0.1f, 5)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    [InlineData(3f, 150)]
    public void A_wait_of_seconds_resumes_on_the_frame_its_time_comes(float seconds, int frame)
    {
        var scene = Scenes.New();
        var probe = scene.AddProbe("director", new List<string>());
        // Stays at -1 if the routine is not resumed, which no expected frame equals.
        long resumedAt = -1;
        probe.StartRoutine(Once(Wait.ForSeconds(seconds), () => resumedAt = scene.Clock.Frames));
        // Runs past the expected frame, so a late resume shows as a wrong number.
        scene.Run(frame + 5);
        Assert.Equal(frame, resumedAt);
    }

    [Fact]
    public void A_frame_wait_begun_in_a_physics_step_resumes_in_the_next_displayed_frame()
    {
        // Spawning one actor per frame starts from a physics step: each must get a frame of its own.
        var scene = Scenes.New();
        var probe = scene.AddProbe("director", new List<string>());
        var resumedIn = new List<long>();
        IEnumerator<Wait> OnePerFrame()
        {
            for (var i = 0; i < 3; i++)
            {
                resumedIn.Add(scene.Clock.Frames);
                yield return Wait.NextFrame;
            }
        }
        probe.WhenStepped = p =>
        {
            if (p.Steps == 2) p.StartRoutine(OnePerFrame());
        };
        scene.Run(6);
        // The routine starts during the physics step of frame 2 and notes that frame at once. Its
        // wait must not be satisfied later in frame 2, or 2 would appear twice.
        Assert.Equal(new long[] { 2, 3, 4 }, resumedIn);
    }

    [Fact]
    public void Consecutive_waits_add_up_without_drifting()
    {
        var scene = Scenes.New();
        var probe = scene.AddProbe("director", new List<string>());
        var resumed = new List<long>();
        probe.StartRoutine(Waiting(Wait.ForSeconds(0.1f), () => resumed.Add(scene.Clock.Frames)));
        scene.Run(500);
        // Resumes are due at frames 5, 10 and so on up to 500. A wait one frame late would show in
        // its own entry, and rounding errors that built up would show in the later ones.
        Assert.Equal(Enumerable.Range(1, 100).Select(i => (long)i * 5), resumed);
    }

    [Fact]
    public void Deactivation_ends_the_routine_for_good()
    {
        var scene = Scenes.New();
        var probe = scene.AddProbe("shot", new List<string>());
        var resumed = 0;
        var disposed = false;
        IEnumerator<Wait> Flight()
        {
            try
            {
                while (true)
                {
                    yield return Wait.NextFrame;
                    resumed++;
                }
            }
            finally
            {
                // Reached by disposal: the loop has no end of its own, and disposing an iterator
                // paused inside a try runs its finally block.
                disposed = true;
            }
        }
        probe.StartRoutine(Flight());
        scene.Run(3);
        probe.Object.SetActive(false);
        Assert.True(disposed);
        scene.Run(3);
        probe.Object.SetActive(true);
        scene.Run(3);
        // The three resumes from before the deactivation; three frames asleep and three awake
        // again add none.
        Assert.Equal(3, resumed);
        Assert.Equal(0, scene.Routines.Running);
    }

    [Fact]
    public void Deactivating_one_object_ends_its_routines_only_whatever_slots_lie_free_between()
    {
        var scene = Scenes.New();
        var flock = scene.AddProbe("flock", new List<string>());
        var shot = scene.AddProbe("shot", new List<string>());
        var resumed = new Dictionary<string, int> { ["flock"] = 0, ["shot"] = 0 };
        IEnumerator<Wait> Forever(string who)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                resumed[who]++;
            }
        }
        // Within this test this local function hides the class's own Once.
        IEnumerator<Wait> Once()
        {
            yield return Wait.NextFrame;
        }
        // Started first so that it takes an earlier slot and, ending on the first frame, leaves a
        // gap ahead of the two that go on.
        flock.StartRoutine(Once());
        flock.StartRoutine(Forever("flock"));
        shot.StartRoutine(Forever("shot"));
        scene.Run(3);
        Assert.Equal(2, scene.Routines.Running);

        shot.Object.SetActive(false);
        scene.Run(3);

        Assert.Equal(1, scene.Routines.Running);
        // The flock resumes in all six frames, the shot in the three before it was switched off.
        Assert.Equal((6, 3), (resumed["flock"], resumed["shot"]));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var scene = Scenes.New();
        var probe = scene.AddProbe("shot", new List<string>(), active: false);
        var ran = false;
        IEnumerator<Wait> Body()
        {
            ran = true;
            yield break;
        }
        // Calling Body only makes the iterator; its code runs when something advances it, so the
        // flag tells whether StartRoutine did.
        probe.StartRoutine(Body());
        Assert.False(ran);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once()
    {
        var scene = Scenes.New();
        var probe = scene.AddProbe("director", new List<string>());
        var steps = new List<string>();
        IEnumerator<Wait> Body()
        {
            steps.Add("before");
            yield return Wait.NextFrame;
            steps.Add("after");
        }
        probe.StartRoutine(Body());
        Assert.Equal(["before"], steps);
        scene.Run(1);
        Assert.Equal(["before", "after"], steps);
    }

    [Fact]
    public void A_routine_started_by_a_resuming_routine_waits_for_the_next_pass()
    {
        var scene = Scenes.New();
        var probe = scene.AddProbe("director", new List<string>());
        var events = new List<string>();
        IEnumerator<Wait> Inner()
        {
            events.Add("inner begins " + scene.Clock.Frames);
            yield return Wait.NextFrame;
            events.Add("inner resumes " + scene.Clock.Frames);
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.NextFrame;
            probe.StartRoutine(Inner());
        }
        probe.StartRoutine(Outer());
        scene.Run(3);
        // Inner begins in the middle of frame 1's pass over the routines. Resuming it within that
        // pass would log frame 1 twice.
        Assert.Equal(["inner begins 1", "inner resumes 2"], events);
    }

    [Fact]
    public void A_stale_handle_does_not_stop_the_routine_that_reused_its_slot()
    {
        var scene = Scenes.New();
        var probe = scene.AddProbe("director", new List<string>());
        var first = probe.StartRoutine(Once(Wait.NextFrame, () => { }));
        scene.Run(2);
        var resumed = 0;
        var second = probe.StartRoutine(Waiting(Wait.NextFrame, () => resumed++));
        // Confirms that the slot really was reused; without that, stopping the old handle would
        // prove nothing.
        Assert.Equal(first.Slot, second.Slot);
        probe.StopRoutine(first);
        scene.Run(2);
        // Two frames give two resumes, so the old handle is told apart from the new one by more
        // than its slot.
        Assert.Equal(2, resumed);
        probe.StopRoutine(second);
        scene.Run(2);
        Assert.Equal(2, resumed);
    }
    /// <summary>
    /// Covers both ways the old iterator can return control after its slot has a new owner: by
    /// finishing, or by yielding another wait. Neither may end the new routine or overwrite its
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_that_stops_itself_and_starts_another_in_the_same_pass_leaves_the_new_one_running(bool endsAfter)
    {
        // The new routine takes the slot the old one gave up while it was still being resumed.
        var scene = Scenes.New();
        var probe = scene.AddProbe("director", new List<string>());
        var events = new List<string>();
        var handle = default(RoutineHandle);
        var next = default(RoutineHandle);
        IEnumerator<Wait> Next()
        {
            while (true)
            {
                events.Add("next " + scene.Clock.Frames);
                yield return Wait.ForSeconds(0.1f);
            }
        }
        IEnumerator<Wait> First()
        {
            // This wait must come first: the handle is assigned only when StartRoutine returns,
            // and code before the first yield would still see the default one.
            yield return Wait.NextFrame;
            probe.StopRoutine(handle);
            next = probe.StartRoutine(Next());
            if (endsAfter) yield break;
            yield return Wait.NextFrame;
            // Must not be logged; the exact comparison at the end would catch it.
            events.Add("first resumed after stopping itself");
        }
        handle = probe.StartRoutine(First());
        scene.Run(12);
        Assert.Equal(handle.Slot, next.Slot);
        Assert.False(scene.Routines.IsRunning(handle));
        Assert.True(scene.Routines.IsRunning(next));
        // Begun in frame 1 and waiting five frames at a time, it logs at 6 and 11; the next would
        // be 16, past the twelve frames run.
        Assert.Equal(["next 1", "next 6", "next 11"], events);
    }
}
