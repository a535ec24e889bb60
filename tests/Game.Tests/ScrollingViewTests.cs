/*
 * Flies the ship through the wrapping world and checks the parallax layers behind it. The main
 * test replays a scripted flight step by step, comparing tile positions with those of the step
 * before to tell ordinary scrolling from a tile's jump to the other end of its row. Other tests
 * check that tile spacing survives a long flight and that steady flying allocates no memory. The
 * helpers at the end supply the flights and the visibility and coverage checks.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ScrollingViewTests
{
    public enum Flight
    {
        /// <summary>Thrust held throughout, turning after long runs and after short ones.</summary>
        Thrusting,

        /// <summary>The speed thrown from full one way to full the other, so the camera swings its hardest.</summary>
        Reversing,
    }

    public static TheoryData<Flight, int, int> Flights()
    {
        var data = new TheoryData<Flight, int, int>();
        foreach (var flight in Enum.GetValues<Flight>())
        {
            data.Add(flight, 960, 540);
            data.Add(flight, 3840, 540); // a wide window letterboxes the same 16:9 view
            data.Add(flight, 540, 960);
            data.Add(flight, 240, 135);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void In_any_flight_every_layer_covers_the_view_and_no_tile_wraps_where_it_can_be_seen(Flight flight, int windowWidth, int windowHeight)
    {
        var run = GameRun.Create();
        run.Game.Scene.Screen.Width = windowWidth;
        run.Game.Scene.Screen.Height = windowHeight;
        run.RunUntil(() => run.Ship.IsMoving, 200);
        var camera = run.Game.Session.Camera;
        var layers = run.Game.Session.Layers;
        // Tile positions by layer and tile index, refreshed after each step so that the next one
        // is measured against them.
        var before = layers.Select(l => l.Tiles.Select(t => t.Position.X).ToArray()).ToList();
        var viewBefore = camera.Object.Position.X;
        var turns = 0;

        foreach (var step in Script(flight))
        {
            step(run);
            run.Game.Tick();
            run.ParkLanders();

            var view = camera.Object.Position.X;
            var shipInView = camera.WorldToViewport(run.Ship.Object.Position).X;
            // The camera may lag or lead, but the ship must stay within the middle 60% of the
            // view's width.
            Assert.InRange(shipInView, 0.2f, 0.8f);
            for (var l = 0; l < layers.Count; l++)
            {
                var layer = layers[l];
                AssertCovers(layer, view - camera.HalfWidth, view + camera.HalfWidth, run.Game.Steps);
                var moves = layer.Tiles.Select((t, i) => t.Position.X - before[l][i]).ToArray();
                // The median move stands for the layer's scroll, since a few wrapping tiles at
                // either end of the sorted moves do not shift it.
                var scrolled = moves.Order().ElementAt(moves.Length / 2); // all but a wrapping tile move alike
                for (var t = 0; t < layer.Tiles.Length; t++)
                {
                    var x = layer.Tiles[t].Position.X;
                    var wrapped = moves[t] - scrolled;
                    // A tile more than 1 unit off the common move has wrapped, and must then have
                    // jumped one whole row width, left or right.
                    if (Math.Abs(wrapped) > 1f)
                    {
                        turns++;
                        Assert.Equal(layer.RowWidth, Math.Abs(wrapped), 1e-2);
                        // Both ends of the jump must be out of sight: the old place in the
                        // previous view, and the new place in the current one.
                        Assert.False(Overlaps(before[l][t], layer.SpriteWidth, viewBefore, camera.HalfWidth), $"{layer.Tiles[t].Name} left the view's sight at step {run.Game.Steps}");
                        Assert.False(Overlaps(x, layer.SpriteWidth, view, camera.HalfWidth), $"{layer.Tiles[t].Name} popped into view at step {run.Game.Steps}");
                    }
                    else
                    {
                        Assert.Equal(scrolled, moves[t], 1e-3); // the row keeps its spacing
                    }
                    before[l][t] = x;
                }
            }
            viewBefore = view;
        }
        // Guards against an empty pass: without enough wraps the checks above would have proved
        // little.
        Assert.True(turns > 20, $"only {turns} tiles wrapped round");
    }

    [Fact]
    public void After_a_long_flight_one_way_the_tiles_still_meet_edge_to_edge()
    {
        var run = ShipRun.FlyingAlone();
        for (var i = 0; i < 15_000; i++) // five minutes at full speed: the ground has gone round thirty times
        {
            // Set again before each tick so that the flight stays at full speed throughout.
            run.Ship.Speed = run.Ship.MaxSpeed;
            run.Game.Tick();
        }

        foreach (var layer in run.Game.Session.Layers)
        {
            // Sorted because wrapping changes which tile comes first. These are image centres, but
            // with equal widths their spacing equals that of the left edges.
            var lefts = layer.Tiles.Select(t => t.Children[0].Position.X).Order().ToList();
            for (var i = 1; i < lefts.Count; i++)
                Assert.True(Math.Abs(lefts[i] - lefts[i - 1] - layer.SpriteWidth) < 1e-5f, $"{layer.Object.Name}: tiles {lefts[i] - lefts[i - 1]} apart");
        }
    }

    [Fact]
    public void Flying_round_the_world_and_turning_allocates_nothing()
    {
        var run = ShipRun.FlyingAlone();
        run.Game.Press(c => c.Thrust);
        run.ShieldShip();
        foreach (var x in new[] { -50f, -20f, 25f, 55f }) run.SendLander(new Vector2(x, 3f), new Vector2(1f, 0f), 0.03f);
        // A warm-up with several turns, so that one-time allocations happen before the measurement
        // starts.
        Fly(run, 1000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Fly(run, 1500);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // Full thrust, turning every 300 steps, so tiles and actors wrap both ways.
    private static void Fly(GameRun run, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Steps 0 to 299 steer right, 300 to 599 left, and so on; the count restarts with each
            // call.
            run.Game.SetAxis(FlightAxes.Horizontal, i / 300 % 2 == 0 ? 1f : -1f);
            run.Game.Tick();
            // Recorded sounds would otherwise pile up, and the growing list could count as an
            // allocation.
            run.Game.ClearSounds();
        }
    }

    /// <summary>
    /// Yields one action per step, which the caller applies just before its tick. Thrust is pressed
    /// once, in a step of its own, while axis and speed are set anew each step.
    /// </summary>
    private static IEnumerable<Action<GameRun>> Script(Flight flight)
    {
        if (flight == Flight.Thrusting)
        {
            yield return r => r.Game.Press(c => c.Thrust);
            foreach (var (axis, steps) in new[] { (1f, 500), (-1f, 700), (1f, 200), (-1f, 120), (1f, 90), (-1f, 600) })
                for (var i = 0; i < steps; i++) yield return r => r.Game.SetAxis(FlightAxes.Horizontal, axis);
        }
        else
        {
            foreach (var (speed, steps) in new[] { (7f, 400), (-7f, 400), (7f, 37), (-7f, 23), (7f, 300), (0f, 200), (-7f, 500) })
                for (var i = 0; i < steps; i++) yield return r => r.Ship.Speed = speed;
        }
    }

    /// <summary>
    /// Takes the tile's left edge and the view's centre. Touching does not count: a tile starting
    /// at 5 is outside a view centred on 0 with half width 5.
    /// </summary>
    private static bool Overlaps(float tileLeft, float width, float view, float halfWidth) =>
        tileLeft < view + halfWidth && tileLeft + width > view - halfWidth;

    // What the player sees of a layer: its tiles' images, laid side by side with no gap from one end of the view to the other.
    private static void AssertCovers(ParallaxLayer layer, float left, float right, long step)
    {
        var images = layer.Tiles
            .Select(t => t.Children[0])
            .Select(i => (From: i.Position.X - i.GetComponent<SpriteRenderer>()!.Sprite!.WorldWidth / 2f, To: i.Position.X + i.GetComponent<SpriteRenderer>()!.Sprite!.WorldWidth / 2f))
            .OrderBy(e => e.From)
            .ToList();
        // Sweeps from the left edge, extending the covered stretch image by image. For a view 0 to
        // 10 and images 0-4, 4-8 and 9-12, it stops at 8 and fails.
        var reached = left;
        foreach (var (from, to) in images)
        {
            if (from > reached + 1e-3f) break;
            // The maximum keeps an image lying wholly left of the view from pulling the covered
            // stretch back.
            reached = Math.Max(reached, to);
        }
        Assert.True(reached >= right, $"{layer.Object.Name} shows a gap at x = {reached} at step {step} (view {left} .. {right})");
    }
}
