/*
 * A circle that stays round: the larger absolute scale axis multiplies its radius.
 */
namespace Fleecefall.Engine;

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
