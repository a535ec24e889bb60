namespace Fleecefall.Engine;

/// <summary>
/// When in each physics step and each frame a behaviour runs. A scene runs the phases in the order
/// declared here, and the behaviours of one phase in their order of creation, so a behaviour made
/// during play runs with the others of its kind, not after everything made before it.
/// </summary>
public enum UpdatePhase
{
    /// <summary>The camera and the scenery that scrolls with it, following the ship where the last step left it.</summary>
    View,
    /// <summary>The things that move and decide for themselves; the default.</summary>
    Actors,
    /// <summary>What keeps the world together once the actors have moved in the step, such as its wrap.</summary>
    World,
    /// <summary>What only shows the result: labels, tints, boards.</summary>
    Presentation,
}
