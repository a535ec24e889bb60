using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One parallax layer: a row of tiles that scrolls against the ship's speed, slower for a larger
/// <see cref="speedOffset"/>. Its two edge de-activators wrap the tiles round, so the row never ends.
/// </summary>
public sealed class BackGround : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.View;

    public Sprite[] imgSprites = [];
    public GameObject[] backSprites = [];
    public GameObject target = null!;
    public float speedOffset = 2.0f;
    public float Zorder;
    public float SpriteWidth;
    public GameObject LeftDeActivator = null!;
    public GameObject RightDeActivator = null!;

    private Player player = null!;
    private float y;

    /// <summary>Width of the whole row: one wrap moves a tile by this much.</summary>
    public float RowWidth => SpriteWidth * backSprites.Length;

    protected override void OnCreate()
    {
        player = target.GetComponent<Player>()!;
        y = Object.Position.Y;
    }

    // Each tile is placed by its left edge, so the row spans -W/2 .. W/2 and the de-activators sit a
    // quarter tile beyond either end.
    protected override void OnStart()
    {
        var width = RowWidth;
        for (var i = 0; i < backSprites.Length; i++)
        {
            backSprites[i].Children[0].GetComponent<SpriteRenderer>()!.Sprite = imgSprites[i];
            backSprites[i].Position = new Vector3(-width / 2f + i * SpriteWidth, y, Zorder);
        }
        var edge = (width + SpriteWidth / 2f) * 0.5f;
        RightDeActivator.Position = new Vector3(edge, y, Zorder);
        LeftDeActivator.Position = new Vector3(-edge, y, Zorder);
    }

    protected override void OnStep()
    {
        var at = Object.Position;
        Object.Position = new Vector3(at.X - player.Speed / speedOffset, at.Y, at.Z);
    }
}
