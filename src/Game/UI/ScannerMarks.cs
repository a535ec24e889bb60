using System.Numerics;

namespace Fleecefall;

public enum ScannerMarkKind : byte
{
    Ship,
    Lander,
    Mutant,
    Sheep,
    CarriedSheep,
    ShornSheep,
}

/// <summary>One mark on the scanner: where across (0 left .. 1 right) and down (0 top .. 1 bottom) the strip.</summary>
public readonly record struct ScannerMark(float Across, float Down, ScannerMarkKind Kind);

/// <summary>
/// The scanner's picture of the whole wrapped world, with the ship in the middle: every lander,
/// mutant and living sheep as a mark, and the shorn sheep apart (lost to the flock, but still worth
/// catching as they fall). The world wraps, so an actor more than half a world ahead is
/// shown behind, where the ship would meet it first. Collected into a fixed buffer, so a frame of it
/// allocates nothing once the pools have stopped growing.
/// </summary>
public sealed class ScannerMarks
{
    /// <summary>The view spans world heights from -5 to 5; the strip shows a little more, for a mutant climbing off the top.</summary>
    internal const float Top = 6f;
    internal const float Bottom = -5f;

    private ScannerMark[] marks = new ScannerMark[32];
    private Lander[] landers = [];
    private Sheep[] sheep = [];

    public ScannerMarks(float worldWidth) => WorldWidth = worldWidth;

    /// <summary>How wide the wrapped world is, in world units.</summary>
    internal float WorldWidth { get; }

    public int Count { get; private set; }

    public ScannerMark this[int index] => marks[index];

    /// <summary>Where across the strip a world x shows, with the ship's x in the middle.</summary>
    public float Across(float x, float shipX)
    {
        var half = WorldWidth / 2f;
        // Wrapped into [-half, half): the nearer way round.
        var dx = x - shipX + half;
        dx -= MathF.Floor(dx / WorldWidth) * WorldWidth;
        return (dx - half) / WorldWidth + 0.5f;
    }

    internal static float Down(float y) => Math.Clamp((Top - y) / (Top - Bottom), 0f, 1f);

    /// <summary>Marks the ship, the landers and mutants in play, the sheep still living and the shorn ones.</summary>
    public void Collect(Director director, Ship ship)
    {
        Count = 0;
        var at = ship.Object.Position;
        if (ship.Object.ActiveInHierarchy) Add(at, at, ScannerMarkKind.Ship);

        landers = Components(director.LanderPool, landers);
        for (var i = 0; i < landers.Length; i++)
        {
            var lander = landers[i];
            if (!lander.Object.ActiveInHierarchy || lander.IsKilled) continue;
            Add(lander.Object.Position, at, lander.IsMutant ? ScannerMarkKind.Mutant : ScannerMarkKind.Lander);
        }

        sheep = Components(director.SheepPool, sheep);
        for (var i = 0; i < sheep.Length; i++)
        {
            var one = sheep[i];
            if (!one.Object.ActiveInHierarchy || one.IsHit) continue;
            var kind = one.IsShorn ? ScannerMarkKind.ShornSheep : one.IsCaught() ? ScannerMarkKind.CarriedSheep : ScannerMarkKind.Sheep;
            Add(one.Object.Position, at, kind);
        }
    }

    private void Add(Vector3 position, Vector3 ship, ScannerMarkKind kind)
    {
        if (Count == marks.Length) Array.Resize(ref marks, marks.Length * 2);
        marks[Count++] = new ScannerMark(Across(position.X, ship.X), Down(position.Y), kind);
    }

    // The pools are filled at creation and grow only when a wave needs more than they hold.
    private static T[] Components<T>(List<Engine.GameObject> pool, T[] cached) where T : Engine.Component
    {
        if (cached.Length == pool.Count) return cached;
        var found = new T[pool.Count];
        for (var i = 0; i < pool.Count; i++) found[i] = pool[i].GetComponent<T>()!;
        return found;
    }
}
