using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One enemy craft. Each appearance starts with <see cref="setPositionAndDirection"/>: the lander
/// materialises where it is placed, drifts, probes the ground below for sheep, dives onto one, climbs
/// with it and, at the sky limit, shears it and turns mutant to hunt the ship. A shot or the ship
/// destroys it; it reports its departure to the hub when it is deactivated. Everything it does runs on
/// its own count of physics steps.
/// </summary>
public sealed class Lander : Behaviour
{
    public const int MaterialiseSteps = 70;
    public const int LookForWoolEvery = 30;
    public const int LookForPlayerEvery = 20;
    public const int WanderEvery = 100;
    public const float ProbeLength = 6f;
    public const string SheepLayer = "Sheep";
    public const float WrapHeight = 4.2f;
    public const float MutantSpeedFactor = 2f;
    // Each turn to mutant doubles the speed again: a mutant that returns after lost ships, or carries
    // sheep through the sky limit more than once, would soon cross the view in a step, outrun every
    // shot and jump the zones that keep it in the world. It is held to a shot's speed (7 units in 0.35 s),
    // ten times the fastest wave's.
    public const float MaxSpeed = 0.4f;
    public const float DyingSeconds = 1f;

    // Level with the ship a mutant would only graze it: it aims this far above or below instead.
    private const float LevelBand = 1f;
    private const float AimAbove = 3f;
    private const float SteerTowardShipWithin = 10f;

    private static readonly Vector3 Dive = new(0f, -1f, 0f);
    private static readonly Vector3 Climb = new(0f, 1f, 0f);

    public Vector3 startPos;
    public Vector3 orgDirection;
    public Vector3 direction;
    public float speed;
    private Animator anim = null!;
    public GameObject? sheep;
    private Sheep? sheepScript;
    private int CountDown = MaterialiseSteps;

    // Counts every step this object has been active, over all its appearances, and wraps like the
    // 16-bit counter it is: the cadences below are tested on the signed value.
    private short FrameCount;

    public bool IsWandering { get; set; }
    public bool IsKilled { get; set; }
    public bool IsLockedOn { get; set; }
    public bool IsSheepCaught { get; set; }
    public bool IsMutant { get; set; }
    public bool IsStartup { get; set; }

    /// <summary>Physics steps of materialising still to go.</summary>
    public int MaterialiseCountDown => CountDown;

    /// <summary>The step counter, for tests that need a lander near its wrap.</summary>
    internal short StepCount
    {
        get => FrameCount;
        set => FrameCount = value;
    }

    /// <summary>The carried sheep's component, or null.</summary>
    internal Sheep? CarriedSheep => sheepScript;

    // Looked up at creation, not in the start call: a lander can be made a mutant right after its placement.
    protected override void OnCreate() => anim = GetComponent<Animator>()!;

    // Runs once per pooled object, so only a lander's first appearance sounds its materialising.
    protected override void OnStart()
    {
        IsStartup = true;
        IsWandering = true;
        GameControl.control.playLanderMaterialised();
    }

    /// <summary>Starts a new appearance at <paramref name="pos"/>, heading along <paramref name="direction"/>.</summary>
    public void setPositionAndDirection(Vector3 pos, Vector3 direction)
    {
        startPos = pos;
        Object.Position = pos;
        orgDirection = direction;
        this.direction = direction;
        IsSheepCaught = false;
        IsMutant = false;
        IsStartup = true;
        IsWandering = true;
        IsKilled = false;
        CountDown = MaterialiseSteps;
    }

    /// <summary>Starts a new appearance where the last one started, heading for the ship.</summary>
    public void ResetLander() => setPositionAndDirection(startPos, NormalToPlayer());

    protected override void OnStep()
    {
        FrameCount = unchecked((short)(FrameCount + 1));
        if (IsStartup)
        {
            CountDown--;
            if (CountDown <= 0) IsStartup = false;
            return;
        }
        if (FrameCount % LookForWoolEvery == 0) LookForWool();
        if (FrameCount % LookForPlayerEvery == 0) LookForPlayer();
        if (FrameCount % WanderEvery == 0) Wander();
        Object.LocalPosition += new Vector3(direction.X * speed, direction.Y * speed, 0f);
    }

    private void LookForWool()
    {
        if (IsMutant || IsSheepCaught) return;
        var at = Object.Position;
        var found = Scene.Physics.Raycast(new Vector2(at.X, at.Y), -Vector2.UnitY, ProbeLength, SheepLayer, out var hit);
        if (found && !IsLockedOn)
        {
            sheep = hit.Collider.Object;
            if (sheep.GetComponent<Sheep>()!.IsCatchable())
            {
                direction = Dive;
                IsLockedOn = true;
                IsWandering = false;
            }
        }
        else if (!found && IsLockedOn)
        {
            direction = orgDirection;
            IsLockedOn = false;
            IsWandering = true;
        }
    }

    private void LookForPlayer()
    {
        if (!IsMutant) return;
        direction = VectorMath.Normalise(ToShipAimPoint());
    }

    private void Wander()
    {
        if (!IsWandering) return;
        var d = ToShipAimPoint();
        if (MathF.Abs(d.X) < SteerTowardShipWithin) direction = VectorMath.Normalise(d);
        else if (Scene.Random.Range(-0.5f, 1f) < 0f) direction.Y = -direction.Y;
    }

    private Vector3 ToShipAimPoint()
    {
        var d = GameControl.control.player.Position - Object.Position;
        if (MathF.Abs(d.Y) < LevelBand) d.Y += d.Y < 0f ? -AimAbove : AimAbove;
        return d;
    }

    private Vector3 NormalToPlayer() => VectorMath.Normalise(GameControl.control.player.Position - Object.Position);

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsStartup) return;
        if (other.Object.Tag == "Player") CrashIntoPlayer(other);
        if (other.Object.Tag == "Cannon") GotHitByCannon(other);
    }

    private void CrashIntoPlayer(Collider other)
    {
        if (IsKilled) return;
        var player = other.Object.GetComponentInChildren<Player>()!;
        // A ship already going down does not take a lander with it.
        if (player.IsHit) return;
        kill();
        player.hitLander();
    }

    // A shot that meets a lander already dying flies on: only the kill consumes it.
    private void GotHitByCannon(Collider other)
    {
        if (kill()) other.Object.GetComponentInChildren<Cannon>()!.shotLander();
    }

    /// <summary>Destroys the lander; false if it was already dying.</summary>
    public bool kill()
    {
        if (IsKilled) return false;
        anim.SetTrigger("Hit");
        FreeSheep();
        IsKilled = true;
        GameControl.control.playHitLander();
        StartRoutine(DisableLander());
        return true;
    }

    private IEnumerator<Wait> DisableLander()
    {
        yield return Wait.ForSeconds(DyingSeconds);
        // A dying lander still moves and probes, so it may have grabbed a sheep in its last second.
        FreeSheep();
        Object.SetActive(false);
    }

    /// <summary>Told by the sheep it touched: the lander climbs with it.</summary>
    public void CaughtSheep(GameObject caught)
    {
        if (IsSheepCaught) return;
        anim.SetTrigger("SheepIsCaught");
        IsWandering = false;
        IsSheepCaught = true;
        sheep = caught;
        sheepScript = caught.GetComponent<Sheep>();
        direction = Climb;
    }

    /// <summary>Its sheep was shot: the lander lets go of it and heads for the ship.</summary>
    public void shotSheep()
    {
        LostSheep();
        direction = NormalToPlayer();
    }

    /// <summary>Forgets the carried sheep without telling it.</summary>
    public void LostSheep()
    {
        IsSheepCaught = false;
        sheep = null;
        sheepScript = null;
    }

    private void FreeSheep()
    {
        if (!IsSheepCaught) return;
        sheepScript!.Freed();
        IsSheepCaught = false;
        sheep = null;
        sheepScript = null;
    }

    /// <summary>At the sky limit with a sheep: shears it and turns mutant.</summary>
    public void SetMutant()
    {
        if (!IsSheepCaught) return;
        SetUpMutant();
        sheepScript!.Shorn();
        IsSheepCaught = false;
        sheep = null;
        sheepScript = null;
    }

    /// <summary>Turns the lander mutant; every call doubles its speed again.</summary>
    public void SetUpMutant()
    {
        anim.SetTrigger("IsMutant");
        IsLockedOn = false;
        IsMutant = true;
        speed = MathF.Min(MutantSpeedFactor * speed, MaxSpeed);
        GameControl.control.playLanderMutated();
    }

    /// <summary>Below the ground: back in at the top of the sky.</summary>
    public void HitGround() => WrapTo(WrapHeight);

    /// <summary>At the sky limit with nothing to carry: back in at the bottom.</summary>
    public void HitCeiling() => WrapTo(-WrapHeight);

    private void WrapTo(float height) => Object.LocalPosition = new Vector3(Object.LocalPosition.X, height, 0f);

    protected override void OnDisable()
    {
        FreeSheep();
        if (IsKilled) GameControl.control.KillOffLander(this);
        else GameControl.control.RemoveLander(this);
    }
}
