using Fleecefall;

namespace Fleecefall.Bench;

/// <summary>A stretch of play to measure: where the game starts, and how long it runs in before measuring.</summary>
internal sealed record Scenario(string Name, int Level, int Wave, int LeadInTicks, bool FlownByThePilot = false)
{
    public static readonly Scenario[] All =
    [
        new("level 1", 1, 0, 800),            // both waves in (steps 80 and 680)
        new("level 4, wave 4", 4, 4, 400),    // the heaviest wave, all of it arrived
        new("level 7", 7, 0, 1200),
        new("level 4, flown by the pilot", 4, 0, 800, FlownByThePilot: true),
    ];

    /// <summary>A fresh game at this stretch, run in with the pilot flying; null when it ended before the stretch began.</summary>
    public (HeadlessGame Game, IBenchPilot Pilot)? Begin(int seed)
    {
        var game = HeadlessGame.Start(new GameSetup(seed, Level, Wave));
        var pilot = IBenchPilot.For(game, FlownByThePilot);
        for (var i = 0; i < LeadInTicks; i++)
        {
            pilot.Fly();
            game.Tick();
            game.ClearSounds();
        }
        return game.TimeScale > 0f ? (game, pilot) : null;
    }
}
