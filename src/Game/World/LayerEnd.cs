using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One end of a layer's row: its area reaches from its own place back along the row across more than the
/// whole row, and a tile of that row that leaves the area is wrapped to the other end. <see cref="Direction"/>
/// 1 marks the right-hand end, any other value the left-hand one.
/// </summary>
/// <remarks>
/// The tiles are found by arithmetic along the row: a tile is in the area while its span and the area's
/// overlap (spans that only meet at an edge do not), and it leaves when a look finds it outside after the
/// last look found it inside, so a tile that never came in never leaves. The carrier has every end look
/// before any of them wraps (<see cref="LayerEndsCarrier"/>).
/// </remarks>
internal sealed class LayerEnd : Behaviour
{
    /// <summary>The most tiles a row end follows: a bit each.</summary>
    public const int MostTiles = 64;

    private ParallaxLayer row = null!;
    // A bit per tile of the row: inside the area at the last look, and found leaving it then.
    private ulong inside;
    private ulong leaving;

    public int Direction { get; set; } = 1;

    /// <summary>The row whose tiles this end wraps; a new row has none of its tiles inside yet.</summary>
    public ParallaxLayer Row
    {
        get => row;
        set
        {
            row = value;
            Forget();
        }
    }

    /// <summary>The area's length along the row.</summary>
    public float Reach { get; set; }

    /// <summary>Where the area's middle lies from the end's own place: half its reach back along the row.</summary>
    public float AreaOffset { get; set; }

    // A disabled end has no tile inside: on coming back it sees them come in again.
    protected override void OnDisable() => Forget();

    private void Forget() => (inside, leaving) = (0, 0);

    /// <summary>Finds which of the row's tiles have left the area since the last look; moves none of them.</summary>
    public void Look() => Look(this, null);

    /// <summary>
    /// Has <paramref name="end"/> look along its row, and <paramref name="other"/> too when it is given (the same
    /// row's other end): each tile's place along the row is worked out once for both.
    /// </summary>
    // Middles and half widths are summed as for boxes of the same places and sizes, in the same order. The tiles
    // are the row object's children, so a tile's place along the row is the row's place and scale applied to
    // its own: the sum a tile's world position makes, with the row's worked out once.
    public static void Look(LayerEnd end, LayerEnd? other)
    {
        var row = end.row;
        if (other is not null && other.row != row) throw new ArgumentException($"{other.Object.Name} does not end {end.Object.Name}'s row.", nameof(other));
        var tiles = row.Tiles;
        if (tiles.Length > MostTiles) throw new InvalidOperationException($"{end.Object.Name}: a row end follows at most {MostTiles} tiles, not {tiles.Length}.");
        var halfTile = row.SpriteWidth / 2f;
        var (middle, apart) = end.Area(halfTile);
        var (otherMiddle, otherApart) = other is null ? (0f, -1f) : other.Area(halfTile);
        row.Object.World(out var rowAt, out var rowScale);
        var now = 0UL;
        var otherNow = 0UL;
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (!tile.ActiveInHierarchy) continue;
            var at = rowAt.X + rowScale.X * tile.LocalPosition.X + halfTile;
            if (MathF.Abs(at - middle) < apart) now |= 1UL << i;
            if (MathF.Abs(at - otherMiddle) < otherApart) otherNow |= 1UL << i;
        }
        end.Saw(now);
        other?.Saw(otherNow);
    }

    // The area's middle along the row, and how far apart a tile's middle and it may be while the tile is inside.
    private (float Middle, float Apart) Area(float halfTile) => (Object.Position.X + AreaOffset, Reach * 0.5f + halfTile);

    private void Saw(ulong now)
    {
        leaving = inside & ~now;
        inside = now;
    }

    /// <summary>Wraps the tiles the last look found leaving to the row's other end.</summary>
    public void WrapLeavers()
    {
        var tiles = row.Tiles;
        for (; leaving != 0; leaving &= leaving - 1) row.Wrap(tiles[System.Numerics.BitOperations.TrailingZeroCount(leaving)], Direction);
    }
}
