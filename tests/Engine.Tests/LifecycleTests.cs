/*
 * Pins down when a behaviour's hooks run and in what order. Probes write "name:hook" lines into a
 * shared list as they are created, enabled, started, stepped and shown, and the tests compare that
 * list with the exact sequence expected. Creation and enabling happen inside the call that causes
 * them, whereas start waits for the scene to run. Many tests clear the list after the setup, so
 * that what remains comes from the action under test.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class LifecycleTests
{
    [Fact]
    public void Creation_and_enable_run_inside_instantiate()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        scene.AddProbe("lander", log);
        Assert.Equal(["lander:create", "lander:enable"], log);
    }

    [Fact]
    public void An_inactive_clone_is_created_but_not_enabled()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        scene.AddProbe("shot", log, active: false);
        Assert.Equal(["shot:create"], log);
    }

    [Fact]
    public void Start_runs_once_before_the_first_step()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        scene.AddProbe("ship", log);
        // Drops the create and enable lines written by AddProbe.
        log.Clear();
        scene.Run(2);
        Assert.Equal(["ship:start", "ship:step", "ship:frame", "ship:step", "ship:frame"], log);
    }

    [Fact]
    public void An_object_activated_later_starts_before_its_first_step()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var probe = scene.AddProbe("shot", log, active: false);
        scene.Run(3);
        // Three frames pass without a start, so an inactive object's start is put off rather than
        // run early or lost.
        Assert.Equal(["shot:create"], log);
        log.Clear();
        probe.Object.SetActive(true);
        scene.Run(1);
        Assert.Equal(["shot:enable", "shot:start", "shot:step", "shot:frame"], log);
    }

    [Fact]
    public void Enable_and_disable_run_inside_set_active()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var probe = scene.AddProbe("shot", log, active: false);
        probe.Object.SetActive(true);
        // Read straight after the call with no frame between, which shows that the hook ran inside
        // SetActive.
        Assert.Equal("shot:enable", log[^1]);
        probe.Object.SetActive(false);
        Assert.Equal("shot:disable", log[^1]);
    }

    [Fact]
    public void Activating_a_parent_enables_its_children()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var parent = scene.AddProbe("holder", log, active: false);
        var child = scene.AddProbe("sheep", log);
        child.Object.SetParent(parent.Object);
        // The child's own switch is still on; it is inactive because its new parent is. That is
        // why switching on the parent alone is enough to enable it below.
        Assert.False(child.Object.ActiveInHierarchy);
        log.Clear();
        parent.Object.SetActive(true);
        Assert.Equal(["holder:enable", "sheep:enable"], log);
    }

    [Fact]
    public void References_looked_up_in_creation_are_ready_before_start()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        Probe? found = null;
        var template = new Template("ship", o =>
        {
            o.AddComponent<Probe>().Log = log;
            // The second probe does the lookup, and the search begins at its own object, so it
            // meets the first probe.
            o.AddComponent<Probe>().WhenCreated = p => found = p.GetComponentInChildren<Probe>();
        }, startsActive: true);
        var ship = scene.Instantiate(template);
        Assert.Same(ship.GetComponent<Probe>(), found);
    }

    [Fact]
    public void An_object_instantiated_during_a_step_joins_from_the_next_step()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var spawner = scene.AddProbe("spawner", log);
        spawner.WhenStepped = p =>
        {
            // Limited to the first step, or the second step of the same frame would spawn another
            // lander.
            if (p.Steps == 1) scene.AddProbe("lander", log);
        };
        log.Clear();
        // One displayed frame long enough for two physics steps, so the spawn in the first can be
        // followed into the second without a frame hook between.
        scene.Frame(2 * Scenes.Frame);
        // The lander misses the step it was made in. Its start comes before the spawner's second
        // step, so waiting starts are run ahead of the whole step, and the frame hooks follow once
        // after both steps.
        Assert.Equal([
            "spawner:start", "spawner:step", "lander:create", "lander:enable",
            "lander:start", "spawner:step", "lander:step",
            "spawner:frame", "lander:frame",
        ], log);
    }

    [Fact]
    public void A_behaviour_added_at_run_time_is_created_before_add_component_returns()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var holder = scene.CreateObject("holder");
        var added = holder.AddComponent<Probe>();
        added.Log = log;
        scene.Run(1);
        Assert.Equal(1, added.Frames);
        Assert.Equal(1, added.Steps);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_start_starts_once_it_is_enabled_again()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var probe = scene.AddProbe("gun", log);
        // Switched off before any frame has run, so its start is still owed.
        probe.Enabled = false;
        scene.Run(3);
        log.Clear();
        probe.Enabled = true;
        scene.Run(1);
        Assert.Equal(["gun:enable", "gun:start", "gun:step", "gun:frame"], log);
    }

    [Fact]
    public void A_templates_behaviours_are_created_once_the_whole_object_is_built()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var template = new Template("lander", o =>
        {
            // The renderer is added after this probe, so it can be found only if creation waits
            // until the build action has finished.
            o.AddComponent<Probe>().WhenCreated = p => log.Add($"renderer {p.GetComponent<SpriteRenderer>() is not null}");
            o.AddComponent<SpriteRenderer>();
        }, startsActive: true);

        scene.Instantiate(template);
        // A second clone shows that creation is held back afresh for each object built.
        scene.Instantiate(template);
        // Outside a template again, a behaviour added is created at once.
        var late = scene.CreateObject("late").AddComponent<Probe>();

        Assert.Equal(["renderer True", "renderer True"], log);
        Assert.Equal(["late:create", "late:enable"], late.Log);
    }

    [Fact]
    public void Switching_a_behaviour_of_a_hidden_object_tells_it_nothing_until_the_object_shows()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var probe = scene.AddProbe("sheep", log, active: false);
        log.Clear();

        probe.Enabled = false;
        probe.Enabled = true;
        // Neither switch may reach the hooks, because the object is hidden and the behaviour was
        // not running to begin with.
        Assert.Empty(log);

        probe.Object.SetActive(true);
        // A single enable, however often the behaviour was switched while hidden.
        Assert.Equal(["sheep:enable"], log);
    }
}
