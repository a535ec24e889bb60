namespace Fleecefall.Engine;

/// <summary>
/// What reaches the game from its player: named virtual axes from -1 to 1, fed by whatever the host maps
/// to them, and the operations of the controls, told to a <see cref="Listener"/> (a recorder) if there is one.
/// </summary>
public sealed class InputAxes
{
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private int operating;

    public float GetAxis(string name) => values.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => values[name] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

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
