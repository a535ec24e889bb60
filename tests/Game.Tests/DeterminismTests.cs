using System.Globalization;
using System.Text;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// Same seed, same inputs, same game: a scripted game traced twice gives one trace, and that trace is the one
/// recorded when it was last known good, so an engine rework that changes what happens fails here.
/// </summary>
public class DeterminismTests
{
    private const int Ticks = 6_000;
    private const int Every = 25;

    public static TheoryData<int, int, int> Games() => new() { { 5, 1, 0 }, { 6, 4, 4 }, { 7, 7, 0 } };

    // Every half second: what the player would see change, and a digest of where every live actor is.
    private static List<string> Trace(int seed, int level, int wave)
    {
        var game = HeadlessGame.Start(new GameSetup(seed, level, wave));
        var pilot = new ScriptedPilot(game);
        var director = game.Session.Director;
        var player = game.Session.Ship;
        var trace = new List<string>();
        var heard = new StringBuilder();
        for (var t = 1; t <= Ticks; t++)
        {
            pilot.Fly();
            game.Tick();
            foreach (var sound in game.Sounds) heard.Append(sound.Action).Append(' ').Append(sound.Name).Append(' ');
            game.ClearSounds();
            if (t % Every != 0) continue;
            // Where everything is, as a set: neither the objects' names nor the order they were made in count,
            // so renaming a type or building the scene in another order leaves the trace as it was.
            var spots = new List<(long X, long Y)>();
            foreach (var obj in game.Scene.Objects)
            {
                if (!obj.ActiveInHierarchy || !IsTraced(obj)) continue;
                var p = obj.Position;
                spots.Add(((long)MathF.Round(p.X * 1000f), (long)MathF.Round(p.Y * 1000f)));
            }
            spots.Sort();
            var places = 17L;
            foreach (var (x, y) in spots) places = (places * 31 + x) * 31 + y;
            trace.Add(string.Create(CultureInfo.InvariantCulture,
                $"{t} level {director.CurrentLevel} wave {director.CurrentWave} score {game.Session.Score} ships {game.Session.ShipsLeft} landers {director.ActiveLanders.Count} time {game.TimeScale} places {places:x} | {heard}"));
            heard.Clear();
        }
        return trace;
    }

    // Whatever meets anything, and the landscape's tiles and row ends, which find each other along their rows.
    private static bool IsTraced(GameObject obj) =>
        obj.GetComponent<Collider>() is not null || obj.GetComponent<LayerEnd>() is not null || obj.Parent?.GetComponent<ParallaxLayer>() is not null;

    [Theory]
    [MemberData(nameof(Games))]
    public void A_scripted_game_played_twice_is_the_same_game(int seed, int level, int wave)
    {
        Assert.Equal(Trace(seed, level, wave), Trace(seed, level, wave));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_scripted_game_plays_as_recorded(int seed, int level, int wave)
    {
        var name = $"seed{seed}-level{level}-wave{wave}.txt";
        var recorded = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Traces", name));
        var played = Trace(seed, level, wave);
        var first = 0;
        while (first < Math.Min(recorded.Length, played.Count) && recorded[first] == played[first]) first++;
        if (first == recorded.Length && first == played.Count) return;
        // The new trace is kept beside the test's output, to be looked at (and taken as the record if the change was meant).
        var kept = Path.Combine(Path.GetTempPath(), name);
        File.WriteAllLines(kept, played);
        Assert.Fail($"The game went another way at line {first + 1} (trace kept in {kept}):\nrecorded: {(first < recorded.Length ? recorded[first] : "(end)")}\nplayed:   {(first < played.Count ? played[first] : "(end)")}");
    }
}
