namespace Fleecefall.Engine;

/// <summary>
/// Calls requested for later, each holding what it runs. One with no delay runs once the requesting operation has returned and
/// before the next physics step; one with a delay runs at the first flush after its game time is due.
/// </summary>
public sealed class DelayedCalls
{
    private struct Pending
    {
        public Behaviour Owner;
        public Action Call;
        public double DueAt;
    }

    // Calls that request further calls are bounded, so a call that requests itself cannot hang the game.
    private const int MaxRoundsPerFlush = 64;

    private readonly Scene scene;
    private Pending[] pending = new Pending[16];
    private int count;

    internal DelayedCalls(Scene scene) => this.scene = scene;

    public int Count => count;

    internal void Add(Behaviour owner, Action call, float delaySeconds)
    {
        if (count == pending.Length) Array.Resize(ref pending, pending.Length * 2);
        pending[count++] = new Pending { Owner = owner, Call = call, DueAt = scene.Clock.PreciseTime + Math.Max(0f, delaySeconds) };
    }

    internal void Flush()
    {
        for (var round = 0; round < MaxRoundsPerFlush && count > 0; round++)
        {
            var now = scene.Clock.PreciseTime;
            var ranAny = false;
            // Take due calls in request order; calls they request go to the end and run next round.
            var snapshot = count;
            var kept = 0;
            for (var i = 0; i < snapshot; i++)
            {
                var p = pending[i];
                if (p.DueAt > now + GameClock.TimeEpsilon)
                {
                    pending[kept++] = p;
                    continue;
                }
                pending[i] = default;
                ranAny = true;
                if (p.Owner.Object.IsDestroyed || !p.Owner.Object.ActiveInHierarchy) continue;
                Run(p);
            }
            // Move calls requested during this round down behind the kept ones.
            for (var i = snapshot; i < count; i++)
            {
                pending[kept++] = pending[i];
                pending[i] = default;
            }
            count = kept;
            if (!ranAny) return;
        }
    }

    private void Run(Pending p)
    {
        try
        {
            p.Call();
        }
        catch (Exception error) when (scene.ReportError(p.Owner, "delayed call", error))
        {
        }
    }
}
