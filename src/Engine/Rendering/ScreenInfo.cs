namespace Fleecefall.Engine;

public enum ScreenOrientation
{
    Unknown,
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>The size of the screen the game is shown on, and the orientation the game asks for.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 960;
    public int Height { get; set; } = 540;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Unknown;
}
