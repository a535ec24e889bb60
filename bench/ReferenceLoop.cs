using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Fleecefall.Bench;

/// <summary>
/// A fixed piece of work, the same on every run, timed beside the game: a machine slowed by other load slows it
/// as it slows the game, so the game's rate divided by the loop's says how fast the game is, and the loop's own
/// rate says how loaded the machine was.
/// </summary>
internal static class ReferenceLoop
{
    private const int Passes = 400;
    private static readonly float[] Table = MakeTable();
    private static float sink;

    private static float[] MakeTable()
    {
        var table = new float[1024];
        for (var i = 0; i < table.Length; i++) table[i] = (i * 37 % 101) / 101f;
        return table;
    }

    /// <summary>Loops per second: a short run, after the game's round, in the same thread.</summary>
    // Compiled once, fully optimised, and never replaced: a loop left as precompiled code in a published build,
    // or swapped for better code part way through the rounds, would halve or double the figures divided by it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Rate()
    {
        var clock = Stopwatch.StartNew();
        var state = 12345u;
        var sum = 0f;
        for (var pass = 0; pass < Passes; pass++)
        {
            // Branches, table reads and float arithmetic, as a game's step has.
            for (var i = 0; i < Table.Length; i++)
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                var x = Table[(int)(state & 1023)];
                sum = (state & 4) != 0 ? sum * 0.999f + x : sum - x * 0.5f;
            }
        }
        clock.Stop();
        sink = sum;
        return 1 / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Keeps the loop's result alive, so the runtime cannot drop the work.</summary>
    public static float Result => sink;
}
