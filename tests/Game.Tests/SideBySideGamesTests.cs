using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class SideBySideGamesTests
{
    private sealed record Outcome(long Steps, int Landers, int Sheep, string Positions, string Sounds, bool OwnHub);

    // Plays one game to its first wave; a game whose hub or schedule another game touched would differ.
    private static Outcome PlayToFirstWave(HeadlessGame game)
    {
        var director = game.Get<LandersController>();
        // The first wave is due 250 steps after the title; a game that never brings it fails here.
        for (var i = 0; director.activeLanders.Count < 4; i++)
        {
            if (i > 2000) throw new Xunit.Sdk.XunitException("The first wave never arrived.");
            game.Tick();
        }
        game.Tick(3);
        var hub = game.Get<GameControl>();
        game.Scene.MakeCurrent();
        var positions = string.Join(";", director.activeLanders.Values.Select(l => l.Object.Position));
        var sounds = string.Join(";", game.Sounds);
        return new Outcome(game.Steps, director.activeLanders.Count, hub.SheepCount(), positions, sounds, ReferenceEquals(GameControl.control, hub));
    }

    [Fact]
    public void Games_ticked_on_several_threads_at_once_play_as_a_game_alone_does()
    {
        var alone = PlayToFirstWave(HeadlessGame.Start(7));
        var games = Enumerable.Range(0, 6).Select(_ => HeadlessGame.Start(7)).ToArray();
        var outcomes = new Outcome[games.Length];

        Parallel.For(0, games.Length, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i => outcomes[i] = PlayToFirstWave(games[i]));

        Assert.All(outcomes, o => Assert.Equal(alone, o));
        Assert.True(alone.OwnHub);
        Assert.Equal(8, alone.Sheep);
    }

    [Fact]
    public void Games_ticked_in_turn_on_one_thread_keep_their_own_hubs()
    {
        var first = HeadlessGame.Start(1);
        var second = HeadlessGame.Start(2);
        var firstHub = first.Get<GameControl>();
        var secondHub = second.Get<GameControl>();

        for (var i = 0; i < GameRun.TitleFrames; i++)
        {
            first.Tick();
            second.Tick();
        }
        second.Get<LandersController>().RemoveAllSheep();

        Assert.NotSame(firstHub, secondHub);
        Assert.Equal(8, firstHub.SheepCount());
        Assert.Equal(0, secondHub.SheepCount());
        first.Scene.MakeCurrent();
        Assert.Same(firstHub, GameControl.control);
        second.Scene.MakeCurrent();
        Assert.Same(secondHub, GameControl.control);
    }

    private static readonly Dictionary<string, Action<HeadlessGame>> Touches = new()
    {
        ["Tick"] = g => g.Tick(0),
        ["TimeScale"] = g => _ = g.TimeScale,
        ["SetTimeScale"] = g => g.TimeScale = 1f,
        ["Steps"] = g => _ = g.Steps,
        ["Frames"] = g => _ = g.Frames,
        ["Find"] = g => g.Find("Player"),
        ["Get"] = g => g.Get<Player>(),
        ["GetAll"] = g => g.GetAll<Lander>(),
        ["SetAxis"] = g => g.SetAxis("Vertical", 0f),
        ["Log"] = g => _ = g.Log,
        ["IsShown"] = g => g.IsShown("Thrust"),
        ["Press"] = g => g.Press("Thrust"),
        ["Release"] = g => g.Release("Thrust"),
        ["Click"] = g => g.Click("Fire"),
    };

    public static TheoryData<string> Members => new(Touches.Keys);

    // Game code reaches its hub through the scene last entered: after any member of one game, a call
    // into that game's components must reach its own hub, whichever game was touched before.
    [Theory]
    [MemberData(nameof(Members))]
    public void Every_member_of_a_headless_game_enters_its_own_scene(string member)
    {
        var first = HeadlessGame.Start(1);
        var second = HeadlessGame.Start(2);
        first.Tick(GameRun.TitleFrames);
        var firstHub = first.Get<GameControl>();
        second.Tick(GameRun.TitleFrames);

        Touches[member](first);

        Assert.Same(firstHub, GameControl.control);
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_game()
    {
        static string Play(int seed)
        {
            var game = HeadlessGame.Start(seed);
            game.Tick(200);
            game.Press("Thrust");
            game.SetAxis("Horizontal", 1f);
            game.Tick(300);
            game.Release("Thrust");
            game.Tick(300);
            var director = game.Get<LandersController>();
            var sheep = director.pooledSheep.Select(o => o.Position);
            var landers = director.pooledLander.Select(o => o.Position);
            return string.Join(";", sheep.Concat(landers)) + "|" + string.Join(";", game.Sounds.Where(s => s.Action != SoundAction.Volume));
        }

        Assert.Equal(Play(3), Play(3));
    }
}
