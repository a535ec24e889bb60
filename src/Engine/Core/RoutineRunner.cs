namespace Fleecefall.Engine;

/// <summary>
/// Runs the staged routines of a scene. Slots are reused, so resuming and waiting allocate nothing;
/// a routine started during a pass is not resumed by that same pass, and one waiting for the next
/// frame is resumed only in a later displayed frame than the one it waited in (also when it waited
/// from a physics step, which runs before that frame's pass).
/// </summary>
public sealed class RoutineRunner
{
    private struct Entry
    {
        public Behaviour? Owner;
        public IEnumerator<Wait>? Body;
        public int Generation;
        public bool WaitsForFrame;
        public double ResumeAt;
        public long ReadyAfterPass;
        public long WaitedInFrame;
    }

    private readonly Scene scene;
    private Entry[] entries = new Entry[32];
    private int used;
    private long pass;

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Running
    {
        get
        {
            var n = 0;
            for (var i = 0; i < used; i++) if (entries[i].Body is not null) n++;
            return n;
        }
    }

    internal RoutineHandle Start(Behaviour owner, IEnumerator<Wait> body)
    {
        if (!owner.Object.ActiveInHierarchy) return default;
        // Run up to the first wait now, as the caller expects.
        if (!Advance(owner, body, out var wait)) return default;
        var slot = FreeSlot();
        ref var e = ref entries[slot];
        e.Owner = owner;
        e.Body = body;
        e.Generation++;
        Schedule(ref e, wait);
        return new RoutineHandle(slot, e.Generation);
    }

    private int FreeSlot()
    {
        for (var i = 0; i < used; i++) if (entries[i].Body is null) return i;
        if (used == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        return used++;
    }

    private void Schedule(ref Entry e, Wait wait)
    {
        e.WaitsForFrame = wait.IsNextFrame;
        e.ResumeAt = scene.Clock.PreciseTime + wait.Seconds;
        e.ReadyAfterPass = pass;
        e.WaitedInFrame = scene.Clock.Frames;
    }

    public bool IsRunning(RoutineHandle handle) =>
        handle.Generation != 0 && handle.Slot >= 0 && handle.Slot < used && entries[handle.Slot].Generation == handle.Generation && entries[handle.Slot].Body is not null;

    internal void Stop(RoutineHandle handle)
    {
        if (handle.Slot < 0 || handle.Slot >= used) return;
        ref var e = ref entries[handle.Slot];
        if (e.Generation == handle.Generation && e.Body is not null) Clear(ref e);
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < used; i++)
            if (entries[i].Owner == owner && entries[i].Body is not null) Clear(ref entries[i]);
    }

    /// <summary>Ends every routine of the object's behaviours: a deactivated object runs none.</summary>
    internal void StopAllOn(GameObject obj)
    {
        for (var i = 0; i < used; i++)
            if (entries[i].Body is not null && entries[i].Owner!.Object == obj) Clear(ref entries[i]);
    }

    private static void Clear(ref Entry e)
    {
        var body = e.Body;
        e.Body = null;
        e.Owner = null;
        body?.Dispose();
    }

    /// <summary>One pass at the end of a displayed frame: resumes every routine whose wait has come due.</summary>
    internal void ResumeDue()
    {
        pass++;
        var now = scene.Clock.PreciseTime;
        var frame = scene.Clock.Frames;
        var count = used;
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (e.Body is null || e.ReadyAfterPass >= pass) continue;
            if (e.WaitsForFrame ? e.WaitedInFrame >= frame : now + GameClock.TimeEpsilon < e.ResumeAt) continue;
            var owner = e.Owner!;
            var body = e.Body;
            if (Advance(owner, body, out var wait))
            {
                // The routine may have been stopped, or its slot reused, while it ran.
                ref var again = ref entries[i];
                if (again.Body == body) Schedule(ref again, wait);
            }
            else
            {
                ref var done = ref entries[i];
                if (done.Body == body) Clear(ref done);
            }
        }
    }

    private bool Advance(Behaviour owner, IEnumerator<Wait> body, out Wait wait)
    {
        wait = default;
        try
        {
            if (!body.MoveNext()) return false;
            wait = body.Current;
            return true;
        }
        catch (Exception error) when (scene.ReportError(owner, "routine", error))
        {
            return false;
        }
    }
}
