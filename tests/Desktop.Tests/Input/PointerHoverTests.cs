using System.Numerics;
using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>What the pointer lights up: the control under it, and nothing once it has left it or the window.</summary>
public sealed class PointerHoverTests
{
    [Fact]
    public void The_hover_follows_the_pointer_off_the_control_and_out_of_the_window()
    {
        var rig = new DesktopRig();
        var pause = rig.Controls.Pause;
        var onPause = new Vector2(pause.X + pause.Width / 2f, pause.Y + pause.Height / 2f);

        rig.Frame(0.005f, r => r.Pointer = onPause);
        Assert.Same(pause, rig.Pointer.Hovered);

        rig.Frame(0.005f, r => r.Pointer = onPause + new Vector2(0f, pause.Height));
        Assert.Null(rig.Pointer.Hovered);

        // Out of the window the last place raylib knows is still over the button; nothing is hovered.
        rig.Frame(0.005f, r => r.Pointer = onPause);
        rig.Frame(0.005f, r => { r.Pointer = onPause; r.PointerOnScreen = false; });
        Assert.Null(rig.Pointer.Hovered);
        rig.Raw.PointerOnScreen = true;
    }
}
