using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// An on-screen button held down by a key or a gamepad button: pressed while the key is down and
/// the button is on screen, released when the key comes up. A hold the pointer made is left alone.
/// </summary>
internal sealed class HeldControl
{
    private readonly ButtonWidget? button;
    private readonly ControlActions actions;
    private bool holding;
    private bool waitingForRelease;

    public HeldControl(ButtonWidget? button, ControlActions actions)
    {
        this.button = button;
        this.actions = actions;
    }

    /// <summary>Follows the key; true when this call pressed the button (a fresh press of the key, or one held on as it came back).</summary>
    public bool Set(bool down)
    {
        if (button is null) return false;
        if (waitingForRelease)
        {
            if (!down) waitingForRelease = false;
            return false;
        }
        // Hiding the button lets it go; pressing it again once it is back resumes the hold.
        if (holding && !button.IsHeld) holding = false;
        if (down && !holding && !button.IsHeld && button.IsVisible)
        {
            holding = true;
            actions.Press(button);
            return true;
        }
        if (!down && holding)
        {
            holding = false;
            actions.Release(button);
        }
        return false;
    }

    /// <summary>A key down now belongs to what it was pressed for (a menu's button): it holds nothing until let go.</summary>
    public void IgnoreUntilReleased() => waitingForRelease = true;
}
