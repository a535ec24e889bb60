/*
 * Sends one ship from a mine to a gate and then away, with a behaviour on each that overrides a
 * single trigger hook. The mine must hear the arrival and the gate the departure.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>A behaviour that listens for only one side of a contact still hears it.</summary>
public class TriggerHookTests
{
    private sealed class EnterOnly : Behaviour
    {
        public int Enters { get; private set; }
        protected override void OnTriggerEnter(Collider other) => Enters++;
    }

    private sealed class ExitOnly : Behaviour
    {
        public int Exits { get; private set; }
        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void An_enter_alone_or_an_exit_alone_is_heard()
    {
        var scene = Scenes.New();
        var mine = scene.Box("mine", new Vector2(-5f, 0f), Vector2.One).AddComponent<EnterOnly>();
        var gate = scene.Box("gate", new Vector2(5f, 0f), Vector2.One).AddComponent<ExitOnly>();
        // The ship starts on top of the mine, so the first step gives the mine its enter.
        var ship = scene.Box("ship", new Vector2(-5f, 0f), Vector2.One);
        scene.Run(1);

        // This move ends one contact and begins another, but neither listener overrides the hook
        // concerned; the gate's exit comes with the next move.
        ship.Position = new Vector3(5f, 0f, 0f);
        scene.Run(1);
        ship.Position = new Vector3(20f, 0f, 0f);
        scene.Run(1);

        Assert.Equal((1, 1), (mine.Enters, gate.Exits));
    }
}
