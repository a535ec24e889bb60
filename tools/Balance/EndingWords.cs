namespace Fleecefall.Balance;

/// <summary>How a game ended, in the report's own words, from the game's ending (not a panel's text).</summary>
public static class EndingWords
{
    public static string Of(GameEnding ending) => ending switch
    {
        GameEnding.AllLevelsFinished => "all levels finished",
        GameEnding.NoShipsLeft => "no ships left",
        GameEnding.OutOfSheep => "out of sheep",
        _ => "not ended",
    };
}
