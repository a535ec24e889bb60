namespace Fleecefall.Tests;

/// <summary>
/// In the real window: the on-screen flight controls stay away while no one has touched the pointer
/// (here the autopilot flies, with the pointer resting over the window), and come on a pointer move.
/// </summary>
public sealed class TouchControlsWindowTests
{
    [Fact]
    public void Away_while_the_autopilot_flies_back_when_the_pointer_moves()
    {
        using var session = new WindowSession(["--autopilot"]);
        session.WaitFor(() => session.LabelShows(c => c.Pause), "the in-game controls never came on screen");

        if (!session.NeverDuring(90, () => session.LabelShows(c => c.Fire))) throw session.Failure("FIRE is drawn while the autopilot flies");

        session.MovePointer(420, 210);
        session.WaitFor(() => session.LabelShows(c => c.Fire), "a pointer move did not bring the touch controls back");
        session.CloseAndExpectTheEnd();
    }
}
