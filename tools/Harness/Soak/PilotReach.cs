using System.Globalization;

namespace Fleecefall;

/// <summary>
/// What the players of one kind reached over a soak's games, and what they should have reached but did
/// not: a player that never pauses, never lets go of fire or flies as another kind would is a soak that
/// passes without playing what it claims to.
/// </summary>
public sealed record PilotReach(SoakPilot Pilot, int Games, SoakReach Reach, IReadOnlyList<ReachItem> Missing)
{
    /// <summary>What every game of a soak reaches between them, whoever plays: the shortest and the longest frames.</summary>
    private static readonly ReachItem[] EveryPilot = [ReachItem.ShortFrames, ReachItem.LongFrames];

    /// <summary>What the players of a kind must reach between them in any soak of a few dozen games each.</summary>
    public static IReadOnlyList<ReachItem> Wanted(SoakPilot pilot) => [.. EveryPilot, .. pilot switch
    {
        SoakPilot.Autopilot => [ReachItem.LevelsCompleted, ReachItem.FireReleases],
        SoakPilot.Random => [ReachItem.Pauses, ReachItem.Resumes, ReachItem.Restarts, ReachItem.FireReleases, ReachItem.StrayShots, ReachItem.HiddenClicks],
        SoakPilot.Menus => [ReachItem.Pauses, ReachItem.Resumes, ReachItem.Restarts, ReachItem.MenuSwitches, ReachItem.HiddenClicks],
        SoakPilot.Spells => [ReachItem.LevelsCompleted, ReachItem.Pauses, ReachItem.FireReleases, ReachItem.StrayShots],
        _ => Array.Empty<ReachItem>(),
    }];

    public bool Reached => Missing.Count == 0;

    /// <summary>The reach of each kind of player among <paramref name="results"/>, in the order of <see cref="SoakPilot"/>.</summary>
    public static IReadOnlyList<PilotReach> Of(IEnumerable<SoakResult> results) => results
        .GroupBy(r => r.Game.Pilot)
        .OrderBy(g => g.Key)
        .Select(g =>
        {
            var reach = new SoakReach();
            foreach (var result in g) reach.Add(result.Reach);
            return new PilotReach(g.Key, g.Count(), reach, reach.Missing(Wanted(g.Key)));
        })
        .ToArray();

    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"{Pilot} ({Games} games): {Reach}") +
        (Reached ? "" : "\n    REACHED NONE OF: " + string.Join(", ", Missing));
}
