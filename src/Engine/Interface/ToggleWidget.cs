namespace Fleecefall.Engine;

/// <summary>An on/off switch. Setting a different value notifies, as the player's tap would; the same value does not.</summary>
public sealed class ToggleWidget : Widget
{
    private bool isOn;

    public string Label { get; set; } = "";

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Scene.MakeCurrent();
            Scene.Input.BeginOperation(this, ControlOperations.Set, value ? 1f : 0f);
            try { ValueChanged?.Invoke(value); }
            finally { Scene.Input.EndOperation(); }
        }
    }

    public void SetWithoutNotify(bool value) => isOn = value;

    /// <summary>The player's tap.</summary>
    public void Toggle() => IsOn = !isOn;
}
