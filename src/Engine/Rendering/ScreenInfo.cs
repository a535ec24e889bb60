namespace Fleecefall.Engine;

/// <summary>The size of the screen the game is shown on.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 960;
    public int Height { get; set; } = 540;
}
