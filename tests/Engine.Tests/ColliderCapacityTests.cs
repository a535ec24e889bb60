using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// The physics world's tables start at 64 colliders and double: contacts must be seen and kept
/// exactly at and across each growth step.
/// </summary>
public class ColliderCapacityTests
{
    // A row of boxes, each overlapping only its neighbours: interior boxes touch two, the ends one.
    private static List<TriggerCounter> Chain(Scene scene, int from, int count)
    {
        var counters = new List<TriggerCounter>();
        for (var i = from; i < from + count; i++)
        {
            var box = scene.Box("box" + i, new Vector2(i * 0.9f, 0f), Vector2.One);
            counters.Add(box.AddComponent<TriggerCounter>());
        }
        return counters;
    }

    private static int[] Expected(int count, Func<int, int> perBox) => Enumerable.Range(0, count).Select(perBox).ToArray();

    private static int Neighbours(int i, int count) => (i > 0 ? 1 : 0) + (i < count - 1 ? 1 : 0);

    [Theory]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(129)]
    public void Every_pair_enters_and_exits_once_whatever_the_number_of_colliders(int count)
    {
        var scene = Scenes.New();
        var counters = Chain(scene, 0, count);
        scene.Run(2);
        Assert.Equal(Expected(count, i => Neighbours(i, count)), counters.Select(c => c.Enters).ToArray());

        for (var i = 0; i < count; i++) counters[i].Object.Position = new Vector3(i * 2f, 0f, 0f);
        scene.Run(2);
        Assert.Equal(Expected(count, i => Neighbours(i, count)), counters.Select(c => c.Exits).ToArray());
        Assert.Equal(Expected(count, i => Neighbours(i, count)), counters.Select(c => c.Enters).ToArray());
    }

    [Theory]
    [InlineData(63, 1)]
    [InlineData(64, 1)]
    [InlineData(64, 64)]
    [InlineData(127, 2)]
    [InlineData(128, 1)]
    public void Contacts_made_before_the_tables_grow_are_kept_after(int before, int added)
    {
        var scene = Scenes.New();
        var counters = Chain(scene, 0, before);
        scene.Run(1);
        counters.AddRange(Chain(scene, before, added));
        scene.Run(2);
        var count = before + added;
        // Only the pairs the new boxes made are new: nothing already touching enters again.
        Assert.Equal(Expected(count, i => Neighbours(i, count)), counters.Select(c => c.Enters).ToArray());
        Assert.All(counters, c => Assert.Equal(0, c.Exits));

        for (var i = 0; i < count; i++) counters[i].Object.Position = new Vector3(i * 2f, 0f, 0f);
        scene.Run(1);
        Assert.Equal(Expected(count, i => Neighbours(i, count)), counters.Select(c => c.Exits).ToArray());
    }
}
