using System.Numerics;

namespace Fleecefall.Desktop;

/// <summary>
/// Finds a click pressed and let go between two frames, which raylib's button state never shows: it
/// compares the button with the state of the last frame only. raylib's gesture tracker, though, sees each
/// press as it comes and sets its drag vector to exactly zero on it; a pointer move with no button down
/// sets it to the pointer's place, which is not zero. So a vector at zero with no press or hold seen, where
/// it was not zero a frame ago or the pointer has moved since, was left there by such a click.
/// A second click at the very same place, with no move between, leaves no trace at all.
/// </summary>
internal sealed class QuickClickDetector
{
    private Vector2 lastDrag;

    /// <param name="drag">raylib's gesture drag vector this frame.</param>
    /// <param name="moved">Whether the pointer moved since the last frame (to anywhere but the window's corner).</param>
    /// <param name="pressed">Whether raylib saw the button go down this frame.</param>
    /// <param name="down">Whether the button is down now.</param>
    public bool ClickedBetweenFrames(Vector2 drag, bool moved, bool pressed, bool down)
    {
        var clicked = !pressed && !down && drag == Vector2.Zero && (lastDrag != Vector2.Zero || moved);
        lastDrag = drag;
        return clicked;
    }
}
