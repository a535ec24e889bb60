using System.Numerics;

namespace Fleecefall.Engine;

public static class VectorMath
{
    /// <summary>Below this length a vector has no direction to speak of.</summary>
    public const float NormaliseEpsilon = 1e-5f;

    /// <summary>The vector scaled to length 1, or zero when its length is <see cref="NormaliseEpsilon"/> or less.</summary>
    public static Vector3 Normalise(Vector3 v)
    {
        var length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalise(Vector2 v)
    {
        var length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector2.Zero;
    }
}
