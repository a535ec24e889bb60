using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// The on-screen stick and the Thrust and Fire buttons show while the pointer or a touch is in use and
/// fade away during keyboard or gamepad play, so they do not cover the field. Faded, they still answer
/// a touch, which brings them back. A game no pointer has touched yet (the keys left the front screen,
/// or the autopilot flies) starts with them away.
/// </summary>
internal sealed class FlightControlsFade
{
    public const float FadeInSeconds = 0.2f;
    public const float FadeOutSeconds = 0.8f;

    private readonly Widget[] controls;
    private float target;

    public FlightControlsFade(GameControls flight, bool shown = true)
    {
        target = shown ? 1f : 0f;
        Opacity = target;
        controls = [flight.Stick, flight.Thrust, flight.Fire];
    }

    public float Opacity { get; private set; }

    /// <param name="raw">This frame's devices.</param>
    /// <param name="keysUsed">Whether the keyboard or the gamepad did anything this frame.</param>
    public void Update(RawInput raw, bool keysUsed)
    {
        if (raw.PointerActive || raw.PointerDown) target = 1f;
        else if (keysUsed) target = 0f;

        var seconds = MathF.Max(0f, raw.Seconds);
        Opacity = target > Opacity
            ? MathF.Min(target, Opacity + seconds / FadeInSeconds)
            : MathF.Max(target, Opacity - seconds / FadeOutSeconds);
        for (var i = 0; i < controls.Length; i++) controls[i].Opacity = Opacity;
    }
}
