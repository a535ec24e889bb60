namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's attract mode, as on an arcade cabinet: left alone for a while (<see cref="DefaultIdleSeconds"/>
/// unless --attract-after says otherwise), the front screen plays a demo game flown by the pilot, each demo with
/// a seed of its own. The time is counted in the frames' own seconds, from the last thing the player touched.
/// </summary>
internal sealed class AttractMode(WindowContext context)
{
    public const float DefaultIdleSeconds = 20f;

    private readonly float idleSeconds = context.Options.AttractAfter;
    private int nextSeed = unchecked(context.Options.Seed + 1);
    private float idle;

    /// <summary>Counts this frame of the front screen left alone, or starts again on a touch; true once a demo is due.</summary>
    public bool IsDue(RawInput raw)
    {
        idle = raw.AnythingTouched ? 0f : idle + raw.Seconds;
        return idle >= idleSeconds;
    }

    /// <summary>A demo now, whatever the time left alone; it comes back to <paramref name="returnTo"/> when it ends.</summary>
    public DemoScreen StartDemo(IScreen returnTo)
    {
        var demo = new DemoGame(nextSeed, context.Textures, context.Diagnostics);
        context.Diagnostics.WriteLine($"fleecefall: demo started (seed {nextSeed}); any key returns to the front screen");
        nextSeed = unchecked(nextSeed + 1);
        return new DemoScreen(demo, this, returnTo);
    }

    /// <summary>The demo ended (<paramref name="why"/>): back to the screen it came from, the time left alone counted from nothing.</summary>
    public IScreen Ended(string why, IScreen returnTo)
    {
        idle = 0f;
        context.Diagnostics.WriteLine($"fleecefall: demo ended by {why}; back to the front screen");
        return returnTo;
    }
}
