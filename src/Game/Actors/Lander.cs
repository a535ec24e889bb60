using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One enemy craft. Each appearance starts with <see cref="setPositionAndDirection"/>: the lander
/// materialises where it is placed, and reports its departure to the hub when it is deactivated.
/// </summary>
public sealed class Lander : Behaviour
{
    public const int MaterialiseSteps = 70;

    public Vector3 startPos;
    public Vector3 orgDirection;
    public Vector3 direction;
    public float speed;
    private Animator anim = null!;
    public GameObject? sheep;
    private Sheep? sheepScript;
    private int CountDown = MaterialiseSteps;

    public bool IsWandering { get; set; }
    public bool IsKilled { get; set; }
    public bool IsLockedOn { get; set; }
    public bool IsSheepCaught { get; set; }
    public bool IsMutant { get; set; }
    public bool IsStartup { get; set; }

    /// <summary>Physics steps of materialising still to go.</summary>
    public int MaterialiseCountDown => CountDown;

    // Looked up at creation, not in the start call: a lander can be made a mutant right after its placement.
    protected override void OnCreate() => anim = GetComponent<Animator>()!;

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

    /// <summary>Turns the lander mutant; every call doubles its speed again.</summary>
    public void SetUpMutant()
    {
        anim.SetTrigger("IsMutant");
        IsLockedOn = false;
        IsMutant = true;
        speed = 2 * speed;
        GameControl.control.playLanderMutated();
    }

    private void FreeSheep()
    {
        if (!IsSheepCaught) return;
        sheepScript!.Freed();
        IsSheepCaught = false;
        sheep = null;
        sheepScript = null;
    }

    protected override void OnDisable()
    {
        FreeSheep();
        if (IsKilled) GameControl.control.KillOffLander(this);
        else GameControl.control.RemoveLander(this);
    }
}
