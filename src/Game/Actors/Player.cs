using System.Globalization;
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The player's ship. It turns the controls into a facing, a signed speed and a height, fires its
/// cannon, keeps the score and the ships left and shows both, carries the sheep it catches, and plays
/// its arrival and hit sequences. It never moves sideways; its signed speed scrolls the world past it.
/// </summary>
public sealed class Player : Behaviour, ITween
{
    public const long ExtraShipEvery = 5000;
    public const float TurnDeadBand = 0.45f;
    public const float Damping = 0.99f;
    public const int FireEverySteps = 15;

    public LandersController landerController = null!;
    public GameObject points = null!;
    public GameObject thrust = null!;
    public GameObject gun = null!;
    public Template cannonTemplate = null!;
    public TextWidget ScoreText = null!;
    public TextWidget PlayersRemainingText = null!;

    public float MaxSpeed = 7f;
    public float thrustAmount = 0.1f;
    public int NoOfBullets = 10;

    public float Speed;
    public int Direction;

    private readonly Dictionary<string, Sheep> caughtSheep = new(StringComparer.Ordinal);
    // Filled from the registry at a hit, so a sheep's reaction cannot disturb the walk over it.
    private readonly List<Sheep> freeing = new();
    private readonly List<GameObject> pooledBullets = new();
    private Animator anim = null!;
    private Animator animPoints = null!;
    private Animator animThrust = null!;
    private Tween tween = null!;
    private SpriteRenderer shipRenderer = null!;
    private bool CanMove;
    private bool IsThrust;
    private bool IsFlip;
    private bool IsFire;
    private int FireCount;
    private long scoreValue;
    private long previousTrigger;
    private int PlayersRemaining = 3;
    private float prevY;

    public bool IsHit { get; set; }

    public long Score => scoreValue;
    public int ShipsLeft => PlayersRemaining;
    public bool IsMoving => CanMove;
    public bool IsThrusting => IsThrust;
    public bool IsFiring => IsFire;
    public bool IsTurnLatched => IsFlip;

    /// <summary>Physics steps left before the held fire control may launch the next shot.</summary>
    public int FireCountdown => FireCount;

    /// <summary>The shot pool, in creation order; an active shot is in flight.</summary>
    public IReadOnlyList<GameObject> Bullets => pooledBullets;

    /// <summary>The sheep caught and not yet set down, by object name.</summary>
    public IReadOnlyDictionary<string, Sheep> CaughtSheepRegistry => caughtSheep;

    protected override void OnCreate()
    {
        Scene.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        UpdateScore(0);
        UpdatePlayersRemaining(PlayersRemaining);
        anim = GetComponent<Animator>()!;
        animThrust = thrust.GetComponent<Animator>()!;
        animPoints = points.GetComponent<Animator>()!;
        shipRenderer = GetComponent<SpriteRenderer>()!;
        tween = GetComponent<Tween>()!;
        tween.parent = this;
        for (var i = 0; i < NoOfBullets; i++)
        {
            var shot = Scene.Instantiate(cannonTemplate);
            shot.Name = "Bullet" + i.ToString(CultureInfo.InvariantCulture);
            pooledBullets.Add(shot);
        }
    }

    // Hidden until its first arrival.
    protected override void OnStart() => shipRenderer.Enabled = false;

    protected override void OnStep()
    {
        if (!CanMove) return;
        Turn(Scene.Input.GetAxis("Horizontal"));
        if (IsThrust)
        {
            GameControl.control.playPlayerThrusting();
            animThrust.SetTrigger("Thrust");
            Speed = Math.Clamp(Direction == 1 ? Speed + thrustAmount : Speed - thrustAmount, -MaxSpeed, MaxSpeed);
        }
        Speed *= Damping;
        Climb(Scene.Input.GetAxis("Vertical") * SceneTuning.ShipHalfTravel);
        if (IsFire) DoFire();
    }

    // A turn needs the stick past the dead band towards the new side; the latch then holds until the
    // stick comes back inside the band, so a held stick turns the ship once, not every step.
    private void Turn(float h)
    {
        if (IsFlip)
        {
            if (Direction == 1 ? h < TurnDeadBand : h > -TurnDeadBand) IsFlip = false;
            return;
        }
        if (Direction == 1 ? h <= -TurnDeadBand : h >= TurnDeadBand)
        {
            IsFlip = true;
            Flip();
        }
    }

    // The vertical axis is a height, not a speed: each new value restarts the motion from where the ship is.
    private void Climb(float target)
    {
        if (target == prevY) return;
        var at = Object.LocalPosition;
        tween.StartPos = at;
        tween.EndPos = new Vector3(at.X, target, at.Z);
        tween.StartCurve();
        prevY = target;
    }

    /// <summary>Shows the ships left and brings the next ship in after a second, or ends the game with none left.</summary>
    public void PlayerArrival()
    {
        UpdatePlayersRemaining(PlayersRemaining);
        if (PlayersRemaining == 0)
        {
            landerController.GameOver();
            return;
        }
        StartRoutine(DoArrival());
    }

    private IEnumerator<Wait> DoArrival()
    {
        yield return Wait.ForSeconds(1f);
        shipRenderer.Enabled = true;
        anim.SetTrigger("Arrival");
        CanMove = true;
        UpdateScore(0);
        Direction = 0;
        Flip();
        anim.SetInteger("Direction", Direction);
    }

    /// <summary>A lander has crashed into the ship: the hit sequence starts, unless one is under way.</summary>
    public void hitLander()
    {
        if (IsHit) return;
        IsHit = true;
        CanMove = false;
        IsThrust = false;
        anim.SetTrigger("IsHit");
        Speed = 0f;
        landerController.ShipHit();
        StartRoutine(BulletMotion());
    }

    private IEnumerator<Wait> BulletMotion()
    {
        yield return Wait.ForSeconds(1f);
        IsHit = false;
        // The sheep fall, but stay registered: one caught again scores again without hanging further out.
        freeing.Clear();
        foreach (var sheep in caughtSheep.Values) freeing.Add(sheep);
        for (var i = 0; i < freeing.Count; i++) freeing[i].Freed();
        freeing.Clear();
        PlayersRemaining--;
        UpdatePlayersRemaining(PlayersRemaining);
        landerController.LostLife();
        shipRenderer.Enabled = false;
    }

    /// <summary>A falling sheep has touched the ship: it scores, and is carried at the offset returned.</summary>
    public float CaughtSheep(Sheep sheep)
    {
        PointsAnim(sheep.IsShorn);
        GameControl.control.playPlayerCaughtSheep();
        caughtSheep.TryAdd(sheep.Object.Name, sheep);
        return 0.1f * caughtSheep.Count - 0.5f;
    }

    /// <summary>A carried sheep has reached the ground: it scores again and is let go.</summary>
    public void LandedSheep(Sheep sheep)
    {
        GameControl.control.playPlayerLandedSheep();
        PointsAnim(sheep.IsShorn);
        caughtSheep.Remove(sheep.Object.Name);
    }

    private void PointsAnim(bool IsShorn)
    {
        if (IsShorn)
        {
            animPoints.SetTrigger("100Pts");
            Scene.Log.Write("100Points");
            UpdateScore(100);
        }
        else
        {
            animPoints.SetTrigger("500Pts");
            Scene.Log.Write("500Points");
            UpdateScore(500);
        }
    }

    /// <summary>Turns the ship to face the other way, mirroring it and its points display.</summary>
    public void Flip()
    {
        var (facing, sign) = Direction == 1 ? (2, -1f) : (1, 1f);
        Direction = facing;
        anim.SetInteger("Direction", Direction);
        Object.LocalScale = new Vector3(sign, 1, 1);
        points.LocalScale = new Vector3(sign, 1, 1);
    }

    /// <summary>Adds to the score and grants at most one extra ship per call for every 5000 points.</summary>
    public void UpdateScore(int value)
    {
        scoreValue += value;
        ScoreText.Text = scoreValue.ToString(CultureInfo.InvariantCulture);
        if (scoreValue > previousTrigger + ExtraShipEvery)
        {
            previousTrigger += ExtraShipEvery;
            PlayersRemaining++;
            UpdatePlayersRemaining(PlayersRemaining);
        }
    }

    public void UpdatePlayersRemaining(int value) => PlayersRemainingText.Text = "x " + value.ToString(CultureInfo.InvariantCulture);

    // The extra-ship thresholds carry on from the last game. A hit sequence the game over froze half
    // way must not finish in the new game, taking a ship from it; the new game brings its own arrival.
    public void ResetGame()
    {
        StopAllRoutines();
        IsHit = false;
        scoreValue = 0;
        IsFire = false;
        PlayersRemaining = 3;
        IsThrust = false;
    }

    // The game over leaves the ship as it is.
    public void GameOver() { }

    public void ThrustDown()
    {
        if (!IsHit) IsThrust = true;
    }

    public void ThrustUp() => IsThrust = false;

    public void FireDown() => IsFire = true;

    public void FireUp() => IsFire = false;

    /// <summary>One shot at once, whether or not the ship can move.</summary>
    public void Fire()
    {
        FireCount = 0;
        DoFire();
    }

    // Counts down on every step the fire control is held; a turn that finds every shot in flight passes.
    public void DoFire()
    {
        if (FireCount == 0)
        {
            FireCount = FireEverySteps;
            var shot = GetBullet();
            if (shot is not null)
            {
                shot.SetActive(true);
                shot.GetComponent<Cannon>()!.StartCurve();
                GameControl.control.playFire();
            }
        }
        FireCount--;
    }

    public GameObject? GetBullet()
    {
        for (var i = 0; i < pooledBullets.Count; i++)
            if (!pooledBullets[i].ActiveSelf) return pooledBullets[i];
        return null;
    }

    // The ship reacts to neither the end nor the progress of its height changes.
    public void Initialised() { }

    public void GotCurve(float Gap) { }
}
