namespace Fleecefall;

/// <summary>Why a game ended: the last ship lost, the last sheep gone, or every level finished.</summary>
public enum GameEnding
{
    NoShipsLeft,
    OutOfSheep,
    AllLevelsFinished,
}
