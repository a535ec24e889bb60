using System.Globalization;
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The player's ship. It turns the controls into a facing, a signed speed and a height, fires its
/// cannon, carries the sheep it catches (reporting each catch and delivery to the scorekeeper), and
/// plays its arrival and hit sequences. It never moves sideways; its signed speed scrolls the world past it.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A WaitThen routine holds nothing to release.")]
public sealed class Ship : Behaviour
{
    // The wait after a lander hits the ship and the wait before a ship comes in, made with the ship so a hit and a
    // lost ship allocate nothing.
    private readonly WaitThen hitSequence;
    private readonly WaitThen arrival;
    private RoutineHandle arriving;

    public Ship()
    {
        hitSequence = new WaitThen(SceneTuning.ShipHitSeconds, HitSequence);
        arrival = new WaitThen(SceneTuning.ShipArrivalSeconds, ComeIn);
    }

    internal const float TurnDeadBand = 0.45f;
    internal const float Damping = 0.99f;
    internal const int FireEverySteps = 15;

    private Director director = null!;
    private Scorekeeper scorekeeper = null!;
    private Sounds sounds = null!;
    private Template shotTemplate = null!;

    /// <summary>The points display over the ship and its thrust flame.</summary>
    internal GameObject Points { get; private set; } = null!;
    internal GameObject Flame { get; private set; } = null!;

    /// <summary>The muzzle the shots leave from.</summary>
    internal GameObject Gun { get; private set; } = null!;

    internal float MaxSpeed { get; } = 7f;
    internal float ThrustAmount { get; } = 0.1f;
    internal int ShotCount { get; } = 10;

    internal float Speed { get; set; }
    internal Facing Facing { get; private set; }

    // Both as large as the flock's pool, so the first sheep caught or freed grows nothing.
    private readonly HashSet<Sheep> caughtSheep = new(Director.PooledSheep);
    // Filled from the registry at a hit, so a sheep's reaction cannot disturb the walk over it.
    private readonly List<Sheep> freeing = new(Director.PooledSheep);
    private readonly List<GameObject> pooledShots = new();
    private Animator anim = null!;
    private Animator pointsAnim = null!;
    private Animator flameAnim = null!;
    private Tween tween = null!;
    private SpriteRenderer shipRenderer = null!;
    private bool canMove;
    private bool isThrust;
    private bool thrustHeld;
    private bool fireHeldThroughLoss;
    private bool isTurnLatched;
    private bool isFire;
    private int fireCount;
    private float lastHeight;

    internal bool IsHit { get; set; }

    internal bool IsMoving => canMove;
    internal bool IsThrusting => isThrust;

    /// <summary>The shot pool, in creation order; an active shot is in flight.</summary>
    internal IReadOnlyList<GameObject> Shots => pooledShots;

    /// <summary>The sheep caught and not yet set down.</summary>
    internal IReadOnlyCollection<Sheep> CarriedSheep => caughtSheep;

    /// <summary>What the ship works with, handed over once where the scene builds it.</summary>
    internal void Init(Director director, Scorekeeper scorekeeper, Sounds sounds, GameObject points, GameObject flame, GameObject gun, Template shot)
    {
        (this.director, this.scorekeeper, this.sounds) = (director, scorekeeper, sounds);
        (Points, Flame, Gun, shotTemplate) = (points, flame, gun, shot);
    }

    protected override void OnCreate()
    {
        anim = GetComponent<Animator>()!;
        flameAnim = Flame.GetComponent<Animator>()!;
        pointsAnim = Points.GetComponent<Animator>()!;
        shipRenderer = GetComponent<SpriteRenderer>()!;
        tween = GetComponent<Tween>()!;
        for (var i = 0; i < ShotCount; i++)
        {
            var shot = Scene.Instantiate(shotTemplate);
            shot.Name = "Bullet" + i.ToString(CultureInfo.InvariantCulture);
            pooledShots.Add(shot);
        }
    }

    // Hidden until its first arrival.
    protected override void OnStart() => shipRenderer.Enabled = false;

    protected override void OnStep()
    {
        if (!canMove) return;
        Turn(Scene.Input.GetAxis(FlightAxes.Horizontal));
        if (isThrust)
        {
            sounds.Play(SoundEffect.PlayerThrust);
            flameAnim.SetTrigger(ShipArt.Parameters.Thrust);
            Speed = Math.Clamp(Facing == Facing.Right ? Speed + ThrustAmount : Speed - ThrustAmount, -MaxSpeed, MaxSpeed);
        }
        Speed *= Damping;
        Climb(Scene.Input.GetAxis(FlightAxes.Vertical) * SceneTuning.ShipHalfTravel);
        if (isFire) FireWhenReady();
    }

    // A turn needs the stick past the dead band towards the new side; the latch then holds until the
    // stick comes back inside the band, so a held stick turns the ship once, not every step.
    private void Turn(float h)
    {
        if (isTurnLatched)
        {
            if (Facing == Facing.Right ? h < TurnDeadBand : h > -TurnDeadBand) isTurnLatched = false;
            return;
        }
        if (Facing == Facing.Right ? h <= -TurnDeadBand : h >= TurnDeadBand)
        {
            isTurnLatched = true;
            Flip();
        }
    }

    // The vertical axis is a height, not a speed: each new value restarts the motion from where the ship is.
    private void Climb(float target)
    {
        if (target == lastHeight) return;
        var at = Object.LocalPosition;
        tween.StartPos = at;
        tween.EndPos = new Vector3(at.X, target, at.Z);
        tween.StartCurve();
        lastHeight = target;
    }

    /// <summary>Brings the next ship in after a second.</summary>
    internal void Arrive()
    {
        // One arrival at a time: a new one (play again behind a game lost during the last) waits its whole wait.
        StopRoutine(arriving);
        arrival.Reset();
        arriving = StartRoutine(arrival);
    }

    private void ComeIn()
    {
        shipRenderer.Enabled = true;
        anim.SetTrigger(ShipArt.Parameters.Arrival);
        canMove = true;
        // A fire control held all through the wait for this ship shoots at once as it comes in, as a fresh press would.
        if (fireHeldThroughLoss && FreeShot() is not null)
        {
            fireCount = 0;
            FireWhenReady();
        }
        fireHeldThroughLoss = false;
        scorekeeper.ShipArrived();
        Facing = Facing.None;
        Flip();
        anim.SetInteger(ShipArt.Parameters.Direction, (int)Facing);
    }

    /// <summary>A lander (or a mutant) has crashed into the ship: the hit sequence starts, unless one is under way.</summary>
    internal void HitByLander(ShipHitBy by = ShipHitBy.Lander)
    {
        if (IsHit) return;
        IsHit = true;
        canMove = false;
        isThrust = false;
        anim.SetTrigger(ShipArt.Parameters.Hit);
        Speed = 0f;
        director.ShipHit(by);
        hitSequence.Reset();
        StartRoutine(hitSequence);
    }

    private void HitSequence()
    {
        IsHit = false;
        // The hit dropped the thrust; a thrust control still held takes it up again for the next ship.
        isThrust = thrustHeld;
        fireHeldThroughLoss = isFire;
        // The sheep fall, and each freed sheep leaves the hold.
        freeing.Clear();
        foreach (var sheep in caughtSheep) freeing.Add(sheep);
        for (var i = 0; i < freeing.Count; i++) freeing[i].Freed();
        freeing.Clear();
        scorekeeper.ShipLost();
        director.LostLife();
        shipRenderer.Enabled = false;
    }

    /// <summary>A falling sheep has touched the ship: it scores, and is carried at the offset returned.</summary>
    internal float CaughtSheep(Sheep sheep)
    {
        ShowPoints(sheep.IsShorn);
        scorekeeper.SheepCaught(sheep.IsShorn);
        sounds.Play(SoundEffect.PlayerCaughtSheep);
        caughtSheep.Add(sheep);
        return 0.1f * caughtSheep.Count - 0.5f;
    }

    /// <summary>A carried sheep has reached the ground: it is saved, scores again and is let go.</summary>
    internal void LandedSheep(Sheep sheep)
    {
        ShowPoints(sheep.IsShorn);
        scorekeeper.SheepSetDown(sheep.IsShorn);
        caughtSheep.Remove(sheep);
    }

    /// <summary>A carried sheep no longer hangs below the ship (freed, or gone from the field): it leaves the hold.</summary>
    internal void LetGo(Sheep sheep) => caughtSheep.Remove(sheep);

    // The points a sheep earns pop up over the ship.
    private void ShowPoints(bool isShorn)
    {
        pointsAnim.SetTrigger(isShorn ? PointsArt.Triggers.Show100 : PointsArt.Triggers.Show500);
        Scene.Log.Write(isShorn ? "100Points" : "500Points");
    }

    /// <summary>Turns the ship to face the other way, mirroring it and its points display.</summary>
    internal void Flip()
    {
        var (facing, sign) = Facing == Facing.Right ? (Facing.Left, -1f) : (Facing.Right, 1f);
        Facing = facing;
        anim.SetInteger(ShipArt.Parameters.Direction, (int)Facing);
        Object.LocalScale = new Vector3(sign, 1, 1);
        Points.LocalScale = new Vector3(sign, 1, 1);
    }

    // A hit sequence the game over froze half way must not finish in the new game, taking a ship from
    // it; the new game brings its own arrival. The ship comes in at the middle height a first game
    // starts at, with the height it is told to hold back in the middle too.
    internal void ResetGame()
    {
        StopAllRoutines();
        IsHit = false;
        isFire = fireHeldThroughLoss = false;
        isThrust = false;
        var middle = Object.LocalPosition with { Y = 0f };
        Object.LocalPosition = middle;
        tween.StartPos = tween.EndPos = middle;
        lastHeight = 0f;
        Scene.Input.SetAxis(FlightAxes.Vertical, 0f);
    }

    /// <summary>
    /// The controls the ship answers besides the axes it reads each step (<see cref="FlightAxes"/>): thrust
    /// and fire, each held down as long as its button is.
    /// </summary>
    internal void TakeControls(ButtonWidget thrust, ButtonWidget fire)
    {
        thrust.Pressed += ThrustDown;
        thrust.Released += ThrustReleased;
        fire.Pressed += FireDown;
        fire.Released += FireUp;
    }

    // Held controls outlast a lost ship. The hit drops the thrust, and its end takes the thrust up again if
    // the control is still held; the fire control is never dropped, and held from the end of the hit until the
    // next ship comes in, it shoots at once then.
    private void ThrustDown()
    {
        thrustHeld = true;
        if (!IsHit) isThrust = true;
    }

    private void ThrustReleased() => isThrust = thrustHeld = false;

    /// <summary>Drops the thrust, as a level starts; a thrust control still held is not let go by it.</summary>
    internal void ThrustUp() => isThrust = false;

    private void FireDown() => isFire = true;

    private void FireUp() => isFire = fireHeldThroughLoss = false;

    /// <summary>A fresh press of a fire key: one shot at once from a ship in flight, when one is free; otherwise the held cadence carries on.</summary>
    public void FireAtOnce()
    {
        if (canMove && FreeShot() is not null) Fire();
    }

    /// <summary>One shot at once, whether or not the ship can move. A control's call is input to the game, heard as such.</summary>
    internal void Fire()
    {
        Scene.Input.BeginOperation(this, GameOperations.Fire);
        try
        {
            fireCount = 0;
            FireWhenReady();
        }
        finally { Scene.Input.EndOperation(); }
    }

    // Counts down on every step the fire control is held; a turn that finds every shot in flight passes.
    internal void FireWhenReady()
    {
        if (fireCount == 0)
        {
            fireCount = FireEverySteps;
            var shot = FreeShot();
            if (shot is not null)
            {
                shot.SetActive(true);
                shot.GetComponent<Shot>()!.StartCurve();
                sounds.Play(SoundEffect.FireCannon);
            }
        }
        fireCount--;
    }

    /// <summary>The first shot of the pool not in flight, or null when all are.</summary>
    internal GameObject? FreeShot()
    {
        for (var i = 0; i < pooledShots.Count; i++)
            if (!pooledShots[i].ActiveSelf) return pooledShots[i];
        return null;
    }
}
