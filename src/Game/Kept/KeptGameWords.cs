namespace Fleecefall;

/// <summary>What the screens say of a kept game: its Watch, or in a few words why it cannot be watched.</summary>
public static class KeptGameWords
{
    public const string Watch = "Watch";
    public const string CannotWatch = "cannot be watched on this version";

    /// <summary>The note a table's row shows in place of Watch; empty for an entry that never had a replay.</summary>
    public static string Of(KeptReplayState state) => state switch
    {
        KeptReplayState.Watchable => Watch,
        KeptReplayState.OtherVersion => "other version",
        KeptReplayState.Missing => "replay missing",
        KeptReplayState.Damaged => "replay damaged",
        _ => "",
    };
}
