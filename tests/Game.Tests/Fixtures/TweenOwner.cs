/*
 * Builds a scene with one moving object and lets a test start its Tween with Move and step it with
 * Run. The Tween reports back through MotionFinished, which counts the calls so that a second
 * report would show.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>An owner of a curve motion on a bare scene, recording what the motion tells it.</summary>
internal sealed class TweenOwner : IMotionOwner
{
    public const float Frame = GameClock.StepSeconds;

    public TweenOwner(float duration, Curve curve)
    {
        Scene = new Scene { Diagnostics = new StringWriter() };
        Scene.Load(s =>
        {
            var mover = s.CreateObject("Mover");
            Tween = mover.AddComponent<Tween>();
            Tween.Duration = duration;
            Tween.Curve = curve;
            Tween.Owner = this;
        });
        // One frame passes before any motion starts, so the frames a test counts after Move fall
        // on a scene already running.
        Scene.Frame(Frame);
    }

    public Scene Scene { get; }
    public Tween Tween { get; private set; } = null!;
    public Vector3 Position => Tween.Object.LocalPosition;
    public int Finished { get; private set; }

    public void Move(Vector3 from, Vector3 to)
    {
        Tween.StartPos = from;
        Tween.EndPos = to;
        Tween.StartCurve();
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Scene.Frame(Frame);
    }

    public void MotionFinished() => Finished++;
}
