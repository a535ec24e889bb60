namespace Fleecefall;

/// <summary>
/// Smooth 1D value noise that repeats exactly every <see cref="Period"/> pixels, so a landscape drawn
/// with it joins up where its row of tiles wraps round.
/// </summary>
internal sealed class PeriodicNoise
{
    private readonly float[][] lattices;
    private readonly float[] weights;

    /// <param name="period">Pixels before it repeats.</param>
    /// <param name="cells">Lattice cells over one period at the coarsest octave; each octave doubles it.</param>
    public PeriodicNoise(int period, int cells, int octaves, int seed)
    {
        Period = period;
        lattices = new float[octaves][];
        weights = new float[octaves];
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var n = cells << o;
            lattices[o] = new float[n];
            for (var i = 0; i < n; i++) lattices[o][i] = ArtHash.Unit(i, o, seed) * 2f - 1f;
            weights[o] = 1f / (1 << o);
            total += weights[o];
        }
        for (var o = 0; o < octaves; o++) weights[o] /= total;
    }

    public int Period { get; }

    /// <summary>A value in -1..1 at pixel column <paramref name="x"/> (any integer or fraction; wraps).</summary>
    public float At(float x)
    {
        var u = x / Period;
        u -= MathF.Floor(u);
        var sum = 0f;
        for (var o = 0; o < lattices.Length; o++)
        {
            var lattice = lattices[o];
            var p = u * lattice.Length;
            var i = (int)p;
            var f = p - i;
            f = f * f * (3f - 2f * f);
            var a = lattice[i % lattice.Length];
            var b = lattice[(i + 1) % lattice.Length];
            sum += (a + (b - a) * f) * weights[o];
        }
        return sum;
    }

    /// <summary>A sine that fits a whole number of times into the period.</summary>
    public static float Wave(float x, int period, int cycles, float phase) => MathF.Sin(MathF.Tau * (x * cycles / period + phase));
}
