namespace Fleecefall.Tests;

/// <summary>
/// A control held down through the loss of a ship works the next one as soon as it can move: thrust
/// held at the end of the hit thrusts again, and fire held all through the wait shoots as the ship comes in.
/// A control let go in the meantime is let go for the next ship too.
/// </summary>
public sealed class HeldThroughLossTests
{
    public enum During { Nothing, PressedInTheHit, LetGoInTheWait, PressedAgainInTheWait }

    public static TheoryData<string, During, bool> Holds => new()
    {
        { "Thrust", During.Nothing, true },
        { "Thrust", During.PressedInTheHit, true },
        { "Thrust", During.LetGoInTheWait, false },
        { "Fire", During.Nothing, true },
        { "Fire", During.LetGoInTheWait, false },
        // Pressed afresh while no ship is there, fire keeps its steady cadence and does not shoot at once.
        { "Fire", During.PressedAgainInTheWait, false },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_control_held_through_a_lost_ship_works_the_next(string control, During during, bool worksAtOnce)
    {
        var run = ShipRun.Flying();
        var heldBefore = during != During.PressedInTheHit;
        var button = control == "Fire" ? run.Game.Controls.Fire : run.Game.Controls.Thrust;
        // A thrusting ship would fly past the lander sent at it: thrust is taken once the lander is there.
        if (heldBefore && control == "Fire") run.Game.Press(button);
        run.Crash(thrust: heldBefore && control == "Thrust");
        if (during == During.PressedInTheHit) run.Game.Press(button);
        run.RunUntil(() => !run.Ship.IsHit, 100, park: true);
        if (during is During.LetGoInTheWait or During.PressedAgainInTheWait) run.Game.Release(button);
        if (during == During.PressedAgainInTheWait) run.Game.Press(button);
        var shots = run.Shots();

        run.RunUntil(() => run.Ship.IsMoving, 100, park: true);
        if (control == "Fire") Assert.Equal(worksAtOnce ? shots + 1 : shots, run.Shots());
        run.StepParked(1);
        if (control == "Thrust") Assert.Equal(worksAtOnce, run.Ship.Speed != 0f);
    }
}
