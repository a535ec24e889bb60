namespace Fleecefall.Engine;

/// <summary>
/// What reaches the game from its player: virtual axes from -1 to 1, each by its <see cref="InputAxis"/>, fed by whatever the host maps
/// to them, and the operations of the controls, told to a <see cref="Listener"/> (a recorder) if there is one.
/// </summary>
public sealed class InputAxes
{
    private readonly Dictionary<InputAxis, float> values = new();
    private readonly Dictionary<Component, string> idOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Component> controlWith = new(StringComparer.Ordinal);
    private int operating;

    public float GetAxis(InputAxis axis) => values.TryGetValue(axis, out var v) ? v : 0f;

    public void SetAxis(InputAxis axis, float value) => values[axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    /// <summary>
    /// Gives a control the id it is known by outside the game (a replay file names it so), apart from
    /// its object's name, so renaming the object or the code behind it leaves recorded games playable.
    /// </summary>
    public void Identify(Component control, string id)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(id);
        if (id.Contains(' ', StringComparison.Ordinal)) throw new ArgumentException($"The control id '{id}' has a space in it.", nameof(id));
        if (idOf.TryGetValue(control, out var given)) throw new InvalidOperationException($"The control '{control.Object.Name}' already has the id '{given}'.");
        if (!controlWith.TryAdd(id, control)) throw new InvalidOperationException($"Two controls have the id '{id}'.");
        idOf.Add(control, id);
    }

    /// <summary>The id a control was given, or null when it has none.</summary>
    public string? IdOf(Component control) => idOf.GetValueOrDefault(control);

    /// <summary>The control given that id, or null when none was.</summary>
    public Component? ControlWithId(string id) => controlWith.GetValueOrDefault(id);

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
