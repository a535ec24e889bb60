namespace Fleecefall.Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>. Setting a different value notifies; the same
/// value does not. The first value a slider is given always notifies: what listens (an audio source's
/// volume) has its own starting value, which the slider's starting <see cref="Min"/> need not match.
/// </summary>
public sealed class SliderWidget : Widget
{
    private float value;
    private bool hasValue;

    public string Label { get; set; } = "";
    public float Min { get; set; }
    public float Max { get; set; } = 1f;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            var v = float.IsNaN(value) ? Min : Math.Clamp(value, Min, Max);
            if (hasValue && v == this.value) return;
            this.value = v;
            hasValue = true;
            Scene.MakeCurrent();
            Scene.Input.BeginOperation(this, ControlOperations.Set, v);
            try { ValueChanged?.Invoke(v); }
            finally { Scene.Input.EndOperation(); }
        }
    }

    public void SetWithoutNotify(float v)
    {
        value = float.IsNaN(v) ? Min : Math.Clamp(v, Min, Max);
        hasValue = true;
    }

    /// <summary>The value at a fraction 0..1 of the slider's track.</summary>
    public void SetFraction(float fraction) => Value = Min + (Max - Min) * Math.Clamp(fraction, 0f, 1f);

    public float Fraction => Max > Min ? (value - Min) / (Max - Min) : 0f;
}
