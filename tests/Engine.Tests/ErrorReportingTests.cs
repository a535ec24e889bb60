/*
 * Tests what a scene does with exceptions thrown by components, in the two settings of
 * RethrowErrors. An Exploder is told by its Hook at which stage to fail, and Build returns an
 * action that takes it through all the stages. With rethrow on, the exception must come out of
 * that action; with it off, the failure becomes a line in Diagnostics and the other behaviours
 * carry on.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ErrorReportingTests
{
    /// <summary>
    /// These strings are also the stage names expected in the exception's message and in the
    /// reported line, so the two must stay in step.
    /// </summary>
    public static TheoryData<string> Hooks => new() { "creation", "enable", "start", "physics step", "frame", "routine", "delayed call", "trigger enter", "disable" };

    /// <summary>
    /// The scenario is handed back as an action, not run here, so that the caller can wrap it in
    /// Assert.Throws.
    /// </summary>
    private static (Scene Scene, StringWriter Diagnostics, Probe Bystander) Build(string hook, bool rethrow, out Action run)
    {
        var diagnostics = new StringWriter();
        var scene = new Scene { RethrowErrors = rethrow, Diagnostics = diagnostics };
        var bystander = scene.AddProbe("bystander", new List<string>());
        // Gives the crate's collider a partner, without which the trigger enter stage would have
        // nothing to set it off.
        bystander.Object.AddComponent<BoxCollider>();
        var template = new Template("crate", o =>
        {
            o.AddComponent<Exploder>().Hook = hook;
            o.AddComponent<BoxCollider>();
        }, startsActive: true);
        run = () =>
        {
            var crate = scene.Instantiate(template).GetComponent<Exploder>()!;
            crate.RunRoutine();
            crate.Invoke(crate.FailLater);
            scene.Frame(Scenes.Frame);
            scene.Frame(Scenes.Frame);
            // Disabling comes last, after the frames in which the other stages have had their
            // turn.
            crate.Enabled = false;
        };
        return (scene, diagnostics, bystander);
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void With_rethrow_on_a_components_exception_reaches_the_caller(string hook)
    {
        var (_, diagnostics, _) = Build(hook, rethrow: true, out var run);
        var error = Assert.Throws<InvalidOperationException>(run);
        Assert.Equal("boom in " + hook, error.Message);
        // A rethrown error is not written down as well.
        Assert.Equal("", diagnostics.ToString());
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void Without_rethrow_it_is_reported_in_one_line_and_the_game_goes_on(string hook)
    {
        var (scene, diagnostics, bystander) = Build(hook, rethrow: false, out var run);
        run();
        var lines = diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        // Checks each line instead of a single one, since a stage such as the frame comes round
        // twice in the scenario and can fail each time.
        Assert.All(lines, line =>
        {
            Assert.Contains("Exploder", line, StringComparison.Ordinal);
            Assert.Contains("'crate'", line, StringComparison.Ordinal);
            // The stage is named by the scene, not only by the exception's own message.
            Assert.Contains($"failed in its {hook}: InvalidOperationException: boom in {hook}", line, StringComparison.Ordinal);
        });
        var frames = bystander.Frames;
        scene.Run(3);
        Assert.Equal(frames + 3, bystander.Frames);
    }

    [Theory]
    [InlineData("physics step")]
    [InlineData("frame")]
    public void The_behaviours_after_one_that_fails_still_run_in_that_pass_and_it_runs_again_in_the_next(string hook)
    {
        var diagnostics = new StringWriter();
        var scene = new Scene { RethrowErrors = false, Diagnostics = diagnostics };
        var log = new List<string>();
        // The failing component is created between the two probes, so that one probe is reached
        // before it and the other only after it in each pass.
        scene.AddProbe("before", log);
        scene.CreateObject("crate").AddComponent<Exploder>().Hook = hook;
        scene.AddProbe("after", log);

        scene.Run(3);

        // The probes log a physics step simply as "step".
        var what = hook == "frame" ? "frame" : "step";
        Assert.Equal(3, log.Count(line => line == "after:" + what));
        Assert.Equal(log.Count(line => line == "before:" + what), log.Count(line => line == "after:" + what));
        // One failure in each of the three frames: the component is not switched off after its
        // first.
        Assert.Equal(3, diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
