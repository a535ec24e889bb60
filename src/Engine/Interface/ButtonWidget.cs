namespace Fleecefall.Engine;

/// <summary>
/// A button: clicked (pressed and released over it), or held, for the controls that act while held down.
/// </summary>
public sealed class ButtonWidget : Widget
{
    public string Label { get; set; } = "";

    public bool IsHeld { get; private set; }

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    public void Click()
    {
        Scene.MakeCurrent();
        Scene.Input.BeginOperation(this, ControlOperations.Click);
        try { Clicked?.Invoke(); }
        finally { Scene.Input.EndOperation(); }
    }

    public void Press()
    {
        if (IsHeld) return;
        Scene.MakeCurrent();
        IsHeld = true;
        Scene.Input.BeginOperation(this, ControlOperations.Press);
        try { Pressed?.Invoke(); }
        finally { Scene.Input.EndOperation(); }
    }

    public void Release()
    {
        if (!IsHeld) return;
        Scene.MakeCurrent();
        IsHeld = false;
        Scene.Input.BeginOperation(this, ControlOperations.Release);
        try { Released?.Invoke(); }
        finally { Scene.Input.EndOperation(); }
    }

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        // A hidden button cannot stay held: let go, as a finger lifted off it would.
        if (!active) Release();
    }
}
