/*
 * Runs scenes step by step and compares the contacts that components record with a direct overlap
 * test of every pair, or with short logs written out by hand. The randomised test changes holders
 * and colliders, runs one step, then checks each contact set, so its own bookkeeping must follow
 * the activations and removals before the step. The remaining tests fix single rules: when a
 * collider made inside a step is seen, how movement of a parent reaches contacts and bodies, and
 * how world place and scale are computed.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// Contacts of colliders on objects inside a hierarchy: holders that move, scale, turn inactive and take new
/// children; colliders that move under them, are made and are destroyed, between steps and inside a step.
/// The physics world keeps which colliders and bodies are active as objects are activated and deactivated.
/// </summary>
public class ContactHierarchyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Contacts_under_moving_holders_match_testing_every_pair_as_holders_and_colliders_come_and_go(int seed)
    {
        // The seed makes a failing run repeatable. Adding, removing or reordering any draw changes
        // all that follow.
        var random = new Random(seed);
        var scene = Scenes.New();
        scene.Physics.IgnoreContacts("L0", "L1");
        // Restates the ignore rule set on the physics world, in both orders since a pair can come
        // either way round. The two must be changed together.
        static bool LayersMeet(GameObject a, GameObject b) => (a.Layer, b.Layer) is not ("L0", "L1") and not ("L1", "L0");

        // Holders three deep, some scaled (one mirrored), each moving at its own speed.
        var holders = new List<GameObject>();
        var holderSpeeds = new List<Vector3>();
        for (var i = 0; i < 8; i++)
        {
            // Holders 0 and 1 are roots, and each later one hangs under one already made, so no
            // cycle can form.
            var holder = scene.CreateObject("holder" + i, i < 2 ? null : holders[random.Next(i)]);
            // Only holders 2 and 5 are scaled, by 0.75 and by the mirroring -1.5 along x.
            holder.LocalScale = i % 3 == 2 ? new Vector3(i == 5 ? -1.5f : 0.75f, 1.25f, 1f) : Vector3.One;
            holder.LocalPosition = new Vector3(random.NextSingle() * 10f - 5f, random.NextSingle() * 4f - 2f, 0f);
            holders.Add(holder);
            holderSpeeds.Add(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f) * 0.6f);
        }

        var colliders = new List<GameObject>();
        var speeds = new Dictionary<GameObject, Vector3>();
        var sets = new List<ContactSet>();
        var made = 0;
        // Makes one collider whose kind follows from its running number: every third is a circle,
        // every fourth has no holder, and every fifth gets no contact set but must still be seen
        // by its partners. The number is never reused, so names stay unique, which the comparison
        // by name below relies on.
        void Make()
        {
            var at = new Vector2(random.NextSingle() * 30f - 15f, random.NextSingle() * 8f - 4f);
            var name = "c" + made;
            // Every third one is a circle on layer L0. A box whose number divides by 7 can be up
            // to 20.2 wide, so it spans many small neighbours.
            var obj = made % 3 == 0
                ? scene.Circle(name, at, 0.2f + random.NextSingle(), "L" + made % 3)
                : scene.Box(name, at, new Vector2(0.2f + random.NextSingle() * (made % 7 == 0 ? 20f : 2f), 0.2f + random.NextSingle() * 2f), "L" + made % 3);
            if (made % 4 != 0) obj.SetParent(holders[random.Next(holders.Count)]);
            if (made % 5 != 4) sets.Add(obj.AddComponent<ContactSet>());
            colliders.Add(obj);
            speeds[obj] = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f);
            made++;
        }
        // Deactivation and destruction end contacts with no exit: the partners forget what leaves by hand.
        void Forget(GameObject root)
        {
            var leaving = new List<Collider>();
            root.GetComponentsInChildren(leaving);
            foreach (var collider in leaving)
                if (collider.Object.ActiveInHierarchy) foreach (var set in sets) set.Touching.Remove(collider);
        }
        for (var i = 0; i < 60; i++) Make();

        for (var step = 0; step < 80; step++)
        {
            for (var h = 0; h < holders.Count; h++)
            {
                holders[h].LocalPosition += holderSpeeds[h];
                if (random.Next(25) != 0) continue;
                // Only switching off ends contacts. Switching on adds new ones, which the step
                // reports by itself.
                if (holders[h].ActiveSelf) Forget(holders[h]);
                holders[h].SetActive(!holders[h].ActiveSelf);
            }
            // The loop goes over a copy because destroying and making change the list, which would
            // make the enumeration throw. A collider made here first moves in the next step.
            foreach (var obj in colliders.ToList())
            {
                obj.LocalPosition += speeds[obj];
                switch (random.Next(60))
                {
                    case 0:
                        if (obj.ActiveSelf) Forget(obj);
                        obj.SetActive(!obj.ActiveSelf);
                        break;
                    case 1:
                        Forget(obj);
                        obj.Destroy();
                        colliders.Remove(obj);
                        // The destroyed object's own set must go too, or the check after the step
                        // would still read it.
                        sets.RemoveAll(s => s.Object == obj);
                        // A replacement keeps the number of colliders at 60 through the whole run.
                        Make();
                        break;
                    case 2:
                        var holder = holders[random.Next(holders.Count)];
                        // Going under an inactive holder switches the collider off just as
                        // SetActive(false) would, so its partners must forget it first. A move
                        // between active holders keeps its contacts.
                        if (!holder.ActiveInHierarchy) Forget(obj);
                        obj.SetParent(holder);
                        break;
                }
            }
            scene.Run(1);
            foreach (var a in sets)
            {
                var self = a.GetComponent<Collider>()!;
                // The reference answer tests every pair directly. For an inactive owner it is
                // empty, so its set must be empty as well.
                var expected = colliders.Where(b => b != a.Object && a.Object.ActiveInHierarchy && b.ActiveInHierarchy && LayersMeet(a.Object, b)
                    && Physics2D.Overlaps(self, b.GetComponent<Collider>()!)).Select(b => b.Name);
                // Both sides are sorted by name, so this compares who touches, not the order of
                // the reports.
                Assert.Equal(expected.Order(), a.Touching.Select(c => c.Name).Order());
            }
        }
    }

    [Fact]
    public void Colliders_made_and_destroyed_inside_a_step_are_seen_by_that_steps_contacts_and_those_made_in_a_handler_by_the_next()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        // The edge spans x from -2 to 2, so old at 1, fresh at -1 and late at 0.5 all lie on it.
        var edge = scene.Box("edge", Vector2.Zero, new Vector2(4f, 1f));
        var probe = edge.AddComponent<Probe>();
        probe.Log = log;
        var old = scene.Box("old", new Vector2(1f, 0f), Vector2.One);
        scene.Run(1);
        Assert.Contains("edge:enter:old", log);

        log.Clear();
        probe.WhenStepped = _ =>
        {
            // Clearing the handler first makes this happen in one step only; otherwise the next
            // run would destroy old again and add a second fresh box.
            probe.WhenStepped = null;
            old.Destroy();
            scene.Box("fresh", new Vector2(-1f, 0f), Vector2.One);
        };
        probe.WhenEntered = (_, other) =>
        {
            // Without the name test, the entry of late would make yet another box.
            if (other.Name == "fresh") scene.Box("late", new Vector2(0.5f, 0f), Vector2.One);
        };
        scene.Run(1);
        // Old was destroyed, so it leaves no exit entry. Late was made while fresh's entry was
        // being reported, too late for this step.
        Assert.Equal(["edge:enter:fresh"], log.Where(e => e.Contains(":enter:", StringComparison.Ordinal) || e.Contains(":exit:", StringComparison.Ordinal)));

        log.Clear();
        scene.Run(1);
        Assert.Equal(["edge:enter:late"], log.Where(e => e.Contains(":enter:", StringComparison.Ordinal) || e.Contains(":exit:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_collider_under_a_holder_enters_when_the_holder_moves_it_in_and_exits_when_the_holder_moves_it_out()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var edge = scene.Box("edge", Vector2.Zero, Vector2.One);
        edge.AddComponent<Probe>().Log = log;
        var holder = scene.CreateObject("holder");
        var inner = scene.CreateObject("inner", holder);
        inner.LocalScale = new Vector3(2f, 2f, 1f);
        var tile = scene.Box("tile", new Vector2(5f, 0f), Vector2.One);
        // Attaching keeps world x at 5, which under the scale of 2 is a local x of 2.5.
        tile.SetParent(inner);
        scene.Run(1);
        // This brings the tile's centre to 5 - 4.5 = 0.5, where it overlaps the edge, which
        // reaches from -0.5 to 0.5.
        holder.LocalPosition = new Vector3(-4.5f, 0f, 0f);
        scene.Run(1);
        // The centre goes on to -4.5 - 3 + 2 * 2.5 = -2.5, clear of the edge.
        inner.LocalPosition = new Vector3(-3f, 0f, 0f);
        scene.Run(1);
        // The tile's own move counts double under the scale: -4.5 - 3 + 2 * 3.75 = 0, back on the
        // edge.
        tile.LocalPosition = new Vector3(3.75f, 0f, 0f);
        scene.Run(1);
        Assert.Equal(["edge:enter:tile", "edge:exit:tile", "edge:enter:tile"],
            log.Where(e => e.Contains(":enter:", StringComparison.Ordinal) || e.Contains(":exit:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_body_under_a_holder_moves_only_while_the_holder_is_active_and_a_destroyed_bodys_place_goes_to_the_next()
    {
        var scene = Scenes.New();
        var holder = scene.CreateObject("holder");
        var sheep = scene.CreateObject("sheep", holder);
        sheep.AddComponent<Body>().Velocity = new Vector2(1f, 0f);
        sheep.GetComponent<Body>()!.GravityScale = 0f;
        holder.SetActive(false);
        scene.Run(5);
        Assert.Equal(0f, sheep.Position.X);
        holder.SetActive(true);
        scene.Run(5);
        // Ten steps have run, but only the five with the holder active may count.
        Assert.Equal(5 * Scenes.Frame, sheep.Position.X, 1e-5f);

        sheep.Destroy();
        var lamb = scene.CreateObject("lamb");
        // This body is added before any frame has run since the destruction, and must move by its
        // own velocity alone.
        var body = lamb.AddComponent<Body>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(0f, 1f);
        scene.Run(5);
        Assert.Equal(5 * Scenes.Frame, lamb.Position.Y, 1e-5f);
    }

    [Fact]
    public void Two_colliders_of_one_object_never_meet_each_other_and_each_meets_the_others()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        // The box spans x from -1 to 1 and the rock from 0 to 1, so they touch in the first step.
        // The circle added later reaches the rock as well, giving a second pair of entries.
        var ship = scene.Box("ship", Vector2.Zero, new Vector2(2f, 1f));
        ship.AddComponent<Probe>().Log = log;
        var rock = scene.Box("rock", new Vector2(0.5f, 0f), Vector2.One);
        rock.AddComponent<Probe>().Log = log;
        scene.Run(1);
        // The second shape comes later, over the first: the two are one object's and stay silent.
        ship.AddComponent<CircleCollider>().Radius = 0.75f;
        scene.Run(1);
        // The first pair in order of the colliders' making: ship's box with the rock, then the rock with ship's circle.
        Assert.Equal(["ship:enter:rock", "rock:enter:ship", "rock:enter:ship", "ship:enter:rock"],
            log.Where(e => e.Contains(":enter:", StringComparison.Ordinal) || e.Contains(":exit:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void World_place_and_scale_are_the_walk_down_from_the_root_to_the_last_bit(int depth)
    {
        var scene = Scenes.New();
        GameObject? parent = null;
        var chain = new List<GameObject>();
        for (var i = 0; i <= depth; i++)
        {
            var obj = scene.CreateObject("level" + i, parent);
            // Values such as 0.1 and 1/3 have no exact binary form, so a different order of
            // operations could round differently and show up.
            obj.LocalPosition = new Vector3(0.1f + i * 3.3f, -1.7f / (i + 3), 1f / 3f);
            obj.LocalScale = new Vector3(i % 2 == 0 ? 1.1f : -0.7f, 1f / (i + 3), 1f);
            chain.Add(obj);
            parent = obj;
        }
        // The expected values start from the root's own, which at depth 0 are already the answer.
        var position = chain[0].LocalPosition;
        var scale = chain[0].LocalScale;
        foreach (var obj in chain.Skip(1))
        {
            // The offset is scaled by the ancestors only, so the position must be updated before
            // this level's scale is multiplied in. At depth 1, x is 0.1 + 1.1 * 3.4 = 3.84 and the
            // x scale becomes -0.77.
            position += scale * obj.LocalPosition;
            scale *= obj.LocalScale;
        }
        chain[^1].World(out var worldPosition, out var worldScale);
        // No tolerance is given here, so World has to match this walk exactly, and the two
        // properties have to agree with it.
        Assert.Equal(position, worldPosition);
        Assert.Equal(scale, worldScale);
        Assert.Equal(position, chain[^1].Position);
        Assert.Equal(scale, chain[^1].WorldScale);
    }
}
