using System.Numerics;

namespace Fleecefall.Engine;

public static class Smoothing
{
    /// <summary>TODO(engine-physics): one step of a critically damped spring, no speed limit.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) => throw new NotImplementedException();
}
