using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The trigger area at one end of a layer's row: a tile of its own row that leaves it is wrapped to
/// the other end. <see cref="Direction"/> 1 marks the right-hand end, any other value the left-hand one.
/// </summary>
internal sealed class LayerEnd : Behaviour
{
    public int Direction { get; set; } = 1;

    /// <summary>The row whose tiles this end wraps; its tiles are the row object's children.</summary>
    public ParallaxLayer Row { get; set; } = null!;

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Parent == Row.Object) Row.Wrap(other.Object, Direction);
    }
}
