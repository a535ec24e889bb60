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

    public HeldControl(ButtonWidget? button, ControlActions actions)
    {
        this.button = button;
        this.actions = actions;
    }

    public void Set(bool down)
    {
        if (button is null) return;
        // Hiding the button lets it go; pressing it again once it is back resumes the hold.
        if (holding && !button.IsHeld) holding = false;
        if (down && !holding && !button.IsHeld && button.IsVisible)
        {
            holding = true;
            actions.Press(button);
        }
        else if (!down && holding)
        {
            holding = false;
            actions.Release(button);
        }
    }
}
