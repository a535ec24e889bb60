/*
 * Parses the options, plays one game per seed in parallel, condenses the records into level
 * summaries and feeds those to both the table and the chart. The exit code tells how it went: 0
 * for success, 2 for bad arguments, before any game is played, and 1 when the chart could not be
 * written.
 */
using System.Globalization;
using Spectre.Console;

namespace Fleecefall.Balance;

/// <summary>
/// The balance report: plays many headless games from level 1 with the pilot, on all cores, then
/// prints a table per level and writes a chart of it.
/// Usage: balance [--games N] [--first-seed S] [--chart FILE.png]
/// </summary>
public static class BalanceCommand
{
    public const string Usage = "usage: balance [--games N] [--first-seed S] [--chart FILE.png]";

    public static int Run(string[] args, IAnsiConsole console)
    {
        if (!Options.TryParse(args, out var options, out var error))
        {
            console.MarkupLineInterpolated($"[red]balance: {error}[/]");
            console.WriteLine(Usage);
            return 2;
        }

        var games = Play(options, console);
        var levels = LevelSummary.Of(games);
        console.Write(BalanceTable.Of(levels, games.Count));
        var fifth = games.Count(g => g.Reached >= 5);
        var finished = games.Count(g => g.Finished);
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Reached level 5 in {fifth} of {games.Count} games; finished the game in {finished}. Endings: {string.Join(", ", games.GroupBy(g => g.Ending).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}"))}."));
        try
        {
            // Comes after the printed results, so a bad path costs only the chart. Exceptions
            // other than the two caught below go on to the caller.
            BalanceChart.Save(levels, games.Count, options.Chart);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.MarkupLineInterpolated($"[red]balance: could not write the chart to {options.Chart}: {e.Message}[/]");
            return 1;
        }
        console.WriteLine($"Chart written to {options.Chart}");
        return 0;
    }

    // Every core plays games; the progress bar follows from this thread.
    private static List<GameRecord> Play(Options options, IAnsiConsole console)
    {
        // Each game writes only its own slot, so the array needs no lock and the records stand in
        // seed order whichever game ends first: with first seed 1, slot 0 holds seed 1 and slot
        // 999 seed 1000.
        var records = new GameRecord[options.Games];
        var done = 0;
        console.Progress().Start(context =>
        {
            var bar = context.AddTask("Playing", maxValue: options.Games);
            // Parallel.For blocks the thread that calls it, so it runs inside a task and leaves
            // this one free to update the bar every 100 ms.
            var work = Task.Run(() => Parallel.For(0, options.Games, i =>
            {
                records[i] = PilotGame.Play(options.FirstSeed + i);
                // Many threads count here at once; a plain increment could lose some.
                Interlocked.Increment(ref done);
            }));
            while (!work.Wait(100)) bar.Value = Volatile.Read(ref done);
            work.GetAwaiter().GetResult();
            // The loop ends without a last update, so the bar may still lag behind.
            bar.Value = options.Games;
        });
        return records.ToList();
    }

    private sealed record Options(int Games, int FirstSeed, string Chart)
    {
        /// <summary>
        /// Starts from the defaults and replaces them one by one, so a repeated option keeps its
        /// last value. On false, only the error is meant to be used.
        /// </summary>
        public static bool TryParse(string[] args, out Options options, out string error)
        {
            options = new Options(1000, 1, "balance.png");
            error = "";
            for (var i = 0; i < args.Length; i++)
            {
                var name = args[i];
                if (i + 1 >= args.Length)
                {
                    error = name.StartsWith("--", StringComparison.Ordinal) ? $"{name} needs a value" : $"'{name}' is not an option";
                    return false;
                }
                // Moves the index past the value, so the loop goes through the arguments in pairs.
                var value = args[++i];
                switch (name)
                {
                    // A value that fails its guard falls through to the error cases below, so
                    // "--games 0" ends in "expects a whole number".
                    case "--games" when Whole(value, 1, out var n): options = options with { Games = n }; break;
                    case "--first-seed" when Whole(value, 0, out var s): options = options with { FirstSeed = s }; break;
                    case "--chart" when value.EndsWith(".png", StringComparison.OrdinalIgnoreCase): options = options with { Chart = value }; break;
                    case "--games" or "--first-seed": error = $"{name} expects a whole number, not '{value}'"; return false;
                    case "--chart": error = $"--chart expects a .png file, not '{value}'"; return false;
                    default: error = $"unknown option '{name}'"; return false;
                }
            }
            return true;
        }

        /// <summary>
        /// NumberStyles.None takes digits only: "-5", "1,000" and " 5" are refused, as is a number
        /// too large for an int.
        /// </summary>
        private static bool Whole(string text, int least, out int value) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= least;
    }
}
