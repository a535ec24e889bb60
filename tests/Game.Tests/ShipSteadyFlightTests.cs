namespace Fleecefall.Tests;

public class ShipSteadyFlightTests
{
    [Fact]
    public void Flying_turning_climbing_thrusting_and_firing_allocate_nothing_per_step()
    {
        var run = ShipRun.FlyingAlone();
        run.Game.Press(c => c.Thrust);
        run.Game.Press(c => c.Fire);
        // A stick swept to and fro: turns, latch releases and a new height on every step.
        var sweep = new float[100];
        for (var i = 0; i < sweep.Length; i++) sweep[i] = MathF.Sin(i * MathF.Tau / sweep.Length);

        Fly(run, sweep, 300);
        // What the steps allocate, they allocate in every stretch of them. The runtime may put a few
        // bytes of its own on this thread once in a while when the machine is busy (seen about once in
        // five runs of the whole suite with every core loaded), so the quietest of three stretches counts.
        var allocated = long.MaxValue;
        for (var stretch = 0; stretch < 3 && allocated != 0; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Fly(run, sweep, 300);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(run.Ship.IsMoving);
        Assert.Equal(0, allocated);
    }

    private static void Fly(GameRun run, float[] sweep, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            var h = sweep[i % sweep.Length];
            run.Game.SetAxis(FlightAxes.Horizontal, h);
            run.Game.SetAxis(FlightAxes.Vertical, -h);
            run.Game.Tick();
            run.Game.ClearSounds();
        }
    }
}
