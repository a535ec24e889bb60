namespace Fleecefall;

/// <summary>Which way the ship faces. The numbers are the ship animator's direction values and part of the game's digest.</summary>
internal enum Facing
{
    /// <summary>Not yet arrived: the ship turns to the right as it comes in.</summary>
    None = 0,
    Right = 1,
    Left = 2,
}
