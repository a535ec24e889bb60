namespace Fleecefall.Engine;

/// <summary>
/// One owner's stop of the game clock. Holds add up: the game runs only once every owner has let go of
/// its own, so a pause taken over a level's freeze resumes to the freeze. Taking a hold already taken,
/// or letting go of one not taken, changes nothing.
/// </summary>
public sealed class TimeHold
{
    private readonly GameClock clock;

    internal TimeHold(GameClock clock) => this.clock = clock;

    public bool IsTaken { get; private set; }

    public void Take()
    {
        if (IsTaken) return;
        IsTaken = true;
        clock.Take();
    }

    public void LetGo()
    {
        if (!IsTaken) return;
        IsTaken = false;
        clock.LetGo();
    }
}
