using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>One sheep: placed by the director, it drifts down to the ground and can be grabbed, freed and shorn.</summary>
public sealed class Sheep : Behaviour
{
    public const float FallingGravity = 0.05f;

    private Animator anim = null!;
    public SheepStates sheepState = SheepStates.normal;
    private Body body = null!;

    public bool IsHit { get; set; }
    public bool IsShorn { get; set; }

    /// <summary>The rigid body's gravity scale, for those who watch the sheep fall.</summary>
    public float GravityScale => body.GravityScale;

    protected override void OnCreate()
    {
        anim = GetComponent<Animator>()!;
        body = GetComponent<Body>()!;
    }

    public bool IsCaught() => sheepState is SheepStates.caughtByLander or SheepStates.caughtByPlayer;

    private bool IsFalling() => sheepState is SheepStates.FreedFromLander or SheepStates.FreedFromMutant;

    public bool IsCatchable() => sheepState == SheepStates.normal && !IsShorn;

    /// <summary>Let go by its catcher: the sheep falls.</summary>
    public void Freed()
    {
        if (!IsCaught()) return;
        NormalState();
        sheepState = SheepStates.FreedFromLander;
        SetGravity(FallingGravity);
    }

    public void NewSheep()
    {
        sheepState = SheepStates.FreedFromLander;
        IsHit = false;
        IsShorn = false;
        SetGravity(FallingGravity);
    }

    public void resetSheep()
    {
        IsHit = false;
        IsShorn = false;
        theSheepHasLanded();
    }

    private void theSheepHasLanded()
    {
        SetGravity(0f);
        body.Velocity = default;
        sheepState = SheepStates.normal;
    }

    public void SetGravity(float gravityScale) => body.GravityScale = gravityScale;

    private void NormalState()
    {
        anim.SetBool("IsNormal", true);
        anim.SetBool("IsHit", false);
        anim.SetBool("IsCaught", false);
    }

    protected override void OnDisable() => NormalState();
}
