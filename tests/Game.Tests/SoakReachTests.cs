namespace Fleecefall.Tests;

/// <summary>
/// A soak is only as wide as what its players reach: a player that never pauses, holds fire for ever or is
/// swapped for another kind would pass every invariant while playing less than the soak claims. Each case
/// plays a few short games of one kind with the real player, which reaches the item, and with a broken
/// one, which must be caught reaching none of it.
/// </summary>
public sealed class SoakReachTests
{
    private const int GamesEach = 6;
    private const long TicksEach = 3000;

    public static TheoryData<string, SoakPilot, ReachItem> BrokenPlayers => new()
    {
        { "the autopilot in place of random play", SoakPilot.Random, ReachItem.Pauses },
        { "random play that never lets go of fire", SoakPilot.Random, ReachItem.FireReleases },
        { "random play that fires no stray shot", SoakPilot.Random, ReachItem.StrayShots },
        { "a menu player that never pauses", SoakPilot.Menus, ReachItem.Pauses },
        { "a menu player that never flips a switch", SoakPilot.Menus, ReachItem.MenuSwitches },
        { "a menu player that never presses a hidden button", SoakPilot.Menus, ReachItem.HiddenClicks },
    };

    [Theory]
    [MemberData(nameof(BrokenPlayers))]
    public void A_kind_of_player_that_reaches_none_of_what_it_should_is_caught(string broken, SoakPilot pilot, ReachItem item)
    {
        var games = SoakRun.Seeds(1, GamesEach * 4).Where(g => g.Pilot == pilot).ToArray();

        var real = Reach(games, null);
        var faulty = Reach(games, (setup, controls) => BrokenPlayer(broken, setup, controls));

        Assert.True(real.Reach[item] > 0, $"The real players reach no {item} in this fixture:\n" + real.Describe());
        Assert.Contains(item, faulty.Missing);
        Assert.Contains("REACHED NONE OF", faulty.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void Frame_lengths_stay_between_the_fastest_display_and_the_longest_frame_and_reach_both()
    {
        var pace = new FramePace(seed: 9);
        var lengths = Enumerable.Range(0, 5000).Select(_ => pace.Next()).ToArray();

        Assert.All(lengths, s => Assert.InRange(s, FramePace.Shortest, FramePace.Longest));
        Assert.Equal(FramePace.Shortest, lengths.Min());
        Assert.Equal(FramePace.Longest, lengths.Max());
        Assert.Equal(SceneTuning.LongestFrameSeconds, FramePace.Longest);
    }

    private static PilotReach Reach(SoakGameSetup[] games, Func<SoakGameSetup, SoakControls, ISoakPlayer>? players) =>
        Assert.Single(PilotReach.Of(SoakRun.Run(games, Environment.ProcessorCount, replayFolder: null, tickLimit: TicksEach, players: players)));

    private static ISoakPlayer BrokenPlayer(string broken, SoakGameSetup setup, SoakControls controls) => broken switch
    {
        "the autopilot in place of random play" => SoakPlayers.For(setup with { Pilot = SoakPilot.Autopilot }, controls),
        "random play that never lets go of fire" => new HoldsFireForEver(controls),
        "random play that fires no stray shot" => Random(setup, controls, PlayerHabits.Random with { StrayShotsPerSecond = 0f }),
        "a menu player that never pauses" => Random(setup, controls, PlayerHabits.Menus with { PausesPerSecond = 0f }),
        "a menu player that never flips a switch" => Random(setup, controls, PlayerHabits.Menus with { SwitchesPerSecond = 0f }),
        "a menu player that never presses a hidden button" => Random(setup, controls, PlayerHabits.Menus with { HiddenClicksPerSecond = 0f }),
        _ => throw new ArgumentException(broken),
    };

    private static RandomPlayer Random(SoakGameSetup setup, SoakControls controls, PlayerHabits habits) => new(controls, setup.Seed, restarts: 1, habits);

    // Keeps a finger on fire from the moment it shows and never lifts it; a panel that hides it lets go, not the player.
    private sealed class HoldsFireForEver(SoakControls controls) : ISoakPlayer
    {
        public bool PlaysAgain => false;

        public void Play(float seconds)
        {
            if (controls.Fire.IsVisible) controls.Fire.Press();
        }
    }
}
