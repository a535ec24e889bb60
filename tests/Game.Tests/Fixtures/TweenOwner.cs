using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>An owner of a curve motion on a bare scene, recording what the motion tells it.</summary>
internal sealed class TweenOwner : ITween
{
    public const float Frame = GameClock.StepSeconds;

    public TweenOwner(float duration, Curve curve, bool notify = false)
    {
        Scene = new Scene { Diagnostics = new StringWriter() };
        Scene.Load(s =>
        {
            var mover = s.CreateObject("Mover");
            Tween = mover.AddComponent<Tween>();
            Tween.Duration = duration;
            Tween.curve = curve;
            Tween.isNotifyCurve = notify;
            Tween.parent = this;
        });
        Scene.Frame(Frame);
    }

    public Scene Scene { get; }
    public Tween Tween { get; private set; } = null!;
    public Vector3 Position => Tween.Object.LocalPosition;
    public int Finished { get; private set; }
    public List<float> Gaps { get; } = new();

    /// <summary>What the owner heard, in order: "G" for a progress report, "I" for the end.</summary>
    public List<string> Heard { get; } = new();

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

    public void Initialised()
    {
        Finished++;
        Heard.Add("I");
    }

    public void GotCurve(float Gap)
    {
        Gaps.Add(Gap);
        Heard.Add("G");
    }
}
