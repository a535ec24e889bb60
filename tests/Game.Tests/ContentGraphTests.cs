/*
 * Plays the animation graphs of GameArt on a bare actor and checks which state and picture each
 * one reaches. Show puts an actor with the graph into the scene, Run advances that scene by whole
 * clock steps, and ShowsNothing inspects the sprite then shown. Most tests set a parameter, run
 * briefly and read CurrentState, because a parameter only leads to a transition once frames have
 * run. xUnit builds a new instance for each case, so cases do not share the scene.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ContentGraphTests
{
    private readonly Scene scene = new() { Diagnostics = new StringWriter() };

    private Animator Show(AnimationGraph graph)
    {
        var obj = scene.Instantiate(new Template("actor", o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Animator>().Graph = graph;
        }, startsActive: true));
        return obj.GetComponent<Animator>()!;
    }

    private void Run(float seconds)
    {
        // Rounded up, so a time that falls between steps still gets its last frame: with steps of
        // 0.02 s, 0.05 s runs three frames. Zero seconds runs none.
        for (var i = 0; i < (int)MathF.Ceiling(seconds / GameClock.StepSeconds); i++) scene.Frame(GameClock.StepSeconds);
    }

    private static bool ShowsNothing(Animator animator)
    {
        var sprite = animator.GetComponent<SpriteRenderer>()!.Sprite!;
        // Only alpha counts, so a fully transparent frame is nothing whatever its colours. The
        // animator must already have given the renderer a sprite.
        return sprite.Pixels.All(p => p.A == 0);
    }

    /// <summary>
    /// The columns are the graph, its entry state, then its bools, integers and triggers.
    /// </summary>
    public static TheoryData<string, string, string[], string[], string[]> Graphs() => new()
    {
        { "lander", "Materialise", [], [], ["Hit", "SheepIsCaught", "IsMutant"] },
        { "sheep", "Graze", ["IsNormal", "IsHit", "IsCaught", "IsShorn"], [], [] },
        { "ship", "Fly", [], ["Direction"], ["IsHit", "Arrival"] },
        { "flame", "Off", [], [], ["Thrust"] },
        { "points", "Idle", [], [], ["100Pts", "500Pts"] },
    };

    /// <summary>
    /// The points graph is the default arm, so a new row in Graphs needs an arm of its own here or
    /// it would be tested against the points graph.
    /// </summary>
    private static AnimationGraph Graph(string name) => name switch
    {
        "lander" => GameArt.LanderGraph,
        "sheep" => GameArt.SheepGraph,
        "ship" => GameArt.ShipGraph,
        "flame" => GameArt.FlameGraph,
        _ => GameArt.PointsGraph,
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Every_graph_starts_in_its_entry_state_and_takes_the_parameters_the_game_sets(
        string graph, string entry, string[] bools, string[] integers, string[] triggers)
    {
        var animator = Show(Graph(graph));

        Assert.Equal(entry, animator.CurrentState);
        // The animator throws on a parameter its graph does not declare as that kind; a value that sticks proves it is its own.
        foreach (var name in bools)
        {
            var parameter = new BoolParameter(name);
            var initial = animator.GetBool(parameter);
            // Flipped rather than set to true: IsNormal starts out true, and setting it to true
            // again would prove nothing.
            animator.SetBool(parameter, !initial);
            Assert.True(animator.GetBool(parameter) != initial, $"{graph} has no bool {name}");
        }
        foreach (var name in integers)
        {
            // Direction starts at 1, so reading back 7 shows that the write arrived.
            animator.SetInteger(new IntegerParameter(name), 7);
            Assert.True(animator.GetInteger(new IntegerParameter(name)) == 7, $"{graph} has no integer {name}");
        }
        foreach (var name in triggers)
        {
            // No frame runs between setting and reading, so no transition can have used up the
            // trigger yet.
            animator.SetTrigger(new TriggerParameter(name));
            Assert.True(animator.IsTriggerSet(new TriggerParameter(name)), $"{graph} has no trigger {name}");
        }
    }

    [Fact]
    public void Parameter_defaults_are_the_ones_the_game_expects()
    {
        Assert.True(Show(GameArt.SheepGraph).GetBool(SheepArt.Parameters.IsNormal));
        Assert.Equal(1, Show(GameArt.ShipGraph).GetInteger(ShipArt.Parameters.Direction));
    }

    [Fact]
    public void A_lander_materialises_then_flies_catches_turns_mutant_and_explodes_into_nothing()
    {
        var lander = Show(GameArt.LanderGraph);
        // No trigger is set: the lander must leave Materialise by itself within this second.
        Run(1f);
        Assert.Equal("Fly", lander.CurrentState);

        lander.SetTrigger(LanderArt.Triggers.SheepCaught);
        Run(0.1f);
        Assert.Equal("Carry", lander.CurrentState);

        lander.SetTrigger(LanderArt.Triggers.Mutant);
        Run(0.1f);
        Assert.Equal("Mutant", lander.CurrentState);

        lander.SetTrigger(LanderArt.Triggers.Hit);
        Run(0.1f);
        Assert.Equal("Explode", lander.CurrentState);
        // Explode has to be a final state: after a further second it must neither loop nor return,
        // and its last frame must be empty.
        Run(1f);
        Assert.Equal("Explode", lander.CurrentState);
        Assert.True(ShowsNothing(lander));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_lander_hit_while_materialising_or_flying_explodes(float after)
    {
        var lander = Show(GameArt.LanderGraph);
        // After 0 no frame has run and the lander is still in its entry state; after 1 second it
        // is flying, so the hit is tried from both states.
        Run(after);
        lander.SetTrigger(LanderArt.Triggers.Hit);
        Run(0.05f);
        Assert.Equal("Explode", lander.CurrentState);
    }

    [Fact]
    public void A_lander_caught_up_while_materialising_carries_and_a_mutant_stays_mutant()
    {
        var lander = Show(GameArt.LanderGraph);
        lander.SetTrigger(LanderArt.Triggers.SheepCaught);
        Run(0.05f);
        Assert.Equal("Carry", lander.CurrentState);

        lander.SetTrigger(LanderArt.Triggers.Mutant);
        Run(0.05f);
        // Carry would be the wrong look for a mutant. The full second gives a trigger that is
        // still waiting time to show itself.
        lander.SetTrigger(LanderArt.Triggers.SheepCaught);
        Run(1f);
        Assert.Equal("Mutant", lander.CurrentState);
    }

    [Theory]
    [InlineData(false, false, false, "Graze")]
    [InlineData(false, false, true, "Shorn")]
    [InlineData(false, true, false, "Dangle")]
    [InlineData(false, true, true, "ShornDangle")]
    [InlineData(true, false, false, "Hit")]
    [InlineData(true, false, true, "Hit")]
    [InlineData(true, true, false, "Hit")]
    [InlineData(true, true, true, "Hit")]
    public void Any_mix_of_sheep_flags_lands_in_one_look_whatever_came_before(bool hit, bool caught, bool shorn, string look)
    {
        foreach (var before in new[] { "Graze", "Dangle", "ShornDangle", "Shorn" })
        {
            var sheep = Show(GameArt.SheepGraph);
            // The name of the look spells out its flags: "ShornDangle" contains both words and
            // sets both, "Graze" sets neither. IsNormal keeps its default of true during this
            // setup.
            sheep.SetBool(SheepArt.Parameters.IsCaught, before.Contains("Dangle"));
            sheep.SetBool(SheepArt.Parameters.IsShorn, before.Contains("Shorn"));
            Run(0.1f);
            Assert.Equal(before, sheep.CurrentState);

            // IsNormal is true only when the other three are false. Caught and shorn together make
            // it false and must give ShornDangle; a hit outranks both.
            sheep.SetBool(SheepArt.Parameters.IsNormal, !(hit || caught || shorn));
            sheep.SetBool(SheepArt.Parameters.IsHit, hit);
            sheep.SetBool(SheepArt.Parameters.IsCaught, caught);
            sheep.SetBool(SheepArt.Parameters.IsShorn, shorn);
            Run(0.1f);
            Assert.Equal(look, sheep.CurrentState);
            // The look is checked again a second later, since flags that satisfy two transitions
            // could make the sheep switch back and forth after a correct first answer.
            Run(1f);
            Assert.Equal(look, sheep.CurrentState);
        }
    }

    [Fact]
    public void A_hit_sheep_fades_out_and_stays_gone()
    {
        var sheep = Show(GameArt.SheepGraph);
        sheep.SetBool(SheepArt.Parameters.IsHit, true);
        Run(2f);
        Assert.Equal("Hit", sheep.CurrentState);
        Assert.True(ShowsNothing(sheep));
    }

    [Fact]
    public void The_ship_warps_in_on_arrival_and_explodes_when_hit()
    {
        var ship = Show(GameArt.ShipGraph);
        ship.SetTrigger(ShipArt.Parameters.Arrival);
        Run(0.05f);
        Assert.Equal("Arrive", ship.CurrentState);
        Run(1.5f);
        Assert.Equal("Fly", ship.CurrentState);

        ship.SetTrigger(ShipArt.Parameters.Hit);
        Run(3f);
        Assert.Equal("Explode", ship.CurrentState);

        // Arrival must also work out of Explode, so that the same animator can bring in the next
        // ship.
        ship.SetTrigger(ShipArt.Parameters.Arrival);
        Run(0.05f);
        Assert.Equal("Arrive", ship.CurrentState);
    }

    [Fact]
    public void The_flame_burns_while_thrust_fires_each_step_and_goes_out_soon_after()
    {
        var flame = Show(GameArt.FlameGraph);
        Assert.True(ShowsNothing(flame));

        var lit = 0;
        for (var i = 0; i < 50; i++)
        {
            // A trigger is used up by the transition it starts, so it is set before each frame.
            // The flame may flicker: up to 15 of the 50 frames can be dark.
            flame.SetTrigger(ShipArt.Parameters.Thrust);
            scene.Frame(GameClock.StepSeconds);
            if (!ShowsNothing(flame)) lit++;
        }
        Assert.True(lit >= 35, $"lit on {lit} of 50 frames");

        Run(0.3f);
        Assert.Equal("Off", flame.CurrentState);
        Assert.True(ShowsNothing(flame));
    }

    [Theory]
    [InlineData("100Pts", "Show100")]
    [InlineData("500Pts", "Show500")]
    public void Points_pop_up_for_about_a_second_then_clear(string trigger, string state)
    {
        var points = Show(GameArt.PointsGraph);
        points.SetTrigger(new TriggerParameter(trigger));
        Run(0.05f);
        Assert.Equal(state, points.CurrentState);
        Assert.False(ShowsNothing(points));
        // The state is checked at about 0.75 s and again at about 1.35 s, so the pop-up has to end
        // somewhere between the two.
        Run(0.7f);
        Assert.Equal(state, points.CurrentState);
        Run(0.6f);
        Assert.Equal("Idle", points.CurrentState);
        Assert.True(ShowsNothing(points));
    }
}
