namespace Fleecefall.Engine;

/// <summary>
/// A button: clicked (pressed and released over it), or held, for the controls that act while held down.
/// A player's hold lasts until the game has run a physics step over it: let go sooner (<see cref="LetGo"/>),
/// the button stays held until a step has run, so the shortest tap a device can report is still seen.
/// A handler that fails is reported as a failing component is, and the game goes on.
/// </summary>
public sealed class ButtonWidget : Widget
{
    private long pressedAtStep;

    public string Label { get; set; } = "";

    public bool IsHeld { get; private set; }

    /// <summary>A player let go before a step had seen the press: the button is still held, until <see cref="LetGoIfDue"/> finds one has.</summary>
    public bool ReleaseWaits { get; private set; }

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    public void Click()
    {
        Scene.Input.BeginOperation(this, ControlOperations.Click);
        try { Clicked?.Invoke(); }
        catch (Exception error) when (Scene.ReportError(this, "click", error)) { }
        finally { Scene.Input.EndOperation(); }
    }

    public void Press()
    {
        // Pressed again while a release waited: the hold goes on from this press.
        ReleaseWaits = false;
        pressedAtStep = Scene.Clock.Steps;
        if (IsHeld) return;
        IsHeld = true;
        Scene.Input.BeginOperation(this, ControlOperations.Press);
        try { Pressed?.Invoke(); }
        catch (Exception error) when (Scene.ReportError(this, "press", error)) { }
        finally { Scene.Input.EndOperation(); }
    }

    /// <summary>Lets go at once, whether or not a step has seen the press (a replay, a pilot, the game itself).</summary>
    public void Release()
    {
        ReleaseWaits = false;
        if (!IsHeld) return;
        IsHeld = false;
        Scene.Input.BeginOperation(this, ControlOperations.Release);
        try { Released?.Invoke(); }
        catch (Exception error) when (Scene.ReportError(this, "release", error)) { }
        finally { Scene.Input.EndOperation(); }
    }

    /// <summary>A player's finger or key comes up: the button lets go now if a step has seen the press, otherwise once one has.</summary>
    public void LetGo()
    {
        if (IsHeld && !StepSawPress) ReleaseWaits = true;
        else Release();
    }

    /// <summary>Lets go of a hold whose release waited, once a step has seen its press; the devices call it as they are next read.</summary>
    public void LetGoIfDue()
    {
        if (ReleaseWaits && StepSawPress) Release();
    }

    // A frozen game runs no step: nothing would see the press, so there is nothing to wait for.
    private bool StepSawPress => Scene.Clock.Steps > pressedAtStep || Scene.Clock.TimeScale == 0f;

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        // A hidden button cannot stay held: let go, as a finger lifted off it would.
        if (!active) Release();
    }
}
