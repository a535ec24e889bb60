using System.Collections;
using System.Collections.Immutable;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Landers arriving one per displayed frame, in order, run as the director's routine. The director keeps a
/// few of these and starts a free one for each wave that comes due, so a wave's arrival allocates nothing.
/// While it runs it is in the director's list of arriving waves, so the game's end or a lost ship can cut
/// it short and record the landers still to come.
/// </summary>
internal sealed class WaveArrival : IEnumerator<Wait>
{
    private readonly Director director;
    private readonly List<WaveArrival> arriving;
    private bool listed;

    public WaveArrival(Director director, List<WaveArrival> arriving)
    {
        this.director = director;
        this.arriving = arriving;
    }

    /// <summary>The landers of the current run, those already in included.</summary>
    public ImmutableArray<LanderStart> Landers { get; private set; } = [];

    /// <summary>Index of the next lander to arrive.</summary>
    public int Next { get; private set; }

    /// <summary>Set when the game ends or the ship is lost: no further lander of this run arrives.</summary>
    public bool IsCutShort { get; set; }

    /// <summary>Started and not yet ended: a run cut short still ends at its next frame, so it is not free before.</summary>
    public bool IsRunning { get; private set; }

    public Wait Current => Wait.NextFrame;

    object IEnumerator.Current => Current;

    /// <summary>A new run with <paramref name="landers"/>, from the first; the caller starts it as a routine.</summary>
    public void Begin(ImmutableArray<LanderStart> landers)
    {
        Leave();
        Landers = landers;
        Next = 0;
        IsCutShort = false;
        IsRunning = true;
    }

    /// <summary>Brings in the next lander, or ends when the wave is in or cut short.</summary>
    public bool MoveNext()
    {
        if (!listed)
        {
            listed = true;
            arriving.Add(this);
        }
        if (IsCutShort || Next >= Landers.Length)
        {
            End();
            return false;
        }
        try
        {
            director.BringInLander(Landers[Next++]);
        }
        catch
        {
            End();
            throw;
        }
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A wave's arrival begins again with Begin.");

    /// <summary>Ended or stopped: no longer arriving.</summary>
    public void Dispose() => End();

    private void End()
    {
        Leave();
        IsRunning = false;
    }

    private void Leave()
    {
        if (!listed) return;
        listed = false;
        // By reference: the list's own Remove makes the type's equality comparer the first time, mid-wave.
        for (var i = 0; i < arriving.Count; i++)
        {
            if (!ReferenceEquals(arriving[i], this)) continue;
            arriving.RemoveAt(i);
            return;
        }
    }
}
