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
        long tickLimit = SoakGame.DefaultTickLimit)
    {
        var results = new SoakResult[games.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        Parallel.For(0, games.Count, options, i =>
        {
            var result = SoakGame.Play(games[i], tickLimit);
            if (!result.Passed && replayFolder is not null)
            {
                var path = Path.Combine(replayFolder, string.Create(CultureInfo.InvariantCulture, $"soak-seed{games[i].Seed}.replay"));
                result = SoakGame.PlayAgainRecording(result, path, tickLimit);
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
