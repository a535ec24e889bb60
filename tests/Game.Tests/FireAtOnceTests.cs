namespace Fleecefall.Tests;

/// <summary>
/// A fresh press of a fire key shoots at once from a ship in flight with a shot free; with no ship to
/// shoot from, or every shot in flight, it does nothing and the held cadence carries on as it was.
/// </summary>
public sealed class FireAtOnceTests
{
    public enum Ship { InFlight, NotYetIn, EveryShotInFlight }

    [Theory]
    [InlineData(Ship.InFlight, 1)]
    [InlineData(Ship.NotYetIn, 0)]
    [InlineData(Ship.EveryShotInFlight, 0)]
    public void A_fresh_press_shoots_at_once_only_from_a_ship_that_can(Ship ship, int shotsAtOnce)
    {
        // Two games alike in every step, but that one of them is pressed: when the press shoots nothing,
        // their launches go on step for step as one.
        var (pressed, alike) = (Ready(ship), Ready(ship));
        var shots = pressed.Shots();

        pressed.Ship.FireAtOnce();

        Assert.Equal(shots + shotsAtOnce, pressed.Shots());
        if (shotsAtOnce != 0) return;
        for (var step = 0; step < 2 * global::Fleecefall.Ship.FireEverySteps; step++)
        {
            pressed.StepParked(1);
            alike.StepParked(1);
            Assert.Equal(alike.Shots(), pressed.Shots());
        }
    }

    private static GameRun Ready(Ship ship)
    {
        var run = ship == Ship.NotYetIn ? GameRun.AtLevelStart() : ShipRun.Flying();
        if (ship == Ship.EveryShotInFlight)
        {
            while (run.Ship.FreeShot() is not null) run.Ship.Fire();
            // Fire held a few steps: the cadence is under way, part of its count down.
            run.Game.Press(c => c.Fire);
            run.StepParked(3);
            Assert.Null(run.Ship.FreeShot());
        }
        return run;
    }
}
