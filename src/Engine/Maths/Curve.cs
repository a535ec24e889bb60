namespace Fleecefall.Engine;

/// <summary>TODO(engine-physics): keyframed easing curve, cubic Hermite between keys, clamped beyond the ends.</summary>
public sealed class Curve
{
    public Curve(params Keyframe[] keys) => Keys = keys;

    public IReadOnlyList<Keyframe> Keys { get; }

    public float Evaluate(float time) => throw new NotImplementedException();

    /// <summary>0 at 0 to 1 at 1, easing in and out.</summary>
    public static Curve EaseInOut() => new(new Keyframe(0, 0), new Keyframe(1, 1));

    public static Curve Linear() => new(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));
}
