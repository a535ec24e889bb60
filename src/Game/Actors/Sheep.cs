using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One sheep: placed by the director, it drifts down to the ground, can be grabbed by a lander or
/// caught by the ship, falls slowly when let go, is shorn at the sky limit and dies a second after a
/// shot. The sheep is the side that notices contacts and tells the lander or the ship.
/// </summary>
public sealed class Sheep : Behaviour
{
    public const float FallingGravity = 0.05f;
    public const float LandedGravity = 0f;
    public const float HangBelow = 0.75f;
    public const float DyingSeconds = 1f;

    // Where a sheep stands: the grass line, and the centre of a sheep resting on it.
    public const float GrassLine = SceneTuning.GroundTop;
    public static readonly float RestingHeight = GrassLine + SceneTuning.SheepCollider.Y / 2f;

    private Animator anim = null!;
    public SheepStates sheepState = SheepStates.normal;
    private GameObject? catcher;
    private Lander? landerScript;
    private Body body = null!;
    private float offset;

    public bool IsHit { get; set; }
    public bool IsShorn { get; set; }

    /// <summary>The rigid body's gravity scale, for those who watch the sheep fall.</summary>
    public float GravityScale => body.GravityScale;

    /// <summary>The lander carrying the sheep, until it lets go or the sheep lands.</summary>
    internal Lander? LanderScript => landerScript;

    protected override void OnCreate()
    {
        anim = GetComponent<Animator>()!;
        body = GetComponent<Body>()!;
    }

    public bool IsCaught() => sheepState is SheepStates.caughtByLander or SheepStates.caughtByPlayer;

    private bool IsFalling() => sheepState is SheepStates.FreedFromLander or SheepStates.FreedFromMutant;

    public bool IsCatchable() => sheepState == SheepStates.normal && !IsShorn;

    protected override void OnStep()
    {
        if (!IsCaught()) return;
        Object.Position = catcher!.Position - new Vector3(offset, HangBelow, 0f);
        // The catcher carries the sheep, not gravity: speed gathered while it hangs would have it
        // sag below its catcher and plunge when let go, where it should fall slowly from rest.
        body.Velocity = default;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.Name.StartsWith("Lander", StringComparison.Ordinal)) GotCaughtByLander(obj);
        if (obj.Tag == "Player") GotCaughtByPlayer(obj);
        if (obj.Tag == "Cannon") GotHitByCannon(obj);
    }

    private void GotCaughtByLander(GameObject lander)
    {
        if (!IsCatchable()) return;
        CaughtState();
        var grabber = lander.GetComponent<Lander>()!;
        // A lander carries one sheep: this one stays on the ground, though it looks caught, and has no
        // lander of its own to remember.
        if (grabber.IsSheepCaught) return;
        catcher = lander;
        landerScript = grabber;
        grabber.CaughtSheep(Object);
        sheepState = SheepStates.caughtByLander;
        GameControl.control.playLanderCaughtSheep();
    }

    // The ship catches only a sheep in the air, shorn or not.
    private void GotCaughtByPlayer(GameObject ship)
    {
        if (!IsFalling()) return;
        CaughtState();
        catcher = ship;
        sheepState = SheepStates.caughtByPlayer;
        offset = GameControl.control.playerScript.CaughtSheep(this);
    }

    // A shot passes through a sheep; the sheep keeps its state, so a hanging one goes on hanging.
    private void GotHitByCannon(GameObject shot)
    {
        if (IsHit) return;
        IsHit = true;
        HitState();
        shot.GetComponentInChildren<Cannon>()!.shotSheep();
        // Only the lander that carries this very sheep lets go of it; no other is disturbed.
        if (landerScript is not null && landerScript.CarriedSheep == this) landerScript.shotSheep();
        landerScript = null;
        StartRoutine(DisableSheep());
    }

    private IEnumerator<Wait> DisableSheep()
    {
        yield return Wait.ForSeconds(DyingSeconds);
        GameControl.control.RemoveSheep(this);
        Object.SetActive(false);
    }

    /// <summary>Let go by its catcher: the sheep falls.</summary>
    public void Freed()
    {
        if (!IsCaught()) return;
        NormalState();
        sheepState = SheepStates.FreedFromLander;
        SetGravity(FallingGravity);
        LetGo();
    }

    /// <summary>Shorn by a lander turning mutant: no longer alive for the level, it falls.</summary>
    public void Shorn()
    {
        GameControl.control.RemoveSheep(this);
        sheepState = SheepStates.FreedFromMutant;
        ShornState();
        SetGravity(FallingGravity);
        IsShorn = true;
        LetGo();
    }

    // Nothing holds the sheep any more. One let go below the grass line is already inside the ground's
    // bands, so it would never touch them and sink for ever: it stands on the grass at once instead.
    private void LetGo()
    {
        catcher = null;
        landerScript = null;
        if (!Object.ActiveSelf || Object.Position.Y > RestingHeight) return;
        var at = Object.Position;
        Object.Position = new Vector3(at.X, RestingHeight, at.Z);
        Landed();
    }

    /// <summary>Touched the ground: a falling sheep stops dead; one the ship carries is delivered.</summary>
    public void Landed()
    {
        if (IsFalling() || sheepState == SheepStates.normal)
        {
            theSheepHasLanded();
            GameControl.control.playSheepLanded();
        }
        if (sheepState == SheepStates.caughtByPlayer)
        {
            GameControl.control.playPlayerCaughtSheep();
            GameControl.control.playerScript.LandedSheep(this);
            theSheepHasLanded();
        }
        NormalState();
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
        SetGravity(LandedGravity);
        body.Velocity = default;
        sheepState = SheepStates.normal;
        catcher = null;
        landerScript = null;
    }

    public void SetGravity(float gravityScale) => body.GravityScale = gravityScale;

    private void NormalState()
    {
        anim.SetBool("IsNormal", true);
        anim.SetBool("IsHit", false);
        anim.SetBool("IsCaught", false);
    }

    private void CaughtState()
    {
        anim.SetBool("IsNormal", false);
        anim.SetBool("IsCaught", true);
    }

    private void HitState()
    {
        anim.SetBool("IsNormal", false);
        anim.SetBool("IsHit", true);
    }

    private void ShornState()
    {
        anim.SetBool("IsNormal", true);
        anim.SetBool("IsCaught", false);
        anim.SetBool("IsShorn", true);
    }

    protected override void OnDisable() => NormalState();
}
