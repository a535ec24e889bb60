using System.Collections;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A routine that waits once and then does its ending: made with its actor and started again each time (a
/// lander's or a sheep's dying second, the ship's hit sequence), so starting it allocates nothing. Its
/// owner starts it again only once the last run has ended or been stopped.
/// </summary>
internal sealed class WaitThen : IEnumerator<Wait>
{
    private readonly float seconds;
    private readonly Action ending;
    private bool waited;

    public WaitThen(float seconds, Action ending)
    {
        this.seconds = seconds;
        this.ending = ending;
    }

    public Wait Current => Wait.ForSeconds(seconds);

    object IEnumerator.Current => Current;

    /// <summary>The wait first, then the ending; false once the ending has run.</summary>
    public bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            return true;
        }
        ending();
        return false;
    }

    /// <summary>From the wait again: called before each start.</summary>
    public void Reset() => waited = false;

    public void Dispose()
    {
    }
}
