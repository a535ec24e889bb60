using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>The scanner's strip: the ship in the middle and the wrapped world either side of it.</summary>
public sealed class ScannerMarksTests
{
    private const float World = 120f;

    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(30f, 0f, 0.75f)]
    [InlineData(-30f, 0f, 0.25f)]
    [InlineData(59f, 0f, 0.5f + 59f / World)]
    // Beyond half a world ahead is nearer behind: the far side of the wrap shows at the other edge.
    [InlineData(61f, 0f, 0.5f - 59f / World)]
    [InlineData(-61f, 0f, 0.5f + 59f / World)]
    [InlineData(61f + World, 0f, 0.5f - 59f / World)]
    [InlineData(10f, 70f, 0f)]
    [InlineData(-50f, 20f, 0.5f + 50f / World)]
    public void Across_the_strip(float x, float shipX, float expected)
    {
        Assert.Equal(expected, new ScannerMarks(World).Across(x, shipX), 4);
    }

    [Theory]
    [InlineData(ScannerMarks.Top, 0f)]
    [InlineData(ScannerMarks.Bottom, 1f)]
    [InlineData(20f, 0f)]
    [InlineData(-20f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3.25f, 0.25f)]
    public void Down_the_strip_within_its_edges(float y, float expected)
    {
        Assert.Equal(expected, ScannerMarks.Down(y), 4);
    }

    [Fact]
    public void A_lander_on_the_far_side_of_the_wrap_is_marked_near_the_edge_behind_the_ship()
    {
        var game = HeadlessGame.Start(seed: 5);
        var director = game.Session.Director;
        var player = game.Session.Ship;
        for (var i = 0; i < 600 && director.ActiveLanders.Count < 3; i++) game.Tick();
        Assert.True(director.ActiveLanders.Count >= 3, "No landers came in.");

        var ship = player.Object.Position;
        var far = director.ActiveLanders.First();
        far.Object.Position = ship + new Vector3(70f, 1f, 0f);
        var mutant = director.ActiveLanders.Skip(1).First();
        mutant.SetUpMutant();
        mutant.Object.Position = ship + new Vector3(-10f, 0f, 0f);
        // Shot and still exploding: gone from the scanner already.
        var shot = director.ActiveLanders.Skip(2).First();
        shot.Kill();

        var flock = director.SheepPool.Where(s => s.ActiveInHierarchy).Select(s => s.GetComponent<Sheep>()!).ToList();
        Assert.True(flock.Count >= 2, "The level placed no sheep.");
        flock[0].Put(SheepState.CaughtByLander);
        // A shorn sheep is lost to the flock, but still there to catch: a mark of its own.
        flock[1].Shorn();

        var marks = new ScannerMarks(World);
        marks.Collect(director, player);

        var all = Enumerable.Range(0, marks.Count).Select(i => marks[i]).ToList();
        Assert.Contains(all, m => m.Kind == ScannerMarkKind.Lander && MathF.Abs(m.Across - (0.5f - 50f / World)) < 1e-3f
            && MathF.Abs(m.Down - ScannerMarks.Down(ship.Y + 1f)) < 1e-3f);
        Assert.Contains(all, m => m.Kind == ScannerMarkKind.Mutant && MathF.Abs(m.Across - (0.5f - 10f / World)) < 1e-3f);
        Assert.Equal(director.ActiveLanders.Count - 1, all.Count(m => m.Kind is ScannerMarkKind.Lander or ScannerMarkKind.Mutant));
        Assert.Contains(all, m => m.Kind == ScannerMarkKind.Ship && m.Across == 0.5f);
        Assert.Equal(1, all.Count(m => m.Kind == ScannerMarkKind.CarriedSheep));
        Assert.Equal(flock.Count - 2, all.Count(m => m.Kind == ScannerMarkKind.Sheep));
        var shorn = Assert.Single(all, m => m.Kind == ScannerMarkKind.ShornSheep);
        Assert.Equal(marks.Across(flock[1].Object.Position.X, ship.X), shorn.Across, 4);

        // Once it has seen the pools, a frame's collection allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        marks.Collect(director, player);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
