/*
 * Brings games to each of their three endings, checks the text and score of the game-over panel,
 * then presses Play again and checks that score, ships, the ship's height and the steering start
 * anew. Play stages the ending asked for and returns the run with its panel up, so a test can read
 * the panel or click Restart at once. The last test instead lets an Autopilot fly two games in one
 * session, a frame at a time through Fly.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>The game-over panel says why the game ended and with what score; playing again starts clean.</summary>
public class GameEndingTests
{
    public enum Ending
    {
        ShipsLost,
        SheepGone,
        AllLevelsDone,
    }

    // Each ending reached as in play: three crashes; the flock lost; the last level's landers all shot down.
    private static GameRun Play(Ending ending)
    {
        switch (ending)
        {
            case Ending.ShipsLost:
                {
                    var run = ShipRun.FlyingAlone();
                    // A new game has three ships. After the first two crashes the wait ends when
                    // the next ship can move; without it, Crash could find IsHit still set and
                    // return at once. After the third, IsGameOver ends the wait.
                    for (var i = 0; i < 3; i++)
                    {
                        run.Crash();
                        run.RunUntil(() => run.Ship.IsMoving || run.IsGameOver, 200);
                    }
                    return run;
                }
            case Ending.SheepGone:
                {
                    var run = GameRun.AtLevelStart();
                    run.ShieldShip();
                    // As each sheep does when it dies or is shorn.
                    foreach (var sheep in run.Flock.Alive.ToList()) run.Flock.Remove(sheep);
                    return run;
                }
            default:
                {
                    var run = GameRun.AtLevelStart(LevelContent.Levels);
                    run.ShieldShip();
                    run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 200);
                    // DestroyAllLanders takes only the landers registered when it is called, so
                    // the rest of the wave gets 12 frames to come in first.
                    run.Game.Tick(12);
                    run.DestroyAllLanders();
                    // After the last level Continue leads to the game-over panel, not to another
                    // level.
                    run.Game.Click(c => c.Continue);
                    return run;
                }
        }
    }

    [Theory]
    [InlineData(Ending.ShipsLost, "Game Over", "No ships left\nFinal score {0}")]
    [InlineData(Ending.SheepGone, "Game Over\nOut of sheep", "Final score {0}")]
    [InlineData(Ending.AllLevelsDone, "Game Complete\nAll levels finished", "Final score {0}")]
    public void The_game_over_panel_says_why_the_game_ended_and_the_final_score(Ending ending, string message, string summary)
    {
        var run = Play(ending);

        Assert.True(run.IsGameOver);
        Assert.Equal(message, run.GameOverText);
        Assert.True(run.Game.IsShown(run.Game.Session.Summary.SummaryText));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, summary, run.Session.Score), Summary(run));
        if (ending == Ending.AllLevelsDone) Assert.True(run.Session.Score > 0, "The last level's bonus was not in the score.");
    }

    [Fact]
    public void Play_again_shows_a_score_of_0_from_its_first_frame()
    {
        var run = Play(Ending.AllLevelsDone);
        // A score already at 0 would let the checks below pass without any reset.
        Assert.NotEqual("0", run.Session.Panels.ScoreText.Text);

        run.Game.Click(c => c.Restart);

        Assert.Equal("0", run.Session.Panels.ScoreText.Text);
        Assert.Equal("x 3", run.Session.Panels.ShipsLeftText.Text);
        run.Game.Tick(100);
        Assert.Equal("0", run.Session.Panels.ScoreText.Text);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Play_again_brings_the_ship_in_at_the_middle_height_and_keeps_it_there(float heldAtTheEnd)
    {
        var run = ShipRun.FlyingAlone();
        // The axis is never released in this test: it is still held when the game ends, so only
        // the restart can bring it back to 0. A leftover value would carry the ship off the middle
        // during the 30 steps after it can move.
        run.Game.SetAxis(FlightAxes.Vertical, heldAtTheEnd);
        run.StepParked(60);
        Assert.Equal(heldAtTheEnd * SceneTuning.ShipHalfTravel, run.Ship.Object.LocalPosition.Y, 2);
        run.SetSheepCount(1);
        run.Flock.Remove(run.Flock.Alive.Single());
        Assert.True(run.IsGameOver);

        run.Game.Click(c => c.Restart);
        run.Game.Tick();
        Assert.Equal(0f, run.Ship.Object.LocalPosition.Y, 3);
        run.RunUntil(() => run.Ship.IsMoving, 100, park: true);
        run.StepParked(30);

        Assert.Equal(0f, run.Ship.Object.LocalPosition.Y, 3);
        Assert.Equal(0f, run.Game.Scene.Input.GetAxis(FlightAxes.Vertical));
    }

    // The pilot plays seed 1's first game to its end, past 50,000 points; the second game, started by
    // Play again, must earn its first extra ship on passing 5000, as a first game does.
    [Fact]
    public void A_game_started_by_play_again_earns_extra_ships_from_0_as_a_first_game_does()
    {
        var game = HeadlessGame.Start(seed: 1);
        var pilot = new Autopilot(game.Session);
        var session = game.Session;
        for (var i = 0; i < 40_000 && !game.IsShown(c => c.Restart); i++) Fly(game, pilot);
        Assert.True(game.IsShown(c => c.Restart));
        Assert.True(session.Score > 10 * Scorekeeper.ExtraShipEvery, $"The first game ended on {session.Score}.");

        game.Click(c => c.Restart);
        int shipsBefore;
        var frames = 0;
        do
        {
            Assert.True(frames++ < 20_000, $"Score {session.Score} after {frames} frames of the second game.");
            // Read before each frame, so the count compared is the one just before the score
            // passes 5000. Ships lost earlier in the second game then make no difference.
            shipsBefore = session.ShipsLeft;
            Fly(game, pilot);
        }
        while (session.Score <= Scorekeeper.ExtraShipEvery);

        Assert.Equal(shipsBefore + 1, session.ShipsLeft);
    }

    private static void Fly(HeadlessGame game, Autopilot pilot)
    {
        pilot.Fly(HeadlessGame.FrameSeconds);
        game.Tick();
        // The games run for tens of thousands of frames and nothing here reads the sounds, so the
        // list is emptied before it grows long.
        if (game.Sounds.Count > 1000) game.ClearSounds();
    }

    private static string Summary(GameRun run) => run.Game.Session.Summary.SummaryText.Text;
}
