namespace Fleecefall;

/// <summary>What the screens say of a kept game: its Watch, or in a few words why it cannot be watched.</summary>
public static class KeptGameWords
{
    internal const string Watch = "Watch";
    public const string CannotWatch = "cannot be watched on this version";

    /// <summary>The word at the end of a table's row; empty for an entry that never had a replay.</summary>
    public static string Of(KeptReplayState state) => state switch
    {
        KeptReplayState.Watchable => Watch,
        KeptReplayState.OtherVersion => "old",
        KeptReplayState.Missing => "missing",
        KeptReplayState.Damaged => "damaged",
        _ => "",
    };

    /// <summary>The line that tells a framed row's game: what Enter does, or why it cannot be watched.</summary>
    public static string Status(KeptReplayState state) => state switch
    {
        KeptReplayState.Watchable => "Enter or A: watch this game",
        KeptReplayState.OtherVersion => "This game " + CannotWatch,
        KeptReplayState.Missing => "This game's replay is missing",
        KeptReplayState.Damaged => "This game's replay is damaged",
        _ => "",
    };
}
