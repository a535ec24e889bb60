/*
 * Checks when trigger contacts are reported, to whom and in which order. The constructor places a
 * shot and a lander apart, each with a Probe writing to one shared log; a test then moves,
 * switches or recycles them, runs steps and compares the enter and exit entries. Clearing the log
 * between phases matters, because Contacts returns everything logged since the last clear.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class TriggerContactTests
{
    private readonly Scene scene = Scenes.New();
    private readonly List<string> log = new();
    private readonly GameObject shot;
    private readonly GameObject lander;

    /// <summary>
    /// xUnit builds a new instance for each test, so scene and log start fresh. One step runs with
    /// the two apart, and the log is then cleared of whatever starting up wrote.
    /// </summary>
    public TriggerContactTests()
    {
        shot = WithProbe(scene.Box("shot", new Vector2(-5f, 0f), new Vector2(0.5f, 0.2f)));
        lander = WithProbe(scene.Circle("lander", new Vector2(0f, 0f), 0.5f));
        scene.Run(1);
        log.Clear();
    }

    private GameObject WithProbe(GameObject obj)
    {
        obj.AddComponent<Probe>().Log = log;
        return obj;
    }

    /// <summary>
    /// Keeps only the enter and exit entries, so other things a Probe logs cannot disturb the
    /// comparisons.
    /// </summary>
    private List<string> Contacts() => log.Where(e => e.Contains(":enter:", StringComparison.Ordinal) || e.Contains(":exit:", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Contacts are found in a step, so the move shows in the log only after the run.
    /// </summary>
    private void MoveShot(float x)
    {
        shot.Position = new Vector3(x, 0f, 0f);
        scene.Run(1);
    }

    [Fact]
    public void Enter_and_exit_are_reported_once_per_pair_to_both_sides()
    {
        // The shot is 0.5 wide and the lander's radius is 0.5, so they touch within 0.75 of each
        // other. The second and third moves stay inside that and must add nothing.
        MoveShot(-0.4f);
        MoveShot(-0.3f);
        MoveShot(0f);
        Assert.Equal(["shot:enter:lander", "lander:enter:shot"], Contacts());
        log.Clear();
        MoveShot(3f);
        MoveShot(4f);
        Assert.Equal(["shot:exit:lander", "lander:exit:shot"], Contacts());
    }

    [Fact]
    public void Contacts_are_seen_on_positions_after_the_steps_motion()
    {
        var body = shot.AddComponent<Body>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(25f, 0f); // half a unit per step
        shot.Position = new Vector3(-1.5f, 0f, 0f);
        scene.Run(1);
        // At -1.0 the shot's edge is at -0.75, still 0.25 short of the lander. Were contacts
        // looked up before the motion, the next step would also see -1.0 and report nothing.
        Assert.Empty(Contacts());
        scene.Run(1); // the step takes the shot from -1.0 to -0.5, into the lander
        Assert.Equal(["shot:enter:lander", "lander:enter:shot"], Contacts());
    }

    [Fact]
    public void Deactivation_ends_contacts_silently_and_reactivation_enters_afresh()
    {
        MoveShot(0f);
        log.Clear();
        // The pair has to be forgotten although no exit is sent; if it were still remembered as
        // touching, the reactivated lander would get no new enter.
        lander.SetActive(false);
        scene.Run(3);
        Assert.Empty(Contacts());
        lander.SetActive(true);
        scene.Run(1);
        Assert.Equal(["shot:enter:lander", "lander:enter:shot"], Contacts());
    }

    // However a collider comes into play where another already is, its first step reports the contact.
    [Theory]
    [InlineData("switched on")]
    [InlineData("switched on while inactive, then activated")]
    [InlineData("activated while switched off, then switched on")]
    public void A_collider_that_comes_into_play_inside_another_enters_at_its_first_step(string how)
    {
        var collider = lander.GetComponent<Collider>()!;
        collider.Enabled = false;
        MoveShot(0f);
        Assert.Empty(Contacts());

        switch (how)
        {
            case "switched on":
                collider.Enabled = true;
                break;
            case "switched on while inactive, then activated":
                lander.SetActive(false);
                // A step has to run while the lander is inactive, or the change would be undone
                // before any step saw it.
                scene.Run(1);
                collider.Enabled = true;
                lander.SetActive(true);
                break;
            default:
                lander.SetActive(false);
                scene.Run(1);
                lander.SetActive(true);
                scene.Run(1);
                // Being active is not enough: with the collider still off, the overlap stays
                // unreported.
                Assert.Empty(Contacts());
                collider.Enabled = true;
                break;
        }
        scene.Run(1);
        Assert.Equal(["shot:enter:lander", "lander:enter:shot"], Contacts());
    }

    [Fact]
    public void Two_shapes_that_overlap_unheard_enter_once_a_behaviour_starts_hearing_one_of_them()
    {
        scene.Box("crate", new Vector2(10f, 0f), new Vector2(1f, 1f));
        var barrel = scene.Box("barrel", new Vector2(10.2f, 0f), new Vector2(1f, 1f));
        // Neither box has a listener while these steps pass, so the overlap is already old when
        // the counter is added. It must still count as one enter.
        scene.Run(2);

        var counter = barrel.AddComponent<TriggerCounter>();
        scene.Run(1);

        Assert.Equal((1, 0), (counter.Enters, counter.Exits));
    }

    [Fact]
    public void A_collider_switched_off_ends_its_contacts_silently_and_no_ray_finds_it()
    {
        MoveShot(0f);
        log.Clear();
        var collider = lander.GetComponent<Collider>()!;
        collider.Enabled = false;
        scene.Run(1);
        // Leaving and coming back would give an exit and a new enter if the collider still took
        // part.
        MoveShot(5f);
        MoveShot(0f);
        Assert.Empty(Contacts());
        // The shot lies at the same place and may be hit instead, so only a hit on the lander's
        // own collider fails the test.
        Assert.False(scene.Physics.Raycast(new Vector2(0f, 3f), -Vector2.UnitY, 5f, "Default", out var hit) && hit.Collider == collider);
    }

    [Fact]
    public void A_deactivated_object_moved_away_and_back_reports_nothing_while_inactive()
    {
        MoveShot(0f);
        log.Clear();
        shot.SetActive(false);
        MoveShot(5f);
        MoveShot(0f);
        Assert.Empty(Contacts());
    }

    [Fact]
    public void An_object_deactivated_by_the_first_handler_hears_nothing()
    {
        // The shot is told first, and its handler switches the lander off before the lander's
        // turn. That drops the lander's enter and ends the pair, so moving away later gives no
        // exit either.
        shot.GetComponent<Probe>()!.WhenEntered = (_, other) => other.Object.SetActive(false);
        MoveShot(0f);
        Assert.Equal(["shot:enter:lander"], Contacts());
        log.Clear();
        MoveShot(5f);
        Assert.Empty(Contacts());
    }

    [Fact]
    public void A_pooled_object_reused_inside_a_handler_gets_only_its_own_fresh_enter()
    {
        // The shot's handler recycles the lander at once: the enter seen before the recycling is stale.
        shot.GetComponent<Probe>()!.WhenEntered = (probe, other) =>
        {
            // Cleared first so that the recycling happens once; otherwise the fresh enter in the
            // next step would recycle the lander again.
            probe.WhenEntered = null;
            other.Object.SetActive(false);
            other.Object.SetActive(true);
        };
        MoveShot(0f);
        // The lander is active again when its turn comes, so checking activity alone would let the
        // stale enter through.
        Assert.Equal(["shot:enter:lander"], Contacts());
        log.Clear();
        scene.Run(1);
        Assert.Equal(["shot:enter:lander", "lander:enter:shot"], Contacts());
    }

    [Fact]
    public void Contacts_survive_the_collider_table_growing()
    {
        MoveShot(0f);
        log.Clear();
        // The tiles are far from the pair and 2 apart at a width of 1, so they touch nothing and
        // only add to the number of colliders.
        for (var i = 0; i < 150; i++) scene.Box("tile" + i, new Vector2(100f + i * 2f, 50f), Vector2.One);
        scene.Run(2);
        Assert.Empty(Contacts());
        MoveShot(5f);
        Assert.Equal(["shot:exit:lander", "lander:exit:shot"], Contacts());
    }

    [Fact]
    public void A_destroyed_objects_slot_is_reused_without_stale_contacts()
    {
        MoveShot(0f);
        shot.Destroy();
        scene.Run(1);
        // Drops whatever the destruction logged, so that only the newcomer's contacts are
        // compared.
        log.Clear();
        var next = WithProbe(scene.Box("next", new Vector2(0f, 0f), new Vector2(0.5f, 0.2f)));
        scene.Run(1);
        // The newcomer is told before the lander, as the shot was, although it was created later.
        Assert.Equal(["next:enter:lander", "lander:enter:next"], Contacts());
        log.Clear();
        next.Position = new Vector3(5f, 0f, 0f);
        scene.Run(1);
        Assert.Equal(["next:exit:lander", "lander:exit:next"], Contacts());
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        shot.GetComponent<Collider>()!.IsTrigger = false;
        lander.GetComponent<Collider>()!.IsTrigger = false;
        MoveShot(0f);
        Assert.Empty(Contacts());
        // One trigger in the pair is enough, and an overlap that began while both were solid
        // counts as an enter from then on.
        lander.GetComponent<Collider>()!.IsTrigger = true;
        scene.Run(1);
        Assert.Equal(["shot:enter:lander", "lander:enter:shot"], Contacts());
    }

    [Fact]
    public void Time_scale_zero_runs_no_step_while_frames_go_on()
    {
        var body = shot.AddComponent<Body>();
        body.Velocity = new Vector2(5f, 0f);
        var probe = shot.GetComponent<Probe>()!;
        var steps = probe.Steps;
        var frames = probe.Frames;
        var stepsBefore = scene.Clock.Steps;
        scene.Clock.Speed = 0f;
        scene.Run(20);
        Assert.Equal(stepsBefore, scene.Clock.Steps);
        Assert.Equal(steps, probe.Steps);
        // Run counts frames, so all 20 reach the probe while the clock's step count, the position
        // and the velocity stay as they were.
        Assert.Equal(frames + 20, probe.Frames);
        Assert.Equal(new Vector3(-5f, 0f, 0f), shot.Position);
        Assert.Equal(new Vector2(5f, 0f), body.Velocity);
    }
}
