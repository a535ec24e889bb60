namespace Fleecefall;

/// <summary>
/// One parallax layer of the scene: the tag its tiles and de-activators carry, its object's name, the
/// width and number of its tiles, its depth, the divisor of the ship's speed and its drawing order.
/// </summary>
internal readonly record struct LayerTuning(string Tag, string Name, float SpriteWidth, int Tiles, float Zorder, float SpeedOffset, int SortingOrder)
{
    public float RowWidth => SpriteWidth * Tiles;
}
