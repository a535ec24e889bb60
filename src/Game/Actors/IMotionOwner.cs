namespace Fleecefall;

/// <summary>What the owner of a curve motion hears from it.</summary>
internal interface IMotionOwner
{
    /// <summary>The current motion has reached its end.</summary>
    void MotionFinished();
}
