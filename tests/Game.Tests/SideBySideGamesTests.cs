/*
 * Checks that games living side by side in one process do not disturb each other, and that a game
 * is repeatable. Tests start several HeadlessGame instances, tick them in parallel or in turn, and
 * compare what they end up with. The comparisons rest on determinism: the same seed and the same
 * inputs must give the same play, so any difference points to state shared between games.
 * PlayToFirstWave boils a game down to an Outcome that can be compared as a whole.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class SideBySideGamesTests
{
    /// <summary>
    /// Record equality compares the members by value, which is why positions and sounds are held as
    /// joined strings: two lists with equal contents would compare as different objects.
    /// </summary>
    private sealed record Outcome(long Steps, int Landers, int Sheep, string Positions, string Sounds);

    // Plays one game to its first wave; a game whose flock or schedule another game touched would differ.
    private static Outcome PlayToFirstWave(HeadlessGame game)
    {
        var director = game.Session.Director;
        // The first wave is due 250 steps after the title; a game that never brings it fails here.
        for (var i = 0; director.ActiveLanders.Count < 4; i++)
        {
            if (i > 2000) throw new Xunit.Sdk.XunitException("The first wave never arrived.");
            game.Tick();
        }
        game.Tick(3);
        var positions = string.Join(";", director.ActiveLanders.Select(l => l.Object.Position));
        var sounds = string.Join(";", game.Sounds);
        return new Outcome(game.Steps, director.ActiveLanders.Count, director.Flock.Count, positions, sounds);
    }

    [Fact]
    public void Games_ticked_on_several_threads_at_once_play_as_a_game_alone_does()
    {
        // The lone game is played out before the others are started, so nothing can have touched
        // it.
        var alone = PlayToFirstWave(HeadlessGame.Start(7));
        var games = Enumerable.Range(0, 6).Select(_ => HeadlessGame.Start(7)).ToArray();
        var outcomes = new Outcome[games.Length];

        // Each iteration ticks its own game and writes its own slot of the array, so the test
        // needs no lock.
        Parallel.For(0, games.Length, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i => outcomes[i] = PlayToFirstWave(games[i]));

        Assert.All(outcomes, o => Assert.Equal(alone, o));
        // Equal outcomes could also be equally empty; a full flock of eight rules that out.
        Assert.Equal(8, alone.Sheep);
    }

    // A handle of one game given to the other would press the wrong game's button without a word.
    [Fact]
    public void A_game_refuses_the_controls_of_another()
    {
        var (one, other) = (HeadlessGame.Start(7), HeadlessGame.Start(7));
        var refused = Assert.Throws<InvalidOperationException>(() => one.Click(other.Controls.Pause));
        Assert.Equal("Pause belongs to another game.", refused.Message);
        Assert.Throws<InvalidOperationException>(() => one.IsShown(other.Session.Panels.GameOverPanel));
    }

    [Fact]
    public void Games_ticked_in_turn_on_one_thread_keep_their_own_flocks()
    {
        var first = HeadlessGame.Start(1);
        var second = HeadlessGame.Start(2);
        var firstFlock = first.Session.Director.Flock;
        var secondFlock = second.Session.Director.Flock;

        for (var i = 0; i < GameRun.TitleFrames; i++)
        {
            first.Tick();
            second.Tick();
        }
        // If the two games shared a flock, emptying the second would empty the first as well.
        second.Session.Director.RemoveAllSheep();

        Assert.NotSame(firstFlock, secondFlock);
        Assert.Equal(8, firstFlock.Count);
        Assert.Equal(0, secondFlock.Count);
    }

    // Each game's controls act on that game, whichever game was ticked last.
    [Theory]
    [InlineData("Pause")]
    [InlineData("Thrust")]
    public void A_control_of_one_game_acts_on_that_game_only(string control)
    {
        var first = HeadlessGame.Start(1);
        var second = HeadlessGame.Start(2);
        first.Tick(GameRun.TitleFrames + 60);
        second.Tick(GameRun.TitleFrames + 60);

        if (control == "Pause") first.Click(c => c.Pause);
        else first.Press(c => c.Thrust);
        // Only the second game ticks after the input: a press that went astray has a step in which
        // to show there, while the first must have changed from the press itself.
        second.Tick();

        if (control == "Pause")
        {
            Assert.Equal(0f, first.TimeScale);
            Assert.Equal(1f, second.TimeScale);
        }
        else
        {
            Assert.True(first.Session.Ship.IsThrusting);
            Assert.False(second.Session.Ship.IsThrusting);
        }
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_game()
    {
        static string Play(int seed)
        {
            var game = HeadlessGame.Start(seed);
            game.Tick(200);
            game.Press(c => c.Thrust);
            game.SetAxis(FlightAxes.Horizontal, 1f);
            game.Tick(300);
            game.Release(c => c.Thrust);
            game.Tick(300);
            var director = game.Session.Director;
            // The pools are read rather than the active lists, so objects out of play must match
            // too.
            var sheep = director.SheepPool.Select(o => o.Position);
            var landers = director.LanderPool.Select(o => o.Position);
            return string.Join(";", sheep.Concat(landers)) + "|" + string.Join(";", game.Sounds.Where(s => s.Action != SoundAction.Volume));
        }

        Assert.Equal(Play(3), Play(3));
    }
}
