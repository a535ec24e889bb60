using Fleecefall;

namespace Fleecefall.Bench;

/// <summary>Whoever flies a benchmark's game: one call before each tick sets that tick's inputs.</summary>
internal interface IBenchPilot
{
    void Fly();

    /// <summary>The scripted inputs, or the game's own pilot playing as a player would.</summary>
    static IBenchPilot For(HeadlessGame game, bool flownByThePilot) =>
        flownByThePilot ? new GamePilot(new Autopilot(game.Session)) : new Scripted(new ScriptedPilot(game));

    private sealed class Scripted(ScriptedPilot pilot) : IBenchPilot
    {
        public void Fly() => pilot.Fly();
    }

    private sealed class GamePilot(Autopilot pilot) : IBenchPilot
    {
        public void Fly() => pilot.Fly(HeadlessGame.FrameSeconds);
    }
}
