using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One parallax layer: a row of tiles that scrolls against the ship's speed, slower for a larger
/// <see cref="SpeedOffset"/>. Its two edge de-activators wrap the tiles round, so the row never ends.
/// </summary>
internal sealed class ParallaxLayer : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.View;

    public Sprite[] TileSprites { get; set; } = [];
    /// <summary>The row's tiles, children of its object, each drawn by its own first child.</summary>
    public GameObject[] Tiles { get; set; } = [];
    public GameObject Ship { get; set; } = null!;
    public float SpeedOffset { get; set; } = 2.0f;
    public float Zorder { get; set; }
    public float SpriteWidth { get; set; }
    public GameObject LeftEnd { get; set; } = null!;
    public GameObject RightEnd { get; set; } = null!;

    private Ship player = null!;
    private float y;

    /// <summary>Width of the whole row: one wrap moves a tile by this much.</summary>
    public float RowWidth => SpriteWidth * Tiles.Length;

    protected override void OnCreate()
    {
        player = Ship.GetComponent<Ship>()!;
        y = Object.Position.Y;
    }

    // Each tile is placed by its left edge, so the row spans -W/2 .. W/2 and the de-activators sit a
    // quarter tile beyond either end.
    protected override void OnStart()
    {
        var width = RowWidth;
        for (var i = 0; i < Tiles.Length; i++)
        {
            Tiles[i].Children[0].GetComponent<SpriteRenderer>()!.Sprite = TileSprites[i];
            Tiles[i].Position = new Vector3(-width / 2f + i * SpriteWidth, y, Zorder);
        }
        var edge = (width + SpriteWidth / 2f) * 0.5f;
        RightEnd.Position = new Vector3(edge, y, Zorder);
        LeftEnd.Position = new Vector3(-edge, y, Zorder);
    }

    /// <summary>A tile that left the row at the right end (<paramref name="direction"/> 1) goes to the left end, and the other way round.</summary>
    public void Wrap(GameObject tile, int direction)
    {
        var at = tile.Position;
        var width = RowWidth;
        tile.Position = new Vector3(direction == 1 ? at.X - width : at.X + width, at.Y, at.Z);
    }

    protected override void OnStep()
    {
        var at = Object.Position;
        Object.Position = new Vector3(at.X - player.Speed / SpeedOffset, at.Y, at.Z);
    }
}
