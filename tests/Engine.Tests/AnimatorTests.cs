/*
 * Drives an Animator through scene frames and checks the state it reports and the name of the
 * sprite it leaves on its SpriteRenderer. Most tests build a graph, put it on an object with
 * Lander, set parameters, then step the scene with Run or Shown. The theories cover graphs and
 * parameters that must be refused with a message naming the culprit. At the 10 frames per second
 * used here, one animation frame lasts five scene frames, and the expected sequences count on
 * that. xUnit makes a new instance for each test, so the scene is fresh while the sprites and
 * parameter keys are shared.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class AnimatorTests
{
    private static readonly Dictionary<string, Sprite> Sprites = new();
    private static readonly BoolParameter Carrying = new("carrying");
    private static readonly IntegerParameter Wave = new("wave");
    private static readonly TriggerParameter Hit = new("hit");

    /// <summary>
    /// One 1x1 sprite per name, made on first request and reused after. The pixels do not matter:
    /// the tests tell frames apart by name. The lock makes the lookup and the insert one step, so
    /// two threads cannot make different sprites for one name.
    /// </summary>
    private static Sprite S(string name)
    {
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(name, out var sprite)) Sprites[name] = sprite = new Sprite(name, 1, 1, [Rgba.White], 16f);
            return sprite;
        }
    }

    /// <summary>
    /// Builds a new graph on each call, because a graph can no longer be changed once an animator
    /// uses it. The bool given to Transition makes it wait for the state's frames to run out: hit
    /// moves on to gone by itself after its three frames, while the others fire as soon as their
    /// condition holds.
    /// </summary>
    private static AnimationGraph LanderLook() => new AnimationGraph("fly")
        .State("fly", 10f, true, S("fly0"), S("fly1"))
        .State("carry", 10f, true, S("carry0"), S("carry1"))
        .State("hit", 10f, false, S("hit0"), S("hit1"), S("hit2"))
        .State("gone", 10f, false, S("gone"))
        .Bool(Carrying)
        .Integer(Wave, 2)
        .Trigger(Hit)
        .Transition("fly", "carry", false, Condition.IsTrue(Carrying))
        .Transition("carry", "fly", false, Condition.IsFalse(Carrying))
        .Transition(AnimationGraph.AnyState, "hit", false, Condition.Triggered(Hit))
        .Transition("hit", "gone", true);

    private readonly Scene scene = Scenes.New();

    /// <summary>
    /// Puts the renderer and the animator on one object, since the animator draws through the
    /// renderer beside it. With active false the object exists but has not been switched on, like
    /// one waiting in a pool.
    /// </summary>
    private (Animator Animator, SpriteRenderer Renderer) Lander(AnimationGraph graph, bool active = true)
    {
        var obj = scene.Instantiate(new Template("lander", o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Animator>().Graph = graph;
        }, startsActive: active));
        return (obj.GetComponent<Animator>()!, obj.GetComponent<SpriteRenderer>()!);
    }

    /// <summary>
    /// Runs one frame at a time and notes the sprite after each, so the picture shown before the
    /// first frame is not in the list. The renderer must have a sprite after each frame, or reading
    /// its name throws.
    /// </summary>
    private List<string> Shown(SpriteRenderer renderer, int frames)
    {
        var shown = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            scene.Frame(Scenes.Frame);
            shown.Add(renderer.Sprite!.Name);
        }
        return shown;
    }

    /// <summary>
    /// No frame is run here: instantiating an active object must already set the state, the sprite
    /// and the parameter defaults (2 for Wave, from the graph).
    /// </summary>
    [Fact]
    public void A_fresh_object_shows_its_entry_frame_and_default_parameters()
    {
        var (animator, renderer) = Lander(LanderLook());
        Assert.Equal("fly", animator.CurrentState);
        Assert.Equal("fly0", renderer.Sprite?.Name);
        Assert.Equal(2, animator.GetInteger(Wave));
        Assert.False(animator.GetBool(Carrying));
    }

    [Fact]
    public void A_looping_state_steps_through_its_frames_at_its_rate()
    {
        var (_, renderer) = Lander(LanderLook());
        var shown = Shown(renderer, 20);
        // The first run is four long, not five, because the first recorded frame has already moved
        // the clock one step. fly1 comes with the fifth step, and the loop returns to fly0 with
        // the tenth.
        string[] expected = [.. Enumerable.Repeat("fly0", 4), .. Enumerable.Repeat("fly1", 5), .. Enumerable.Repeat("fly0", 5), .. Enumerable.Repeat("fly1", 5), "fly0"];
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_sprite_set_from_outside_gives_way_to_the_state_frame_on_the_next_frame()
    {
        var (_, renderer) = Lander(LanderLook());
        scene.Run(1);
        // The state is still within fly0 on the next frame, so the animator has no frame change of
        // its own to make. The test passes only if it writes the sprite on each frame and not just
        // when the frame changes.
        renderer.Sprite = S("carry1");
        var shown = Shown(renderer, 1);
        Assert.Equal(["fly0"], shown);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_animation()
    {
        var (animator, renderer) = Lander(LanderLook());
        scene.Run(3);
        scene.Clock.Speed = 0f;
        // Set while time stands still: the transition to hit must still fire, since conditions do
        // not depend on elapsed time. Its frames do, so hit0 stays for all 30 frames, where at
        // normal speed gone would show from the sixteenth.
        animator.SetTrigger(Hit);
        var shown = Shown(renderer, 30);
        Assert.All(shown, name => Assert.Equal("hit0", name));
    }

    [Fact]
    public void Reactivation_resets_state_parameters_and_frame()
    {
        var (animator, renderer) = Lander(LanderLook());
        animator.SetBool(Carrying, true);
        animator.SetInteger(Wave, 5);
        scene.Run(7);
        Assert.Equal("carry", animator.CurrentState);
        // Left pending on purpose: no frame runs before the object is switched off, so only the
        // reset can clear it.
        animator.SetTrigger(Hit);
        animator.Object.SetActive(false);
        animator.Object.SetActive(true);
        Assert.Equal("fly", animator.CurrentState);
        Assert.Equal("fly0", renderer.Sprite?.Name);
        Assert.False(animator.GetBool(Carrying));
        Assert.Equal(2, animator.GetInteger(Wave));
        Assert.False(animator.IsTriggerSet(Hit));
        // A frame after the reset shows that nothing lingers: a surviving trigger would lead to
        // hit, and a surviving Carrying to carry.
        scene.Run(1);
        Assert.Equal("fly", animator.CurrentState);
    }

    [Fact]
    public void An_object_activated_from_the_pool_shows_its_entry_frame_at_once()
    {
        var (animator, renderer) = Lander(LanderLook(), active: false);
        // Cleared so that the fly0 seen below can only have come from the activation.
        renderer.Sprite = null;
        animator.Object.SetActive(true);
        Assert.Equal("fly0", renderer.Sprite?.Name);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed()
    {
        var (animator, renderer) = Lander(LanderLook());
        scene.Run(2);
        animator.SetTrigger(Hit);
        Assert.True(animator.IsTriggerSet(Hit));
        var shown = Shown(renderer, 20);
        Assert.False(animator.IsTriggerSet(Hit));
        // hit0 gets a full five frames, unlike the entry state above, because the frame that fires
        // the transition shows the new state at time zero. Three animation frames take 15 scene
        // frames, and gone follows on the sixteenth.
        string[] expected = [.. Enumerable.Repeat("hit0", 5), .. Enumerable.Repeat("hit1", 5), .. Enumerable.Repeat("hit2", 5), .. Enumerable.Repeat("gone", 5)];
        Assert.Equal(expected, shown);
        Assert.Equal("gone", animator.CurrentState);
    }

    [Fact]
    public void A_trigger_from_any_state_restarts_the_state_it_leads_to()
    {
        var (animator, renderer) = Lander(LanderLook());
        animator.SetTrigger(Hit);
        // Eight frames are five of hit0 and three of hit1, so a restart is visible as a step back
        // to hit0.
        Shown(renderer, 8);
        Assert.Equal("hit1", renderer.Sprite?.Name);
        animator.SetTrigger(Hit);
        scene.Run(1);
        Assert.Equal("hit", animator.CurrentState);
        Assert.Equal("hit0", renderer.Sprite?.Name);
    }

    /// <summary>
    /// The counterpart of the trigger test above: a bool stays true, so an any-state transition
    /// that re-entered its own state would restart it on each frame and never get past dead0. Left
    /// alone, the sixth frame shows dead1.
    /// </summary>
    [Fact]
    public void An_any_state_transition_on_a_held_condition_does_not_restart_its_state()
    {
        var graph = new AnimationGraph("idle")
            .State("idle", 10f, true, S("idle"))
            .State("dead", 10f, true, S("dead0"), S("dead1"))
            .Bool(new BoolParameter("dead"))
            .Transition(AnimationGraph.AnyState, "dead", false, Condition.IsTrue(new BoolParameter("dead")));
        var (animator, renderer) = Lander(graph);
        animator.SetBool(new BoolParameter("dead"), true);
        var shown = Shown(renderer, 6);
        Assert.Equal("dead", animator.CurrentState);
        Assert.Equal("dead1", shown[^1]);
    }

    [Fact]
    public void A_trigger_waits_until_the_rest_of_its_conditions_hold()
    {
        var graph = new AnimationGraph("a")
            .State("a", 10f, true, S("a"))
            .State("b", 10f, true, S("b"))
            .Trigger(new TriggerParameter("go"))
            .Bool(new BoolParameter("ready"))
            .Transition("a", "b", false, Condition.Triggered(new TriggerParameter("go")), Condition.IsTrue(new BoolParameter("ready")));
        var (animator, _) = Lander(graph);
        animator.SetTrigger(new TriggerParameter("go"));
        // The trigger is not used up by frames in which the transition cannot fire; it stays set
        // until ready is true as well, and only the firing consumes it.
        scene.Run(5);
        Assert.Equal("a", animator.CurrentState);
        Assert.True(animator.IsTriggerSet(new TriggerParameter("go")));
        animator.SetBool(new BoolParameter("ready"), true);
        scene.Run(1);
        Assert.Equal("b", animator.CurrentState);
        Assert.False(animator.IsTriggerSet(new TriggerParameter("go")));
    }

    [Fact]
    public void The_first_declared_transition_wins_and_one_fires_per_frame()
    {
        // Wave is 1 throughout, so transitions out of a and out of b are open at once. In the
        // first frame a to b beats the any-state one by being declared earlier, and c must wait
        // for the second frame because only one transition fires per frame.
        var graph = new AnimationGraph("a")
            .State("a", 10f, true, S("a"))
            .State("b", 10f, true, S("b"))
            .State("c", 10f, true, S("c"))
            .Integer(Wave)
            .Transition("a", "b", false, Condition.Equal(Wave, 1))
            .Transition(AnimationGraph.AnyState, "c", false, Condition.Equal(Wave, 1))
            .Transition("b", "c", false, Condition.Equal(Wave, 1));
        var (animator, _) = Lander(graph);
        animator.SetInteger(Wave, 1);
        scene.Run(1);
        Assert.Equal("b", animator.CurrentState);
        scene.Run(1);
        Assert.Equal("c", animator.CurrentState);
    }

    /// <summary>
    /// Each row has a use that must fail and the text its message must contain. The last two rows
    /// use a declared name with the wrong kind: parameters are found by name, so a new key object
    /// called wave reaches the integer.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> UnknownParameters => new()
    {
        { "a bool never declared", a => a.SetBool(new BoolParameter("nope"), true), "no parameter 'nope'" },
        { "a trigger never declared", a => a.SetTrigger(new TriggerParameter("nope")), "no parameter 'nope'" },
        { "a read of one never declared", a => a.GetInteger(new IntegerParameter("nope")), "no parameter 'nope'" },
        { "an integer set as a bool", a => a.SetBool(new BoolParameter("wave"), true), "'wave' as a Integer parameter, not a Bool" },
        { "a bool read as a trigger", a => a.IsTriggerSet(new TriggerParameter("carrying")), "'carrying' as a Bool parameter, not a Trigger" },
    };

    // A misspelt or mistyped parameter would leave a look that never changes: it fails at once instead.
    [Theory]
    [MemberData(nameof(UnknownParameters))]
    public void A_parameter_the_graph_does_not_declare_as_that_kind_fails_loudly(string what, Action<Animator> use, string named)
    {
        var (animator, _) = Lander(LanderLook());
        var error = Assert.Throws<ArgumentException>(() => use(animator));
        Assert.True(error.Message.Contains(named, StringComparison.Ordinal), $"{what}: {error.Message}");
        // A graph has no name of its own, so the message identifies it by its entry state.
        Assert.True(error.Message.Contains("'fly'", StringComparison.Ordinal), $"{what} names the graph: {error.Message}");
        // The refused call must leave no trace: both parameters keep their defaults and the graph
        // stays in its entry state.
        Assert.Equal((2, false), (animator.GetInteger(Wave), animator.GetBool(Carrying)));
        scene.Run(2);
        Assert.Equal("fly", animator.CurrentState);
    }

    /// <summary>
    /// Four ways to refer to something undeclared: a missing target state, a missing entry state,
    /// an unknown parameter, and a parameter declared as an integer but tested as a bool.
    /// </summary>
    public static TheoryData<string, Func<AnimationGraph>> BrokenGraphs => new()
    {
        { "target", () => new AnimationGraph("a").State("a", 10f, true).Transition("a", "b") },
        { "entry", () => new AnimationGraph("start").State("a", 10f, true) },
        { "parameter", () => new AnimationGraph("a").State("a", 10f, true).Transition("a", "a", false, Condition.IsTrue(new BoolParameter("x"))) },
        { "kind", () => new AnimationGraph("a").State("a", 10f, true).Integer(new IntegerParameter("x")).Transition("a", "a", false, Condition.IsTrue(new BoolParameter("x"))) },
    };

    [Theory]
    [MemberData(nameof(BrokenGraphs))]
    public void A_graph_naming_what_it_never_declared_fails_when_first_used(string what, Func<AnimationGraph> build)
    {
        // Built outside the assertion, so building must succeed. States, parameters and
        // transitions may be declared in any order, and the references are checked only when an
        // animator receives the graph.
        var graph = build();
        var error = Assert.Throws<InvalidOperationException>(() => new Animator().Graph = graph);
        Assert.False(string.IsNullOrEmpty(error.Message), what);
    }

    /// <summary>
    /// The same kind of mistake in each of the three places a state is named; the message must say
    /// which place it was.
    /// </summary>
    public static TheoryData<string, Func<AnimationGraph>, string> MissingStates => new()
    {
        { "entry", () => new AnimationGraph("start").State("a", 10f, true), "entry state 'start'" },
        { "source", () => new AnimationGraph("a").State("a", 10f, true).Transition("from", "a"), "transition source 'from'" },
        { "target", () => new AnimationGraph("a").State("a", 10f, true).Transition("a", "to"), "transition target 'to'" },
    };

    [Theory]
    [MemberData(nameof(MissingStates))]
    public void A_missing_state_is_named_with_the_role_it_was_given(string what, Func<AnimationGraph> build, string named)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new Animator().Graph = build());
        Assert.True(error.Message.Contains(named, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    /// <summary>
    /// One row for each kind of declaration, all tried on a graph that is otherwise complete.
    /// </summary>
    public static TheoryData<string, Action<AnimationGraph>> LateChanges => new()
    {
        { "a parameter", g => g.Bool(new BoolParameter("late")) },
        { "a state", g => g.State("late", 10f, true, S("late")) },
        { "a transition", g => g.Transition("fly", "gone") },
    };

    [Theory]
    [MemberData(nameof(LateChanges))]
    public void A_graph_in_use_can_no_longer_change(string what, Action<AnimationGraph> change)
    {
        var graph = LanderLook();
        // Giving the graph to an animator is what locks it; no frame has to run.
        Lander(graph);
        var error = Assert.Throws<InvalidOperationException>(() => change(graph));
        Assert.True(error.Message.Contains("'fly'", StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    /// <summary>
    /// Refused in State itself, not at first use. NaN has its own row because it compares false
    /// with everything, so a plain test for zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    public void A_state_needs_a_frame_rate_above_zero(float framesPerSecond)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationGraph("a").State("a", framesPerSecond, true, S("a")));
        Assert.Equal("framesPerSecond", error.ParamName);
    }

    [Fact]
    public void A_state_that_does_not_loop_holds_its_last_frame()
    {
        var graph = new AnimationGraph("fall").State("fall", 10f, false, S("fall0"), S("fall1"), S("fall2"));
        var (_, renderer) = Lander(graph);

        var shown = Shown(renderer, 40);

        // Index 14 is the fifteenth step, when three frames of five steps have run out. A looping
        // state would be back at fall0 there.
        Assert.Equal("fall2", shown[14]);
        Assert.All(shown.Skip(14), name => Assert.Equal("fall2", name));
    }

    /// <summary>
    /// The keys are made anew at each use, which works because a parameter is matched by its name
    /// and not by the key object.
    /// </summary>
    [Fact]
    public void A_bool_starts_at_its_default_and_its_false_condition_follows_it_back()
    {
        var graph = new AnimationGraph("ground")
            .State("ground", 10f, true, S("ground"))
            .State("air", 10f, true, S("air"))
            .Bool(new BoolParameter("grounded"), true)
            .Transition("ground", "air", false, Condition.IsFalse(new BoolParameter("grounded")))
            .Transition("air", "ground", false, Condition.IsTrue(new BoolParameter("grounded")));
        var (animator, renderer) = Lander(graph);
        Assert.True(animator.GetBool(new BoolParameter("grounded")));
        scene.Run(2);
        Assert.Equal("ground", animator.CurrentState);

        animator.SetBool(new BoolParameter("grounded"), false);
        scene.Run(1);
        Assert.Equal(("air", "air"), (animator.CurrentState, renderer.Sprite?.Name));

        animator.SetBool(new BoolParameter("grounded"), true);
        scene.Run(1);
        Assert.Equal("ground", animator.CurrentState);
    }

    [Fact]
    public void A_new_graph_on_a_live_animator_shows_its_entry_at_once_and_no_graph_shows_nothing()
    {
        var (animator, renderer) = Lander(LanderLook());
        scene.Run(12);

        // No frame runs between the assignment and the check, so the setter itself must enter the
        // new state and replace the old sprite.
        animator.Graph = new AnimationGraph("idle").State("idle", 10f, true, S("idle"));
        Assert.Equal(("idle", "idle"), (animator.CurrentState, renderer.Sprite?.Name));

        animator.Graph = null;
        // A frame without a graph must pass without an error.
        scene.Run(1);
        Assert.Equal("", animator.CurrentState);
    }

    [Fact]
    public void An_animator_with_no_renderer_or_a_state_with_no_frames_still_follows_its_graph()
    {
        var graph = new AnimationGraph("empty")
            .State("empty", 10f, false)
            .State("next", 10f, true, S("next"))
            .Transition("empty", "next", true);
        // Both animators share one graph, so the state and its progress must be kept per animator,
        // not in the graph.
        var bare = scene.Instantiate(new Template("bare", o => o.AddComponent<Animator>().Graph = graph, startsActive: true)).GetComponent<Animator>()!;
        var (drawn, renderer) = Lander(graph);
        Assert.Null(renderer.Sprite);

        // A state with no frames has shown them all at once.
        scene.Run(1);

        Assert.Equal(("next", "next"), (drawn.CurrentState, renderer.Sprite?.Name));
        Assert.Equal("next", bare.CurrentState);
    }
}
