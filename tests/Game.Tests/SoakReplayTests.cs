namespace Fleecefall.Tests;

/// <summary>
/// A soak game that breaks an invariant is played again to write its replay, so every kind of soak game
/// must replay as it was played: frames of every length, stray shots, the menu player's pauses and switches,
/// and its presses of hidden buttons, which the replay leaves out (a replay refuses a click on a control
/// not on screen, and such a press changes nothing).
/// </summary>
public sealed class SoakReplayTests
{
    [Theory]
    [InlineData(SoakPilot.Autopilot)]
    [InlineData(SoakPilot.Random)]
    [InlineData(SoakPilot.Menus)]
    [InlineData(SoakPilot.Spells)]
    public void A_soak_game_replays_to_the_end_it_was_played_to(SoakPilot pilot)
    {
        var setup = SoakRun.Seeds(1, 8).First(g => g.Pilot == pilot);
        var text = new StringWriter();

        var recorded = SoakGame.Play(setup, tickLimit: 3000, record: text);
        var replay = ReplayText.Parse(text.ToString().Split(Environment.NewLine).SkipLast(1).ToArray());
        var played = HeadlessReplay.Play(replay);

        Assert.True(recorded.Reach[ReachItem.LongFrames] > 0 && recorded.Reach[ReachItem.ShortFrames] > 0, recorded.Reach.ToString());
        if (pilot == SoakPilot.Menus) Assert.True(recorded.Reach[ReachItem.HiddenClicks] > 0, recorded.Reach.ToString());
        Assert.Equal(replay.Outcome, played);
    }
}
