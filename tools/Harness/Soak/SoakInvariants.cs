using System.Globalization;
using System.Numerics;
using System.Text;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>An invariant a soak found broken: which one, and the state of the objects in it.</summary>
public sealed record InvariantBreak(string Invariant, string State);

/// <summary>
/// What must hold after every tick of any game, however it is played: the landers' registry agrees with
/// their pool, the pools stay within what the levels need, every sheep is in a state it can be in and on
/// or above the grass, landers and the ship carry only what hangs from them, one ending shows at a time
/// and the bonus pays for the living, a hidden button does nothing, the clock runs when nothing holds it,
/// the score only falls on a restart, everything stays in the world around the ship, and the game moves on.
/// </summary>
internal sealed class SoakInvariants
{
    /// <summary>The most landers the levels can have out at once, with those a lost ship brings back.</summary>
    public const int MaxPooledLanders = 26;

    public const int MaxPooledSheep = 25;

    /// <summary>How long a grazing or falling sheep may stay below the grass line (a frame's contacts may land it late).</summary>
    public const float BelowGrassSeconds = 1f;

    // Actors' heights stay within the world's edge, where the game turns a lander that leaves back towards
    // the ship; it may stand a step or so beyond before it has turned.
    private const float BeyondTheEdge = 1f;
    private static readonly float Lowest = -SceneTuning.WorldEdgeSize.Y / 2f - BeyondTheEdge;
    private static readonly float Highest = SceneTuning.WorldEdgeSize.Y / 2f + BeyondTheEdge;

    private readonly Scene scene;
    private readonly Director director;
    private readonly SheepRegistry flock;
    private readonly Ship player;
    private readonly PauseMenu ui;
    private readonly GameObject gameOverPanel;
    private readonly ButtonWidget continueButton;
    private readonly CarryingInvariants carrying;
    private readonly EndingInvariants endings;
    private readonly HiddenClickCheck hiddenClicks;
    private readonly ProgressWatch progress;
    private readonly float halfWorld;
    private readonly Dictionary<GameObject, float> belowGrassSince = new();
    private long lastScore;
    private readonly List<bool> wasKilled = new();
    private int killsLevel;
    private int kills;

    public SoakInvariants(GameSession game)
    {
        scene = game.Scene;
        director = game.Director;
        flock = director.Flock;
        player = game.Ship;
        ui = game.PauseMenu;
        gameOverPanel = game.Panels.GameOverPanel;
        continueButton = game.Controls.Continue;
        halfWorld = game.World.WorldWidth / 2f;
        // Whoever restarts, the score starts again from nothing.
        game.Controls.Restart.Clicked += () => (lastScore, kills) = (0, 0);
        killsLevel = director.CurrentLevel;
        carrying = new CarryingInvariants(director, player);
        endings = new EndingInvariants(director);
        hiddenClicks = new HiddenClickCheck(game);
        progress = new ProgressWatch(game);
    }

    /// <summary>Presses a button that is not shown, seeing that it changes nothing (a break shows at the next check).</summary>
    public void ClickHidden(ButtonWidget button) => PressHidden(button.Object.Name, button.Click);

    /// <summary>Makes <paramref name="press"/> as the press of a hidden <paramref name="control"/>, seeing that it changes nothing.</summary>
    public void PressHidden(string control, Action press) => hiddenClicks.Press(control, press);

    /// <summary>The first invariant broken now, or null when all hold.</summary>
    public InvariantBreak? Check()
    {
        var broken = hiddenClicks.Broken ?? Landers() ?? Kills() ?? Pools() ?? Flock() ?? carrying.Check() ?? endings.Check()
            ?? Clock() ?? Score() ?? Positions() ?? progress.Check();
        return broken is null ? null : Break(broken.Invariant, broken.State);
    }

    private InvariantBreak? Landers()
    {
        foreach (var lander in director.ActiveLanders)
        {
            if (!lander.Object.ActiveInHierarchy)
                return new InvariantBreak("a registered lander is active", Describe(lander));
            if (!director.LanderPool.Contains(lander.Object))
                return new InvariantBreak("a registered lander is in the pool", Describe(lander));
        }
        foreach (var obj in director.LanderPool)
        {
            if (!obj.ActiveInHierarchy) continue;
            if (!director.ActiveLanders.Contains(obj.GetComponent<Lander>()!))
                return new InvariantBreak("every active pooled lander is registered", Describe(obj.GetComponent<Lander>()!));
        }
        return null;
    }

    // Every lander a level sends is destroyed once at most: one destroyed must never come back, as one
    // recorded at a lost ship while dying would. A new level (or a restart) starts the count afresh.
    private InvariantBreak? Kills()
    {
        if (director.CurrentLevel != killsLevel)
        {
            killsLevel = director.CurrentLevel;
            kills = 0;
        }
        var pool = director.LanderPool;
        while (wasKilled.Count < pool.Count) wasKilled.Add(false);
        for (var i = 0; i < pool.Count; i++)
        {
            var killed = pool[i].ActiveInHierarchy && pool[i].GetComponent<Lander>()!.IsKilled;
            if (killed && !wasKilled[i]) kills++;
            wasKilled[i] = killed;
        }
        var sent = LandersOfLevel(killsLevel);
        if (kills > sent)
            return new InvariantBreak("a lander destroyed never comes back", string.Create(CultureInfo.InvariantCulture,
                $"{kills} landers destroyed in level {killsLevel}, which sends {sent}"));
        return null;
    }

    private static int LandersOfLevel(int level)
    {
        var count = 0;
        foreach (var wave in WaveContent.All)
            if (wave.Level == level) count += wave.Landers.Length;
        return count;
    }

    private InvariantBreak? Pools()
    {
        if (director.LanderPool.Count > MaxPooledLanders)
            return new InvariantBreak($"the lander pool holds at most {MaxPooledLanders}", $"{director.LanderPool.Count} landers pooled");
        if (director.SheepPool.Count > MaxPooledSheep)
            return new InvariantBreak($"the sheep pool holds at most {MaxPooledSheep}", $"{director.SheepPool.Count} sheep pooled");
        return null;
    }

    private InvariantBreak? Flock()
    {
        foreach (var sheep in flock.Alive)
        {
            if (!sheep.Object.ActiveInHierarchy) return new InvariantBreak("a registered sheep is active", Describe(sheep));
            if (sheep.IsShorn) return new InvariantBreak("a shorn sheep is out of the registry", Describe(sheep));
            var state = sheep.State;
            var known = sheep.IsHit || state is SheepState.Normal or SheepState.FreedFromLander or SheepState.FreedFromMutant
                or SheepState.CaughtByLander or SheepState.CaughtByPlayer;
            if (!known) return new InvariantBreak("a registered sheep is grazing, falling, carried or dying", Describe(sheep));
            if (state == SheepState.CaughtByPlayer && !player.CarriedSheep.Contains(sheep))
                return new InvariantBreak("a sheep carried by the ship is the ship's", Describe(sheep));
        }
        var now = scene.Clock.Time;
        foreach (var obj in director.SheepPool)
        {
            if (!obj.ActiveInHierarchy)
            {
                belowGrassSince.Remove(obj);
                continue;
            }
            var sheep = obj.GetComponent<Sheep>()!;
            // A shot sheep may hang on for its dying second from the lander that let go of it.
            if (sheep.State == SheepState.CaughtByLander && !sheep.IsHit)
            {
                var lander = sheep.Carrier;
                if (lander is null || !lander.Object.ActiveInHierarchy)
                    return new InvariantBreak("no sheep is carried by an inactive lander", Describe(sheep) + (lander is null ? "" : "; " + Describe(lander)));
                if (!ReferenceEquals(lander.CarriedSheep, sheep))
                    return new InvariantBreak("a carried sheep's lander carries it", Describe(sheep) + "; " + Describe(lander));
            }
            var grazingOrFalling = !sheep.IsHit && sheep.State is SheepState.Normal or SheepState.FreedFromLander or SheepState.FreedFromMutant;
            if (!grazingOrFalling || obj.Position.Y >= SceneTuning.GroundTop)
            {
                belowGrassSince.Remove(obj);
                continue;
            }
            if (!belowGrassSince.TryGetValue(obj, out var since)) belowGrassSince[obj] = now;
            else if (now - since > BelowGrassSeconds)
                return new InvariantBreak($"no grazing or falling sheep stays below the grass line ({SceneTuning.GroundTop.ToString(CultureInfo.InvariantCulture)}) for more than a second",
                    Describe(sheep) + string.Create(CultureInfo.InvariantCulture, $"; below since {since:0.00} s, now {now:0.00} s"));
        }
        return null;
    }

    private InvariantBreak? Clock()
    {
        var held = director.Session.Panels.LevelCompletePanel.ActiveInHierarchy || gameOverPanel.ActiveInHierarchy || ui.IsPaused || ui.PausePanel.ActiveInHierarchy;
        if (!held && scene.Clock.TimeScale != 1f)
            return new InvariantBreak("the time scale is 1 when no panel or pause holds it", "");
        return null;
    }

    private InvariantBreak? Score()
    {
        var score = director.Session.Score;
        if (score < lastScore)
            return new InvariantBreak("the score never falls except on a restart", $"from {lastScore} to {score}");
        lastScore = score;
        return null;
    }

    private InvariantBreak? Positions()
    {
        var ship = player.Object.Position;
        if (!IsFinite(ship) || ship.Y < Lowest || ship.Y > Highest)
            return new InvariantBreak("every position is finite and within the world", "the ship at " + At(ship));
        foreach (var obj in director.LanderPool)
            if (obj.ActiveInHierarchy && !InWorld(obj.Position, ship))
                return new InvariantBreak("every position is finite and within the world around the ship", Describe(obj.GetComponent<Lander>()!) + "; ship at " + At(ship));
        foreach (var obj in director.SheepPool)
            if (obj.ActiveInHierarchy && !InWorld(obj.Position, ship))
                return new InvariantBreak("every position is finite and within the world around the ship", Describe(obj.GetComponent<Sheep>()!) + "; ship at " + At(ship));
        foreach (var shot in player.Shots)
            if (shot.ActiveInHierarchy && !InWorld(shot.Position, ship))
                return new InvariantBreak("every position is finite and within the world around the ship", $"shot {shot.Name} at {At(shot.Position)}; ship at {At(ship)}");
        return null;
    }

    // Within half the world's width of the ship either way (the wrap keeps every actor there), and between ground and sky.
    private bool InWorld(Vector3 at, Vector3 ship) =>
        IsFinite(at) && MathF.Abs(at.X - ship.X) <= halfWorld + 1e-3f && at.Y >= Lowest && at.Y <= Highest;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private InvariantBreak Break(string invariant, string state) => new(invariant, (state.Length > 0 ? state + "\n  " : "") + "game: " + Overview());

    /// <summary>The game at large: level, wave, score, ships, clock, panels and registries.</summary>
    public string Overview() => string.Create(CultureInfo.InvariantCulture,
        $"level {director.CurrentLevel} wave {director.CurrentWave}, score {director.Session.Score}, ships {director.Session.ShipsLeft}, ship hit {player.IsHit}, " +
        $"time scale {scene.Clock.TimeScale}, paused {ui.IsPaused}, level-complete panel {director.Session.Panels.LevelCompletePanel.ActiveInHierarchy}, " +
        $"game over panel {gameOverPanel.ActiveInHierarchy}, Continue shown {continueButton.IsVisible}, " +
        $"{director.ActiveLanders.Count} landers registered, {director.Returning.Count} recorded to return, {flock.Count} sheep alive");

    public static string Describe(Lander lander) => string.Create(CultureInfo.InvariantCulture,
        $"lander {lander.Object.Name} active {lander.Object.ActiveInHierarchy} at {At(lander.Object.Position)} killed {lander.IsKilled} mutant {lander.IsMutant} " +
        $"startup {lander.IsMaterialising} heading ({lander.Direction.X:0.##}, {lander.Direction.Y:0.##}) speed {lander.Speed:0.###} locked on {lander.IsLockedOn} wandering {lander.IsWandering} " +
        $"carrying {lander.CarriedSheep?.Object.Name ?? "nothing"}");

    public static string Describe(Sheep sheep) => string.Create(CultureInfo.InvariantCulture,
        $"sheep {sheep.Object.Name} active {sheep.Object.ActiveInHierarchy} at {At(sheep.Object.Position)} state {sheep.State} hit {sheep.IsHit} " +
        $"shorn {sheep.IsShorn} gravity {sheep.GravityScale} lander {sheep.Carrier?.Object.Name ?? "none"}");

    private static string At(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###})");
}
