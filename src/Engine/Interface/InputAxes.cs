namespace Fleecefall.Engine;

/// <summary>
/// What reaches the game from its player: virtual axes from -1 to 1, each by its <see cref="InputAxis"/>, fed by whatever the host maps
/// to them, and the operations of the controls, told to a <see cref="Listener"/> (a recorder) if there is one.
/// </summary>
public sealed class InputAxes
{
    private readonly Dictionary<InputAxis, float> values = new();
    private int operating;

    public float GetAxis(InputAxis axis) => values.TryGetValue(axis, out var v) ? v : 0f;

    public void SetAxis(InputAxis axis, float value) => values[axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    /// <summary>Hears the operations of the controls made from outside the game.</summary>
    public IControlListener? Listener { get; set; }

    /// <summary>
    /// Marks the start of an operation of <paramref name="control"/>; each call is paired with <see cref="EndOperation"/>.
    /// Only an operation begun while no other is under way is told to the listener.
    /// </summary>
    public void BeginOperation(Component control, string operation, float value = 0f)
    {
        if (operating++ == 0) Listener?.Operated(control, operation, value);
    }

    public void EndOperation() => operating--;
}
