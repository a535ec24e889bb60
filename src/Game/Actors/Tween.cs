using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Curve motion: moves its object in a straight line from <see cref="StartPos"/> to <see cref="EndPos"/>
/// over <see cref="Duration"/> seconds of game time, the progress shaped by <see cref="Curve"/>.
/// Time is measured from the start, not summed per frame, so a frozen game holds the object in place
/// and time spent inactive still counts when the object comes back.
/// </summary>
internal class Tween : Behaviour
{
    private bool isCurving;
    private float startTime = 1f;

    public float Duration { get; set; }
    public Curve Curve { get; set; } = Curve.Linear();
    public Vector3 StartPos { get; set; }
    public Vector3 EndPos { get; set; }

    /// <summary>Told when a motion ends; none for a motion nobody waits on.</summary>
    public IMotionOwner? Owner { get; set; }

    /// <summary>Starts a motion now; during a motion, starts it again from the new start with the full duration.</summary>
    public void StartCurve()
    {
        startTime = Scene.Clock.Time;
        isCurving = true;
    }

    protected override void OnFrame()
    {
        if (isCurving) Advance();
    }

    private void Advance()
    {
        if (Duration > 0f)
        {
            var t = (Scene.Clock.Time - startTime) / Duration;
            // Not clamped: the curve's value past 1 decides where the motion ends.
            Object.LocalPosition = StartPos + (EndPos - StartPos) * Curve.Evaluate(t);
            if (t < 1f) return;
        }
        else
        {
            Object.LocalPosition = EndPos;
        }
        isCurving = false;
        Owner?.MotionFinished();
    }
}
