using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// A short scripted scene on the real game: level 1 has begun, but its sheep are gone and its
/// schedule is empty, so only the landers, sheep and shots a test places act. The ship is shielded,
/// so a lander that meets it passes by, unless a test lowers the shield.
/// </summary>
internal sealed class ActorStage
{
    /// <summary>Far enough from the ship (at x = 0) that a drifting lander never steers toward it.</summary>
    public const float AwayX = -20f;

    private ActorStage(GameRun run) => Run = run;

    public GameRun Run { get; }
    public HeadlessGame Game => Run.Game;
    public GameSession Session => Run.Session;
    public Director Director => Run.Director;
    public Sounds Sounds => Run.Sounds;
    public SheepRegistry Flock => Run.Flock;
    public Ship Ship => Run.Ship;

    public static ActorStage Create()
    {
        var run = GameRun.AtLevelStart();
        run.Director.SetUpWaves([]);
        run.Director.RemoveAllSheep();
        run.ShieldShip();
        run.Game.ClearSounds();
        return new ActorStage(run);
    }

    /// <summary>A lander placed as a wave places it; it materialises for 70 steps before it moves.</summary>
    public Lander PlaceLander(Vector2 at, Vector2 direction, float speed = 0.05f)
    {
        var obj = Director.GetLander(true);
        var lander = obj.GetComponent<Lander>()!;
        Director.ActiveLanders.Add(lander);
        lander.Place(new Vector3(at, -2f), new Vector3(direction, 0f), speed);
        return lander;
    }

    /// <summary>
    /// A lander that has materialised and has not moved yet. It wanders as a wave's does: every
    /// <see cref="Lander.WanderEvery"/> steps a random draw may turn its climb into a dive, which leaves a
    /// level or still heading alone. A steep course followed through a wander, or a lander that coasts as one
    /// does after losing its sheep, needs <paramref name="wandering"/> false: the one door into a lander the
    /// tests keep (<see cref="Lander.KeepCourse"/>), as a wave places none that way.
    /// </summary>
    public Lander ReadyLander(Vector2 at, Vector2 direction, float speed = 0.05f, bool wandering = true)
    {
        var lander = PlaceLander(at, direction, speed);
        // After the start call, which sets its state.
        Game.Tick();
        if (!wandering) lander.KeepCourse();
        Game.Tick(Lander.MaterialiseSteps - 1);
        return lander;
    }

    /// <summary>A sheep placed and registered as a level places it: it drifts down from there.</summary>
    public Sheep DropSheep(Vector2 at)
    {
        var obj = Director.SheepPool.FirstOrDefault(o => !o.ActiveSelf);
        Director.PlaceSheep([at]);
        obj ??= Director.SheepPool[^1];
        return obj.GetComponent<Sheep>()!;
    }

    /// <summary>A sheep at rest on the ground at <paramref name="x"/>.</summary>
    public Sheep GrazingSheep(float x)
    {
        var sheep = DropSheep(new Vector2(x, -3.5f));
        RunUntil(() => sheep.State == SheepState.Normal, 200);
        return sheep;
    }

    /// <summary>One of the ship's shots, standing where it is put until it scores.</summary>
    public GameObject Shot(Vector3 at) => Run.Shot(at);

    public int RunUntil(Func<bool> done, int maxSteps) => Run.RunUntil(done, maxSteps);

    public int OneShots(AudioClip clip) => Run.OneShots(clip);

    /// <summary>Half the height of a sheep's trigger area.</summary>
    public static float SheepHalfHeight => SceneTuning.SheepCollider.Y / 2f;
}
