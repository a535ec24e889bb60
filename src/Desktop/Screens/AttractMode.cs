using System.Globalization;

namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's attract mode, as on an arcade cabinet: left alone for a while (<see cref="DefaultIdleSeconds"/>
/// unless --attract-after says otherwise), the front screen plays a demo game flown by the pilot, each demo with
/// a seed of its own, taking turns with the best games kept (the best first, then the next), when any can be
/// watched. The time is counted in the frames' own seconds, from the last thing the player touched. It also
/// starts the games the table's Watch asks for.
/// </summary>
internal sealed class AttractMode(WindowContext context, BestGamesList? games = null)
{
    public const float DefaultIdleSeconds = 20f;
    public const string Demo = "demo";
    public const string Watching = "watching";

    private readonly float idleSeconds = context.Options.AttractAfter;
    private int nextSeed = unchecked(context.Options.Seed + 1);
    private float idle;
    private bool keptGameNext;
    private int lastKept = -1;

    /// <summary>Counts this frame of the front screen left alone, or starts again on a touch; true once a demo is due.</summary>
    public bool IsDue(RawInput raw)
    {
        idle = raw.AnythingTouched ? 0f : idle + raw.Seconds;
        return idle >= idleSeconds;
    }

    /// <summary>
    /// The pilot's demo or the next best game kept, in turn, whatever the time left alone; it comes back to
    /// <paramref name="returnTo"/> when it ends.
    /// </summary>
    public IScreen StartDemo(IScreen returnTo)
    {
        var keptTurn = keptGameNext;
        keptGameNext = !keptGameNext;
        if (keptTurn && games is not null)
        {
            // The next that plays, after the one shown last; one found unplayable is passed over.
            foreach (var entry in games.Watchable().Where(e => e > lastKept).Concat(games.Watchable().Where(e => e <= lastKept)).ToList())
            {
                lastKept = entry;
                if (Watch(entry, returnTo) is { } watch) return watch;
            }
        }
        return StartPilotDemo(returnTo);
    }

    /// <summary>
    /// The kept game of the table's <paramref name="entry"/>, watched until it ends or a press; null when its replay
    /// turns out not to play (its row then says why).
    /// </summary>
    public DemoScreen? Watch(int entry, IScreen returnTo)
    {
        if (games is null || context.Scores is null) return null;
        var kept = games.Entry(entry);
        var opening = context.Scores.Replays.Open(kept.Replay);
        if (opening.Replay is null)
        {
            games.CannotWatch(entry, opening.State);
            return null;
        }
        var title = string.Create(CultureInfo.InvariantCulture, $"Best game {entry + 1}: {kept.Shown} {kept.Score}");
        var watched = new WatchedGame(opening.Replay, kept.WatchFrom, title, context.Textures, context.Diagnostics);
        if (watched.Failed)
        {
            games.CannotWatch(entry, KeptReplayState.Damaged);
            return null;
        }
        context.Diagnostics.WriteLine($"fleecefall: watching {title}; any key returns to the front screen");
        return new DemoScreen(watched, this, returnTo, Watching);
    }

    private DemoScreen StartPilotDemo(IScreen returnTo)
    {
        var demo = new DemoGame(nextSeed, context.Textures, context.Diagnostics);
        context.Diagnostics.WriteLine($"fleecefall: demo started (seed {nextSeed}); any key returns to the front screen");
        nextSeed = unchecked(nextSeed + 1);
        return new DemoScreen(demo, this, returnTo);
    }

    /// <summary>The demo (or a game watched) ended (<paramref name="why"/>): back to the screen it came from, the time left alone counted from nothing.</summary>
    public IScreen Ended(string why, IScreen returnTo, string what = Demo)
    {
        idle = 0f;
        context.Diagnostics.WriteLine($"fleecefall: {what} ended by {why}; back to the front screen");
        return returnTo;
    }
}
