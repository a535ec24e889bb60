using System.Collections.Concurrent;
using System.Globalization;

namespace Fleecefall;

/// <summary>Plays many soak games at once across threads; a game that breaks an invariant is played again to record its replay.</summary>
public static class SoakRun
{
    public static IReadOnlyList<SoakResult> Run(
        IReadOnlyList<SoakGameSetup> games,
        int threads,
        string? replayFolder,
        Action<SoakResult>? finished = null,
        long tickLimit = SoakGame.DefaultTickLimit,
        Func<SoakGameSetup, SoakControls, ISoakPlayer>? players = null)
    {
        var results = new SoakResult[games.Count];
        // One game at a time to each free thread: games differ in length a hundredfold, and handing them out
        // in blocks would leave one thread playing a block of long ones at the end.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        var order = Partitioner.Create(Enumerable.Range(0, games.Count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, options, i =>
        {
            var result = SoakGame.Play(games[i], tickLimit, players: players);
            if (!result.Passed && replayFolder is not null)
            {
                var path = Path.Combine(replayFolder, string.Create(CultureInfo.InvariantCulture, $"soak-seed{games[i].Seed}.replay"));
                result = SoakGame.PlayAgainRecording(result, path, tickLimit, players);
            }
            results[i] = result;
            finished?.Invoke(result);
        });
        return results;
    }

    /// <summary>The games of the seeds from <paramref name="first"/> on, one per seed.</summary>
    public static SoakGameSetup[] Seeds(int first, int count)
    {
        var games = new SoakGameSetup[count];
        for (var i = 0; i < count; i++) games[i] = SoakGameSetup.ForSeed(first + i);
        return games;
    }
}
