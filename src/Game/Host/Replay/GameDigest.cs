using System.Globalization;
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A short fingerprint of a game's state: the ship, every pooled lander and sheep (place and state),
/// the score, level, wave and ships left. Two games that played alike end with the same digest.
/// </summary>
public static class GameDigest
{
    internal static string Of(GameSession game)
    {
        var hash = new Fnv();
        var director = game.Director;
        var player = game.Ship;
        hash.Add(game.Score);
        hash.Add(game.ShipsLeft);
        hash.Add(director.CurrentLevel);
        hash.Add(director.CurrentWave);
        hash.Add(player.Object.Position);
        hash.Add((int)player.Facing);
        foreach (var obj in director.LanderPool)
        {
            hash.Add(obj.ActiveSelf ? 1 : 0);
            if (!obj.ActiveSelf) continue;
            var lander = obj.GetComponent<Lander>()!;
            hash.Add(obj.Position);
            hash.Add((lander.IsKilled ? 1 : 0) | (lander.IsMutant ? 2 : 0) | (lander.IsSheepCaught ? 4 : 0));
        }
        foreach (var obj in director.SheepPool)
        {
            hash.Add(obj.ActiveSelf ? 1 : 0);
            if (!obj.ActiveSelf) continue;
            var sheep = obj.GetComponent<Sheep>()!;
            hash.Add(obj.Position);
            hash.Add((int)sheep.State | (sheep.IsHit ? 16 : 0) | (sheep.IsShorn ? 32 : 0));
        }
        return hash.Value.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>The line a recorded or replayed game ends with.</summary>
    public static string Line(ReplayOutcome outcome) => string.Format(CultureInfo.InvariantCulture,
        "played {0} frames ({1} steps), score {2}, digest {3}", outcome.Frames, outcome.Steps, outcome.Score, outcome.Digest);

    public static ReplayOutcome Outcome(GameSession game) =>
        new(game.Scene.Clock.Frames, game.Scene.Clock.Steps, game.Score, Of(game));

    // 64-bit FNV-1a over the values' bits.
    private struct Fnv
    {
        private ulong value;

        internal readonly ulong Value => value == 0 ? 14695981039346656037UL : value;

        internal void Add(long n)
        {
            if (value == 0) value = 14695981039346656037UL;
            for (var i = 0; i < 8; i++)
            {
                value ^= (byte)(n >> (8 * i));
                value *= 1099511628211UL;
            }
        }

        internal void Add(Vector3 v)
        {
            Add(BitConverter.SingleToInt32Bits(v.X));
            Add(BitConverter.SingleToInt32Bits(v.Y));
        }
    }
}
