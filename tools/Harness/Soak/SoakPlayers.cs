namespace Fleecefall;

/// <summary>The player each <see cref="SoakPilot"/> names, given the controls of its game.</summary>
public static class SoakPlayers
{
    public static ISoakPlayer For(SoakGameSetup setup, SoakControls controls) => setup.Pilot switch
    {
        SoakPilot.Autopilot => new PilotAlone(new Autopilot(controls.Game)),
        SoakPilot.Random => new RandomPlayer(controls, setup.Seed, restarts: 1, PlayerHabits.Random),
        SoakPilot.Menus => new RandomPlayer(controls, setup.Seed, restarts: 1, PlayerHabits.Menus),
        SoakPilot.Spells => new SpellPilot(controls, setup.Seed),
        _ => throw new ArgumentOutOfRangeException(nameof(setup), setup.Pilot, "No such pilot."),
    };

    /// <summary>The autopilot as it flies the demo: it never plays again, so its game over ends its game.</summary>
    private sealed class PilotAlone(Autopilot pilot) : ISoakPlayer
    {
        public bool PlaysAgain => false;

        public void Play(float seconds) => pilot.Fly(seconds);
    }
}
