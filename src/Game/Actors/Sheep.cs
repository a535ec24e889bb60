using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One sheep: placed by the director, it drifts down to the ground, can be grabbed by a lander or
/// caught by the ship, falls slowly when let go, is shorn at the sky limit and dies a second after a
/// shot. The sheep is the side that notices contacts and tells the lander or the ship.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A WaitThen routine holds nothing to release.")]
internal sealed class Sheep : Behaviour
{
    // The dying second of a shot sheep, made with the sheep so a shot allocates nothing.
    private readonly WaitThen dying;

    public Sheep() => dying = new WaitThen(DyingSeconds, DisableSheep);

    public const float FallingGravity = 0.05f;
    public const float LandedGravity = 0f;
    public const float HangBelow = 0.75f;
    public const float DyingSeconds = 1f;

    // Where a sheep stands: the grass line, and the centre of a sheep resting on it.
    public const float GrassLine = SceneTuning.GroundTop;
    public static readonly float RestingHeight = GrassLine + SceneTuning.SheepCollider.Y / 2f;

    internal Sounds Sounds { get; private set; } = null!;
    internal SheepRegistry Flock { get; private set; } = null!;
    public Ship Ship { get; private set; } = null!;

    private Animator anim = null!;
    private GameObject? catcher;
    private Lander? carrier;
    private Body body = null!;
    private float offset;

    /// <summary>Shot: it has its dying second, whatever state it is in.</summary>
    public bool IsHit { get; private set; }

    /// <summary>Shorn by a mutant: no lander wants it any more, and it is lost to the flock.</summary>
    public bool IsShorn { get; private set; }

    /// <summary>The rigid body's gravity scale, for those who watch the sheep fall.</summary>
    public float GravityScale => body.GravityScale;

    /// <summary>The lander carrying the sheep, until it lets go or the sheep lands.</summary>
    internal Lander? Carrier => carrier;

    /// <summary>What the scene's building hands every sheep once: the sounds, the flock and the ship.</summary>
    internal void Wire(Sounds sounds, SheepRegistry flock, Ship ship) => (Sounds, Flock, Ship) = (sounds, flock, ship);

    /// <summary>Where the sheep is and who holds it; only the sheep changes it, as its contacts and catchers tell it.</summary>
    internal SheepState State { get; private set; } = SheepState.Normal;

    protected override void OnCreate()
    {
        anim = GetComponent<Animator>()!;
        body = GetComponent<Body>()!;
    }

    public bool IsCaught() => State is SheepState.CaughtByLander or SheepState.CaughtByPlayer;

    private bool IsFalling() => State is SheepState.FreedFromLander or SheepState.FreedFromMutant;

    // A shot sheep is dying: no lander grabs it and the ship does not catch it.
    public bool IsCatchable() => State == SheepState.Normal && !IsShorn && !IsHit;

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
        if (obj.TryGet<Lander>(out var lander)) GotCaughtByLander(lander);
        if (obj.TryGet<Ship>(out var ship)) GotCaughtByPlayer(ship);
        if (obj.TryGet<Shot>(out _)) GotHitByCannon();
    }

    private void GotCaughtByLander(Lander grabber)
    {
        if (!IsCatchable()) return;
        CaughtState();
        // A lander carries one sheep: this one stays on the ground, though it looks caught, and has no
        // lander of its own to remember.
        if (grabber.IsSheepCaught) return;
        catcher = grabber.Object;
        carrier = grabber;
        grabber.CaughtSheep(this);
        State = SheepState.CaughtByLander;
        Sounds.Play(SoundEffect.LanderCaughtSheep);
    }

    // The ship catches only a living sheep in the air, shorn or not.
    private void GotCaughtByPlayer(Ship ship)
    {
        if (!IsFalling() || IsHit) return;
        CaughtState();
        catcher = ship.Object;
        State = SheepState.CaughtByPlayer;
        offset = ship.CaughtSheep(this);
    }

    // A shot passes through a sheep and flies on; the sheep keeps its state, so a hanging one goes on hanging.
    private void GotHitByCannon()
    {
        if (IsHit) return;
        IsHit = true;
        HitState();
        // Only the lander that carries this very sheep lets go of it; no other is disturbed.
        if (carrier is not null && carrier.CarriedSheep == this) carrier.ShotSheep();
        carrier = null;
        // The player has shot one of their own flock: they must hear it (the screen flashes too).
        Sounds.Play(SoundEffect.HitSheep);
        dying.Reset();
        StartRoutine(dying);
    }

    private void DisableSheep()
    {
        Flock.Remove(this);
        Object.SetActive(false);
    }

    /// <summary>Let go by its catcher: the sheep falls.</summary>
    public void Freed()
    {
        if (!IsCaught()) return;
        if (State == SheepState.CaughtByPlayer) Ship.LetGo(this);
        NormalState();
        State = SheepState.FreedFromLander;
        SetGravity(FallingGravity);
        LetGo();
    }

    /// <summary>Shorn by a lander turning mutant: no longer alive for the level, it falls.</summary>
    public void Shorn()
    {
        Flock.Remove(this);
        State = SheepState.FreedFromMutant;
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
        carrier = null;
        if (Object.ActiveSelf && Object.Position.Y <= RestingHeight) Landed();
    }

    /// <summary>Touched the ground: a falling sheep stops dead; one the ship carries is delivered.</summary>
    public void Landed()
    {
        if (IsFalling() || State == SheepState.Normal)
        {
            StandOnTheGrass();
            Settle();
            Sounds.Play(SoundEffect.SheepLanded);
        }
        if (State == SheepState.CaughtByPlayer)
        {
            StandOnTheGrass();
            if (IsHit)
            {
                // A dying sheep is not delivered: it lands as a freed one does, out of the hold, and pays nothing.
                Ship.LetGo(this);
                Sounds.Play(SoundEffect.SheepLanded);
            }
            else
            {
                Sounds.Play(SoundEffect.PlayerCaughtSheep);
                Ship.LandedSheep(this);
            }
            Settle();
        }
        NormalState();
    }

    // A sheep that reaches the ground stands on the grass. One the ship sets down while flying low
    // hangs inside the ground's band when it touches it and would graze below the grass for good.
    private void StandOnTheGrass()
    {
        var at = Object.Position;
        if (at.Y < RestingHeight) Object.Position = new Vector3(at.X, RestingHeight, at.Z);
    }

    /// <summary>Placed by the director: whole, unhurt, and drifting down to the ground.</summary>
    public void StartFalling()
    {
        State = SheepState.FreedFromLander;
        IsHit = false;
        IsShorn = false;
        SetGravity(FallingGravity);
    }

    /// <summary>Taken from the pool: whole, unhurt and at rest.</summary>
    public void ResetSheep()
    {
        IsHit = false;
        IsShorn = false;
        Settle();
    }

    // At rest on the ground: no fall, no catcher.
    private void Settle()
    {
        SetGravity(LandedGravity);
        body.Velocity = default;
        State = SheepState.Normal;
        catcher = null;
        carrier = null;
    }

    public void SetGravity(float gravityScale) => body.GravityScale = gravityScale;

    private void NormalState()
    {
        anim.SetBool(SheepArt.Parameters.IsNormal, true);
        anim.SetBool(SheepArt.Parameters.IsHit, false);
        anim.SetBool(SheepArt.Parameters.IsCaught, false);
    }

    private void CaughtState()
    {
        anim.SetBool(SheepArt.Parameters.IsNormal, false);
        anim.SetBool(SheepArt.Parameters.IsCaught, true);
    }

    private void HitState()
    {
        anim.SetBool(SheepArt.Parameters.IsNormal, false);
        anim.SetBool(SheepArt.Parameters.IsHit, true);
    }

    private void ShornState()
    {
        anim.SetBool(SheepArt.Parameters.IsNormal, true);
        anim.SetBool(SheepArt.Parameters.IsCaught, false);
        anim.SetBool(SheepArt.Parameters.IsShorn, true);
    }

    // Gone from the field, dead or cleared away: the ship's hold keeps no sheep it no longer carries.
    protected override void OnDisable()
    {
        if (State == SheepState.CaughtByPlayer) Ship.LetGo(this);
        NormalState();
    }
}
