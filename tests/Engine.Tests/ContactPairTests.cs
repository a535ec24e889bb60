/*
 * Checks which pairs of colliders the physics world reports, to whom and in what order. One test
 * moves and toggles random shapes and compares each contact set with a direct overlap test after
 * every step. The others place a few unit boxes, run one or two steps and compare the probes'
 * shared log with a list written out by hand, filtered to enter and exit entries because probes
 * also log their steps and frames.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// Contacts are found by testing only pairs whose layers meet and that someone hears; the result must be
/// what testing every pair would give, reported in the same order.
/// </summary>
public class ContactPairTests
{
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 70)]
    [InlineData(3, 140)]
    public void Tracked_contacts_match_testing_every_pair_as_things_move_cross_and_come_and_go(int seed, int count)
    {
        // The seed fixes every draw, so a failing case can be run again exactly.
        var random = new Random(seed);
        var scene = Scenes.New();
        scene.Physics.IgnoreContacts("L0", "L1");
        scene.Physics.IgnoreContacts("L2", "L2");
        // Must say the same as the two ignore rules above. L2 is closed to itself, while L0 and L1
        // are closed only to each other.
        static bool LayersMeet(GameObject a, GameObject b) => (a.Layer, b.Layer) is not ("L0", "L1") and not ("L1", "L0") and not ("L2", "L2");
        // Every fifth collider hears nothing: its partners must still see it, as the landscape's tiles are seen.
        var objects = new List<GameObject>();
        var sets = new List<ContactSet>();
        var speeds = new List<Vector2>();
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(random.NextSingle() * 40f - 20f, random.NextSingle() * 10f - 5f);
            // Shape goes by threes and layer by fours, so each layer gets both circles and boxes.
            // A box whose index divides by 7 can be up to 30.2 wide and overlap many others at
            // once.
            var obj = i % 3 == 0
                ? scene.Circle("circle" + i, at, 0.2f + random.NextSingle(), "L" + i % 4)
                : scene.Box("box" + i, at, new Vector2(0.2f + random.NextSingle() * (i % 7 == 0 ? 30f : 2f), 0.2f + random.NextSingle() * 2f), "L" + i % 4);
            objects.Add(obj);
            if (i % 5 != 4) sets.Add(obj.AddComponent<ContactSet>());
            // Speeds reach 1 unit a step on each axis, so over 60 steps shapes can cross much of
            // the 40 wide field and change their order along x.
            speeds.Add(new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 2f);
        }

        for (var step = 0; step < 60; step++)
        {
            for (var i = 0; i < count; i++)
            {
                var obj = objects[i];
                // Inactive objects go on moving, so one can come back among partners other than
                // those it left.
                obj.Position += new Vector3(speeds[i], 0f);
                if (random.Next(40) != 0) continue;
                // Deactivation ends its contacts with no exit: its partners forget it by hand.
                if (obj.ActiveSelf) foreach (var other in sets) other.Touching.Remove(obj.GetComponent<Collider>()!);
                obj.SetActive(!obj.ActiveSelf);
            }
            scene.Run(1);
            foreach (var a in sets)
            {
                // Inactive objects touch nothing, so an inactive owner must have an empty set.
                var expected = objects.Where(b => b != a.Object && a.Object.ActiveInHierarchy && b.ActiveInHierarchy && LayersMeet(a.Object, b)
                    && Physics2D.Overlaps(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!)).Select(b => b.GetComponent<Collider>()!);
                // Sorting by name compares membership only; the order of reports has its own test
                // below.
                Assert.Equal(expected.Select(c => c.Name).Order(), a.Touching.Select(c => c.Name).Order());
            }
        }
    }

    [Fact]
    public void Contacts_that_change_in_one_step_are_reported_in_the_order_of_the_colliders_creation()
    {
        // Made right to left, so their order along x is the reverse of their order of creation.
        var scene = Scenes.New();
        var log = new List<string>();
        var boxes = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var box = scene.Box("box" + i, new Vector2(-10f * i, 0f), Vector2.One);
            box.AddComponent<Probe>().Log = log;
            boxes.Add(box);
        }
        // Ten units apart, the boxes touch nothing yet, so the entries below all come from the
        // second step.
        scene.Run(1);
        log.Clear();
        // The boxes move to x = 0, -0.1, -0.2 and -0.3, so all six pairs begin to touch in the
        // same step.
        foreach (var box in boxes) box.Position = new Vector3(-10f * boxes.IndexOf(box) * 0.01f, 0f, 0f);
        scene.Run(1);
        // Pairs go by the older box, then by the younger, and within a pair the older one hears
        // first.
        Assert.Equal(
            [
                "box0:enter:box1", "box1:enter:box0", "box0:enter:box2", "box2:enter:box0", "box0:enter:box3", "box3:enter:box0",
                "box1:enter:box2", "box2:enter:box1", "box1:enter:box3", "box3:enter:box1", "box2:enter:box3", "box3:enter:box2",
            ],
            log.Where(e => e.Contains(":enter:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_report_nothing_and_a_touching_pair_ends_with_an_exit()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        GameObject Make(string name, float x, string layer)
        {
            var obj = scene.Box(name, new Vector2(x, 0f), Vector2.One, layer);
            obj.AddComponent<Probe>().Log = log;
            return obj;
        }
        // At 0, 0.5 and 0.25 the three unit boxes all overlap, so only the layer rules can keep a
        // pair silent.
        Make("lander0", 0f, "Lander");
        Make("lander1", 0.5f, "Lander");
        Make("sheep0", 0.25f, "Sheep");
        // Set before the first step, so the two landers never become a contact and have no exit
        // later.
        scene.Physics.IgnoreContacts("Lander", "Lander");
        scene.Run(1);
        Assert.Equal(["lander0:enter:sheep0", "sheep0:enter:lander0", "lander1:enter:sheep0", "sheep0:enter:lander1"],
            log.Where(e => e.Contains(":enter:", StringComparison.Ordinal)));

        log.Clear();
        // The layers are named in the opposite order to the pairs' creation, as the rule works
        // both ways. Nothing moves, so the exits come from the rule alone.
        scene.Physics.IgnoreContacts("Sheep", "Lander");
        scene.Run(1);
        Assert.Equal(["lander0:exit:sheep0", "sheep0:exit:lander0", "lander1:exit:sheep0", "sheep0:exit:lander1"],
            log.Where(e => e.Contains(":exit:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("Row", "Row", true)]
    [InlineData("Row", "Row", false)]
    [InlineData("Tiles", "Edges", true)]
    [InlineData("Edges", "Tiles", false)]
    public void A_silent_collider_meets_a_listener_of_its_own_layer_or_another_whichever_was_made_first(string silentLayer, string listeningLayer, bool silentFirst)
    {
        var scene = Scenes.New();
        var log = new List<string>();
        // With no probe this box hears nothing, but it must still be reported to the one that
        // listens.
        GameObject Silent() => scene.Box("tile", new Vector2(0f, 0f), Vector2.One, silentLayer);
        GameObject Listening()
        {
            var edge = scene.Box("edge", new Vector2(0.5f, 0f), Vector2.One, listeningLayer);
            edge.AddComponent<Probe>().Log = log;
            return edge;
        }
        // Creation order decides which side of the pair comes first, and a listener has to be
        // found on either side.
        if (silentFirst) { Silent(); Listening(); }
        else { Listening(); Silent(); }
        // Two silent colliders touching each other are never heard.
        scene.Box("otherTile", new Vector2(-0.2f, 0f), Vector2.One, silentLayer);
        scene.Run(1);
        // The two entries are sorted because their order in the log may differ with which box was
        // made first.
        Assert.Equal(["edge:enter:otherTile", "edge:enter:tile"], log.Where(e => e.Contains(":enter:", StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void A_pair_with_a_listener_on_one_side_is_heard_there_and_the_silent_side_is_still_its_contact()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        // The silent tiles' layer is met first, so it pairs with the listening edges' layer from its side.
        var tile = scene.Box("tile", new Vector2(0f, 0f), Vector2.One, "Tiles");
        var edge = scene.Box("edge", new Vector2(0.5f, 0f), Vector2.One, "Edges");
        edge.AddComponent<Probe>().Log = log;
        scene.Box("otherTile", new Vector2(0.2f, 0f), Vector2.One, "Tiles");
        scene.Run(1);
        // The tile goes clear of the edge while otherTile stays on it, so exactly one exit is due,
        // and it is written by the edge, the only one with a probe.
        tile.Position = new Vector3(5f, 0f, 0f);
        scene.Run(1);
        Assert.Equal(["edge:enter:tile", "edge:enter:otherTile", "edge:exit:tile"],
            log.Where(e => e.Contains(":enter:", StringComparison.Ordinal) || e.Contains(":exit:", StringComparison.Ordinal)));
    }
}
