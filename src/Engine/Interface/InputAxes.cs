namespace Fleecefall.Engine;

/// <summary>Named virtual axes from -1 to 1, fed by whatever the host maps to them.</summary>
public sealed class InputAxes
{
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);

    public float GetAxis(string name) => values.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => values[name] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
}
