using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One enemy craft. Each appearance starts with <see cref="Place"/>: the lander materialises where it is
/// placed, drifts, probes the ground below for sheep, dives onto one, climbs with it and, at the sky
/// limit, shears it and turns mutant to hunt the ship; its <see cref="State"/> says which. A shot or the
/// ship destroys it; it reports its departure to the director when it is deactivated. Everything it does
/// runs on its own count of physics steps.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A WaitThen routine holds nothing to release.")]
internal sealed class Lander : Behaviour
{
    // The dying second, made with the lander so a kill allocates nothing.
    private readonly WaitThen dying;

    public Lander() => dying = new WaitThen(DyingSeconds, DisableLander);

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
    // shot and jump the zones that keep it in the world. It is held to a shot's speed (7 units in
    // 0.35 s, 0.4 a step), nearly seven times the fastest wave's.
    public const float MaxSpeed = 0.4f;
    public const float DyingSeconds = 1f;

    // Level with the ship a mutant would only graze it: it aims this far above or below instead.
    private const float LevelBand = 1f;
    private const float AimAbove = 3f;
    private const float SteerTowardShipWithin = 10f;

    private static readonly Vector3 Dive = new(0f, -1f, 0f);
    private static readonly Vector3 Climb = new(0f, 1f, 0f);

    internal Sounds Sounds { get; private set; } = null!;
    public Director Director { get; private set; } = null!;
    public Ship Ship { get; private set; } = null!;

    // A lander shot down scores; one that crashes into the ship does not.
    private Scorekeeper scorekeeper = null!;
    private Animator anim = null!;
    private Sheep? carried;
    // Contacts are reported once, on entry: a ship met while the lander materialises is remembered
    // until it leaves, so a lander that turns solid with the ship inside it crashes into it then.
    private bool shipInside;
    private int countDown = MaterialiseSteps;

    // Counts every step this object has been active, over all its appearances, and wraps like the
    // 16-bit counter it is: the cadences below are tested on the signed value.
    private short stepCount;

    /// <summary>Where this appearance started; a lander that comes back after a lost ship starts there again.</summary>
    public Vector3 StartPosition { get; private set; }

    /// <summary>The heading it was given, which it takes up again when a sheep it dived for is gone.</summary>
    public Vector3 OriginalDirection { get; private set; }

    public Vector3 Direction { get; private set; }

    /// <summary>
    /// The heading it drifts on: while it dives onto a sheep or climbs with one it moves straight down
    /// or up, and drifts on the heading it was given again once that is over.
    /// </summary>
    public Vector3 DriftHeading => IsLockedOn || IsSheepCaught ? OriginalDirection : Direction;
    public float Speed { get; private set; }

    /// <summary>Its course; only the lander changes it, through the turns of <see cref="LanderCourse"/>.</summary>
    internal LanderState State { get; private set; }

    /// <summary>In its dying second: it flies on its course, but no shot or ship meets it any more.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Materialising: it stands still, and shots and the ship pass through it.</summary>
    public bool IsMaterialising => countDown > 0;

    public bool IsWandering => State.Wanders();
    public bool IsLockedOn => State.IsLockedOn();
    public bool IsSheepCaught => State.IsCarrying();
    public bool IsMutant => State.IsMutant();

    /// <summary>How this lander comes back after a lost ship: from where this appearance started, drifting, at its speed.</summary>
    internal LanderStart ReturnStart() => new(
        new Vector2(StartPosition.X, StartPosition.Y), new Vector2(DriftHeading.X, DriftHeading.Y), Speed, IsMutant);

    /// <summary>Physics steps of materialising still to go.</summary>
    public int MaterialiseCountDown => countDown;

    /// <summary>The sheep the probe last saw below, or the one carried; null once it is let go.</summary>
    internal GameObject? SheepInSight { get; private set; }

    /// <summary>The carried sheep's component, or null.</summary>
    internal Sheep? CarriedSheep => carried;

    /// <summary>What the scene's building hands every lander once: the sounds, the director and the ship.</summary>
    internal void Wire(Sounds sounds, Director director, Scorekeeper scorekeeper, Ship ship) =>
        (Sounds, Director, this.scorekeeper, Ship) = (sounds, director, scorekeeper, ship);

    // Looked up at creation, not in the start call: a lander can be made a mutant right after its placement.
    protected override void OnCreate()
    {
        anim = GetComponent<Animator>()!;
    }

    // Runs once per pooled object, so only a lander's first appearance sounds its materialising.
    protected override void OnStart() => Sounds.Play(SoundEffect.LanderMaterialising);

    /// <summary>Starts a new appearance at <paramref name="pos"/>, heading along <paramref name="direction"/> at <paramref name="speed"/>.</summary>
    public void Place(Vector3 pos, Vector3 direction, float speed)
    {
        StartPosition = pos;
        Object.Position = pos;
        OriginalDirection = direction;
        Direction = direction;
        Speed = speed;
        State = State.Placed();
        IsKilled = false;
        countDown = MaterialiseSteps;
    }

    protected override void OnStep()
    {
        stepCount = unchecked((short)(stepCount + 1));
        if (IsMaterialising)
        {
            countDown--;
            if (!IsMaterialising && shipInside) CrashIntoPlayer(Ship);
            return;
        }
        if (stepCount % LookForWoolEvery == 0) LookForWool();
        if (stepCount % LookForPlayerEvery == 0) LookForPlayer();
        if (stepCount % WanderEvery == 0) Wander();
        Object.LocalPosition += new Vector3(Direction.X * Speed, Direction.Y * Speed, 0f);
    }

    private void LookForWool()
    {
        if (!State.Probes()) return;
        var at = Object.Position;
        var found = Scene.Physics.Raycast(new Vector2(at.X, at.Y), -Vector2.UnitY, ProbeLength, SheepLayer, out var hit);
        if (found && !IsLockedOn)
        {
            SheepInSight = hit.Collider.Object;
            if (SheepInSight.GetComponent<Sheep>()!.IsCatchable())
            {
                Direction = Dive;
                State = State.SawCatchable();
            }
        }
        else if (!found && IsLockedOn)
        {
            Direction = OriginalDirection;
            State = State.SawNothing();
        }
    }

    private void LookForPlayer()
    {
        if (!IsMutant) return;
        Direction = VectorMath.Normalise(ToShipAimPoint());
    }

    private void Wander()
    {
        if (!IsWandering) return;
        var d = ToShipAimPoint();
        if (MathF.Abs(d.X) < SteerTowardShipWithin) Direction = VectorMath.Normalise(d);
        else if (Scene.Random.Range(-0.5f, 1f) < 0f) Direction = Direction with { Y = -Direction.Y };
    }

    private Vector3 ToShipAimPoint()
    {
        var d = Ship.Object.Position - Object.Position;
        if (MathF.Abs(d.Y) < LevelBand) d.Y += d.Y < 0f ? -AimAbove : AimAbove;
        return d;
    }

    private Vector3 NormalToPlayer() => VectorMath.Normalise(Ship.Object.Position - Object.Position);

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsMaterialising)
        {
            // Materialising, it ignores shots and the ship; a sheep may still be given to it.
            if (other.Object.TryGet<Ship>(out _)) shipInside = true;
            return;
        }
        if (other.Object.TryGet<Ship>(out var ship)) CrashIntoPlayer(ship);
        if (other.Object.TryGet<Shot>(out var shot)) GotHitByCannon(shot);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.TryGet<Ship>(out _)) shipInside = false;
    }

    private void CrashIntoPlayer(Ship ship)
    {
        if (IsKilled) return;
        // A ship already going down does not take a lander with it.
        if (ship.IsHit) return;
        var by = IsMutant ? ShipHitBy.Mutant : ShipHitBy.Lander;
        Kill();
        ship.HitByLander(by);
    }

    // A shot that meets a lander already dying flies on: only the kill consumes it, and scores.
    private void GotHitByCannon(Shot shot)
    {
        if (!Kill()) return;
        shot.Spent();
        scorekeeper.LanderShot();
    }

    /// <summary>Destroys the lander; false if it was already dying.</summary>
    public bool Kill()
    {
        if (IsKilled) return false;
        anim.SetTrigger(LanderArt.Triggers.Hit);
        FreeSheep();
        IsKilled = true;
        Sounds.Play(SoundEffect.HitLander);
        dying.Reset();
        StartRoutine(dying);
        return true;
    }

    private void DisableLander()
    {
        // A dying lander still moves and probes, so it may have grabbed a sheep in its last second.
        FreeSheep();
        Object.SetActive(false);
    }

    /// <summary>Told by the sheep it touched: the lander climbs with it.</summary>
    public void CaughtSheep(Sheep caught)
    {
        if (IsSheepCaught) return;
        anim.SetTrigger(LanderArt.Triggers.SheepCaught);
        State = State.Caught();
        carried = caught;
        SheepInSight = caught.Object;
        Direction = Climb;
    }

    /// <summary>Its sheep was shot: the lander lets go of it and heads for the ship.</summary>
    public void ShotSheep()
    {
        LostSheep();
        Direction = NormalToPlayer();
    }

    /// <summary>Forgets the carried sheep without telling it.</summary>
    public void LostSheep()
    {
        State = State.Lost();
        carried = null;
        SheepInSight = null;
    }

    private void FreeSheep()
    {
        if (!IsSheepCaught) return;
        carried!.Freed();
        LostSheep();
    }

    /// <summary>At the sky limit with a sheep: shears it and turns mutant.</summary>
    public void SetMutant()
    {
        if (!IsSheepCaught) return;
        SetUpMutant();
        carried!.Shorn();
        LostSheep();
    }

    /// <summary>Turns the lander mutant; every call doubles its speed again.</summary>
    public void SetUpMutant()
    {
        anim.SetTrigger(LanderArt.Triggers.Mutant);
        State = State.TurnedMutant();
        Speed = MathF.Min(MutantSpeedFactor * Speed, MaxSpeed);
        Sounds.Play(SoundEffect.LanderMutated);
    }

    /// <summary>
    /// Stops a drifting lander's wandering: it keeps its heading as one does that lost its sheep without a
    /// lock, so a scripted course is bent by no random draw. A door for the tests alone: a wave places no
    /// lander that way, and a steep course followed through a wander has no other way to stay straight.
    /// </summary>
    internal void KeepCourse()
    {
        if (State == LanderState.Drifting) State = LanderState.Coasting;
    }

    /// <summary>Below the ground: back in at the top of the sky.</summary>
    public void HitGround() => WrapTo(WrapHeight);

    /// <summary>At the sky limit with nothing to carry: back in at the bottom.</summary>
    public void HitCeiling() => WrapTo(-WrapHeight);

    private void WrapTo(float height) => Object.LocalPosition = new Vector3(Object.LocalPosition.X, height, 0f);

    protected override void OnDisable()
    {
        // Its contacts end without an exit.
        shipInside = false;
        FreeSheep();
        if (IsKilled) Director.KillOffLander(this);
        else Director.RemoveLander(this);
    }
}
