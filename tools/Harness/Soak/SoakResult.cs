using System.Globalization;

namespace Fleecefall;

/// <summary>How a soak game ended (at game over or game complete, or at the first broken invariant) and what its player reached.</summary>
public sealed record SoakResult(SoakGameSetup Game, long Ticks, long Score, InvariantBreak? Break, string? ReplayPath, SoakReach Reach)
{
    public bool Passed => Break is null;

    public string Describe() => Break is null
        ? string.Create(CultureInfo.InvariantCulture, $"{Game}: ended after {Ticks} ticks, score {Score}")
        : string.Create(CultureInfo.InvariantCulture, $"{Game}: tick {Ticks}: {Break.Invariant}\n  {Break.State}") + (ReplayPath is null ? "" : $"\n  replay: {ReplayPath}");
}
