/*
 * Checks scoring from two sides: points added straight to the scorekeeper, and points earned by
 * catching and setting down sheep. The direct tests feed gains one at a time and read ships left
 * and panel texts back from the session. The sheep tests either fly a ship under a falling sheep
 * or call the ship's catch and landing methods themselves. Each test builds its own run, so no
 * score carries over between them.
 */
namespace Fleecefall.Tests;

public class ScorekeeperTests
{
    // Score gains, one update each ("reset" starts a new game), and the ships left after each.
    [Theory]
    [InlineData("5000", "3")]
    [InlineData("5100", "4")]
    [InlineData("4000 1000 1", "3 3 4")]
    [InlineData("12000 0 0", "4 5 5")]
    [InlineData("12000 0 reset 5100 0 1", "4 5 3 4 4 4")]
    [InlineData("-100 5100 1", "3 3 4")]
    public void An_extra_ship_comes_with_every_five_thousand_points_at_most_one_per_update(string gains, string ships)
    {
        // A new run starts with 3 ships. The threshold must be passed, not just met: 4000 then
        // 1000 leaves 3 ships, and 1 more point gives the fourth.
        var run = GameRun.Create();
        var seen = new List<string>();
        foreach (var gain in gains.Split(' '))
        {
            if (gain == "reset") run.Session.Scorekeeper.NewGame();
            else run.Session.Scorekeeper.Add(int.Parse(gain, System.Globalization.CultureInfo.InvariantCulture));
            // Read after each update because one gain can earn two ships: 12000 passes 5000 and
            // 10000, so the count is 4 now and 5 only after the following Add(0).
            seen.Add(run.Session.ShipsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(ships, string.Join(" ", seen));
    }

    [Fact]
    public void The_texts_show_the_score_in_plain_digits_and_the_ships_with_their_prefix()
    {
        var run = GameRun.Create();
        Assert.Equal("0", run.Session.Panels.ScoreText.Text);
        Assert.Equal("x 3", run.Session.Panels.ShipsLeftText.Text);
        run.Session.Scorekeeper.Add(5100);
        Assert.Equal("5100", run.Session.Panels.ScoreText.Text);
        Assert.Equal("x 4", run.Session.Panels.ShipsLeftText.Text);
        // The score has no floor at zero: 5100 - 10000 shows as -4900.
        run.Session.Scorekeeper.Add(-10000);
        Assert.Equal("-4900", run.Session.Panels.ScoreText.Text);
    }

    [Theory]
    [InlineData(false, 1000, "Show500", "500Points")]
    [InlineData(true, 200, "Show100", "100Points")]
    public void A_falling_sheep_scores_when_the_ship_catches_it_and_again_when_set_down(bool shorn, int total, string shown, string line)
    {
        var run = ShipRun.FlyingAlone();
        var display = run.Ship.Points.GetComponent<Fleecefall.Engine.Animator>()!;
        var sheep = run.DropSheep(shorn);

        run.RunUntil(() => sheep.State == SheepState.CaughtByPlayer, 300);
        // Catching pays half the total and landing the other half, so a shorn sheep gives 100 and
        // then 100.
        Assert.Equal(total / 2, run.Session.Score);
        Assert.Equal(shown, display.CurrentState);
        Assert.Equal(1, run.OneShots(GameSounds.Of(SoundEffect.PlayerCaughtSheep)));
        Assert.Equal([sheep.Name], run.Ship.CarriedSheep.Select(s => s.Object.Name));
        // The first sheep hangs 0.4 to the right of the ship and 0.75 below it.
        run.Game.Tick();
        var hanging = sheep.Object.Position - run.Ship.Object.Position;
        Assert.Equal(0.4f, hanging.X, 3);
        Assert.Equal(-0.75f, hanging.Y, 2);

        run.Game.SetAxis(FlightAxes.Vertical, -1f);
        run.RunUntil(() => run.Ship.CarriedSheep.Count == 0, 200);
        Assert.Equal(total, run.Session.Score);
        Assert.Equal([line, line], run.Game.Log);
        Assert.Equal(1, run.OneShots(GameSounds.Of(SoundEffect.PlayerLandedSheep)));
        Assert.Equal(SheepState.Normal, sheep.State);
    }

    [Fact]
    public void Caught_sheep_hang_further_left_one_by_one_and_one_caught_again_does_not_move_out()
    {
        var run = GameRun.Create();
        var first = run.Director.SheepPool[0].GetComponent<Sheep>()!;
        var second = run.Director.SheepPool[1].GetComponent<Sheep>()!;

        // The returned offset has the opposite sign to the hanging position: -0.4 means 0.4 to the
        // right of the ship, so -0.3 hangs further left.
        Assert.Equal(-0.4f, run.Ship.CaughtSheep(first), 5);
        Assert.Equal(-0.3f, run.Ship.CaughtSheep(second), 5);
        Assert.Equal(-0.3f, run.Ship.CaughtSheep(first), 5);
        // Three catches at 500 each: the repeated one keeps its place but still scores.
        Assert.Equal(1500, run.Session.Score);

        // Setting down a sheep the ship does not carry still scores.
        run.Ship.LandedSheep(first);
        run.Ship.LandedSheep(first);
        Assert.Equal(2500, run.Session.Score);
        Assert.Equal([second.Name], run.Ship.CarriedSheep.Select(s => s.Object.Name));
    }
}
