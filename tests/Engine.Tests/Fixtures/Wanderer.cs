/*
 * Gives one object steady work for the physics, animator, routine and delayed-call code. OnCreate
 * must find a Body and an Animator on the same object, since OnStep uses both without a null
 * check.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Swings its body back and forth, flips animator parameters and keeps a routine and a delayed call going.</summary>
public sealed class Wanderer : Behaviour
{
    private Body? body;
    private Animator? animator;
    private int steps;
    private Action tick = null!;

    public int Calls { get; private set; }
    public int Resumes { get; private set; }

    protected override void OnCreate()
    {
        body = GetComponent<Body>();
        animator = GetComponent<Animator>();
        // Kept in a field so that OnStep hands over the same delegate every time instead of
        // allocating one per step.
        tick = () => Calls++;
    }

    protected override void OnStart() => StartRoutine(Pulse());

    protected override void OnStep()
    {
        steps++;
        // Integer division gives 3 for steps 1 to 24, -3 for 25 to 49, then 3 again.
        body!.Velocity = new Vector2((steps / 25 % 2 == 0) ? 3f : -3f, 0f);
        if (steps % 10 == 0) animator!.SetTrigger(new TriggerParameter("hit"));
        animator!.SetBool(new BoolParameter("carrying"), steps / 40 % 2 == 0);
        Invoke(tick);
    }

    private IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.1f);
            Resumes++;
            yield return Wait.NextFrame;
        }
    }
}
