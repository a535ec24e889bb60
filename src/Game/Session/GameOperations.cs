namespace Fleecefall;

/// <summary>
/// The game's own operations that reach it from outside, beside the widgets' (<see cref="Engine.ControlOperations"/>),
/// as a replay file names them: fixed words, not the names of the methods that do them.
/// </summary>
internal static class GameOperations
{
    public const string Type = "Type";
    public const string Erase = "Erase";
    public const string CycleLetter = "CycleLetter";
    public const string Confirm = "Confirm";
    public const string CloseLeaderboard = "CloseLeaderboard";
    public const string Fire = "Fire";
}
