using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The player's ship: keeps the score and the ships left and shows both, and comes in at each arrival.
/// It never moves sideways; its signed speed scrolls the world past it.
/// </summary>
public sealed class Player : Behaviour
{
    public const long ExtraShipEvery = 5000;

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

    private Animator anim = null!;
    private Animator animPoints = null!;
    private Animator animThrust = null!;
    private SpriteRenderer shipRenderer = null!;
    private bool CanMove;
    private bool IsThrust;
    private bool IsFire;
    private long scoreValue;
    private long previousTrigger;
    private int PlayersRemaining = 3;

    public bool IsHit { get; set; }

    public long Score => scoreValue;
    public int ShipsLeft => PlayersRemaining;
    public bool IsMoving => CanMove;
    public bool IsThrusting => IsThrust;
    public bool IsFiring => IsFire;

    protected override void OnCreate()
    {
        Scene.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        UpdateScore(0);
        UpdatePlayersRemaining(PlayersRemaining);
        anim = GetComponent<Animator>()!;
        animThrust = thrust.GetComponent<Animator>()!;
        animPoints = points.GetComponent<Animator>()!;
        shipRenderer = GetComponent<SpriteRenderer>()!;
    }

    // Hidden until its first arrival.
    protected override void OnStart() => shipRenderer.Enabled = false;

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

    /// <summary>Turns the ship to face the other way, mirroring it and its points display.</summary>
    public void Flip()
    {
        var (facing, sign) = Direction == 1 ? (2, -1f) : (1, 1f);
        Direction = facing;
        anim.SetInteger("Direction", Direction);
        Object.LocalScale = new System.Numerics.Vector3(sign, 1, 1);
        points.LocalScale = new System.Numerics.Vector3(sign, 1, 1);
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

    public void ResetGame()
    {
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
}
