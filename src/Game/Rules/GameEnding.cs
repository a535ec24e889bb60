namespace Fleecefall;

/// <summary>Why a game ended: the last ship lost, the last sheep gone, or every level finished.</summary>
public enum GameEnding
{
    /// <summary>No game has ended yet.</summary>
    None,
    NoShipsLeft,
    OutOfSheep,
    AllLevelsFinished,
}
