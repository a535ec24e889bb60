using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's attract mode, as on an arcade cabinet: left alone for a while (<see cref="DefaultIdleSeconds"/>
/// unless --attract-after says otherwise), the front screen plays a demo game flown by the pilot; any key,
/// click, touch or pad button brings
/// the front screen back at once, and that press goes no further (it does not also start a game).
/// A demo whose game ends returns to the front screen by itself a little later.
/// </summary>
internal sealed class AttractMode
{
    public const float DefaultIdleSeconds = 20f;

    // The demo's game-over panel stays up this long before the front screen comes back.
    private const float GameOverSeconds = 4f;

    private readonly Scene frontScene;
    private readonly SpriteTextures textures;
    private readonly TextWriter diagnostics;
    private readonly float idleSeconds;
    private int nextSeed;
    private float idle;
    private float over;

    public AttractMode(Scene frontScene, SpriteTextures textures, TextWriter diagnostics, int seed, float idleSeconds = DefaultIdleSeconds)
    {
        this.idleSeconds = idleSeconds;
        this.frontScene = frontScene;
        this.textures = textures;
        this.diagnostics = diagnostics;
        nextSeed = seed;
    }

    /// <summary>The demo playing now, or null while the front screen shows.</summary>
    public DemoGame? Demo { get; private set; }

    /// <summary>
    /// Reads this frame on the front screen: counts the time left alone, starts a demo when it is up,
    /// runs the demo, ends it on any press. True while the demo has this frame (the front screen must
    /// then not read it).
    /// </summary>
    public bool Update(RawInput raw, float longestFrame)
    {
        if (Demo is null)
        {
            idle = raw.AnythingTouched ? 0f : idle + raw.Seconds;
            if (idle < idleSeconds) return false;
            Start();
            return true;
        }
        if (raw.AnythingPressed)
        {
            Stop("a press");
            return true;
        }
        Demo.Frame(raw.Seconds, longestFrame);
        over = Demo.IsOver ? over + raw.Seconds : 0f;
        if (over >= GameOverSeconds) Stop("its game over");
        return true;
    }

    /// <summary>Starts a demo now, whatever the idle time.</summary>
    public void Start()
    {
        Demo = new DemoGame(nextSeed, textures, diagnostics);
        diagnostics.WriteLine($"fleecefall: demo started (seed {nextSeed}); any key returns to the front screen");
        nextSeed = unchecked(nextSeed + 1);
    }

    private void Stop(string why)
    {
        Demo = null;
        idle = 0f;
        over = 0f;
        diagnostics.WriteLine($"fleecefall: demo ended by {why}; back to the front screen");
    }
}
