/*
 * Checks that behaviours run in the order of their update phase, not the order in which they were
 * created. A small behaviour with a settable phase logs each step and frame under its object's
 * name, and one of them creates another during play to show where a newcomer is slotted in.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class UpdatePhaseTests
{
    private sealed class Phased : Behaviour
    {
        public UpdatePhase OwnPhase;
        /// <summary>
        /// Must be set before the first step or frame, since both callbacks write to it unchecked;
        /// Add does so while the template is being built.
        /// </summary>
        public List<string> Log = null!;
        public Action? WhenStepped;

        public override UpdatePhase Phase => OwnPhase;

        protected override void OnStep()
        {
            Log.Add(Object.Name + ":step");
            WhenStepped?.Invoke();
        }

        protected override void OnFrame() => Log.Add(Object.Name + ":frame");
    }

    /// <summary>
    /// Phase and log are assigned inside the template's build action, so they are in place before
    /// the object takes part in a frame.
    /// </summary>
    private static Phased Add(Scene scene, string name, UpdatePhase phase, List<string> log)
    {
        Phased? made = null;
        scene.Instantiate(new Template(name, o =>
        {
            made = o.AddComponent<Phased>();
            made.OwnPhase = phase;
            made.Log = log;
        }, startsActive: true));
        return made!;
    }

    [Fact]
    public void Phases_run_in_their_order_and_a_behaviour_made_during_play_runs_with_its_own_phase()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        Add(scene, "label", UpdatePhase.Presentation, log);
        Add(scene, "wrap", UpdatePhase.World, log);
        var first = Add(scene, "lander0", UpdatePhase.Actors, log);
        Add(scene, "camera", UpdatePhase.View, log);
        first.WhenStepped = () =>
        {
            // Cleared before adding, otherwise each later step would create another lander1.
            first.WhenStepped = null;
            Add(scene, "lander1", UpdatePhase.Actors, log);
        };
        scene.Run(2);
        log.RemoveAll(l => !l.EndsWith(":step") && !l.EndsWith(":frame"));

        // Objects were added out of order on purpose. The newcomer, made during the first step
        // pass, misses that pass but joins the frame pass straight after it, and it runs beside
        // lander0, ahead of the World and Presentation phases.
        Assert.Equal([
            "camera:step", "lander0:step", "wrap:step", "label:step",
            "camera:frame", "lander0:frame", "lander1:frame", "wrap:frame", "label:frame",
            "camera:step", "lander0:step", "lander1:step", "wrap:step", "label:step",
            "camera:frame", "lander0:frame", "lander1:frame", "wrap:frame", "label:frame",
        ], log);
    }
}
