namespace Fleecefall;

/// <summary>Deterministic noise for generated art: the same pixel always gets the same value, run after run.</summary>
internal static class ArtHash
{
    public static uint Mix(uint a, uint b, uint c = 0)
    {
        var h = a * 0x9E3779B1u ^ b * 0x85EBCA77u ^ c * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A value in [0, 1).</summary>
    public static float Unit(int a, int b, int c = 0) => (Mix((uint)a, (uint)b, (uint)c) >> 8) / 16777216f;
}
