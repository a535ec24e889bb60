using System.Collections;
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A wave's landers arriving one per displayed frame, run as the director's routine. Made once while the
/// level is built and started again each time its wave comes due, so a wave's arrival allocates nothing.
/// While it runs it is in the director's list of arriving waves, so the game's end or a lost ship can cut
/// it short and record the landers still to come.
/// </summary>
internal sealed class WaveArrival : IEnumerator<Wait>
{
    private readonly Director director;
    private readonly List<WaveArrival> arriving;
    private bool listed;

    public WaveArrival(Director director, List<WaveArrival> arriving, LanderWave wave)
    {
        this.director = director;
        this.arriving = arriving;
        Positions = wave.Positions;
        Directions = wave.Directions;
        Speed = wave.Speed;
    }

    public Vector2[] Positions { get; }
    public Vector2[] Directions { get; }
    public float Speed { get; }

    /// <summary>Index of the next lander to arrive.</summary>
    public int Next { get; private set; }

    /// <summary>Set when the game ends or the ship is lost: no further lander of this wave arrives.</summary>
    public bool IsCutShort { get; set; }

    public Wait Current => Wait.NextFrame;

    object IEnumerator.Current => Current;

    /// <summary>From the first lander again, for the wave's next start.</summary>
    public void Reset()
    {
        Leave();
        Next = 0;
        IsCutShort = false;
    }

    /// <summary>Brings in the next lander, or ends when the wave is in or cut short.</summary>
    public bool MoveNext()
    {
        if (!listed)
        {
            listed = true;
            arriving.Add(this);
        }
        if (IsCutShort || Next >= Positions.Length)
        {
            Leave();
            return false;
        }
        var i = Next++;
        try
        {
            director.BringInLander(new Vector3(Positions[i], -2f), new Vector3(Directions[i], 0f), Speed);
        }
        catch
        {
            Leave();
            throw;
        }
        return true;
    }

    /// <summary>Ended or stopped: no longer arriving.</summary>
    public void Dispose() => Leave();

    private void Leave()
    {
        if (!listed) return;
        listed = false;
        arriving.Remove(this);
    }
}
