namespace Fleecefall;

/// <summary>What the owner of a curve motion hears from it.</summary>
public interface ITween
{
    /// <summary>The current motion has finished.</summary>
    void Initialised();

    /// <summary>This frame's normalised time: 0 at the start, 1 or more on the last frame.</summary>
    void GotCurve(float Gap);
}
