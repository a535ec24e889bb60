/*
 * Checks how the director hands out landers and sheep from its pools and keeps track of those in
 * play. Taking an actor activates the lowest inactive pool object, or clones a new lander when
 * none is free, and a reused sheep is reset first. Landers in play are listed in ActiveLanders and
 * sheep in the flock, so the removal tests compare both the registry and the active objects.
 */
using System.Numerics;

namespace Fleecefall.Tests;

public class ActorPoolTests
{
    [Fact]
    public void Creation_fills_both_pools_with_inactive_actors_under_their_holders()
    {
        var run = GameRun.Create();
        var director = run.Director;

        Assert.Equal(Enumerable.Range(0, 15).Select(i => $"Lander{i}"), director.LanderPool.Select(o => o.Name));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => $"Sheep{i}"), director.SheepPool.Select(o => o.Name));
        Assert.All(director.LanderPool, o => Assert.False(o.ActiveSelf));
        Assert.All(director.SheepPool, o => Assert.False(o.ActiveSelf));
        Assert.All(director.LanderPool, o => Assert.Same(director.LandersHolder, o.Parent));
        Assert.All(director.SheepPool, o => Assert.Same(director.SheepHolder, o.Parent));
        Assert.Equal("LandersHolder", director.LandersHolder.Name);
        Assert.Equal("SheepHolder", director.SheepHolder.Name);
        Assert.Empty(director.ActiveLanders);
        Assert.Equal(0, run.Flock.Count);
    }

    [Fact]
    public void A_lander_is_taken_from_the_lowest_free_place_of_the_pool()
    {
        var director = GameRun.Create().Director;
        // Places 0 and 2 are taken, which leaves a gap at 1; a search that only went on from the
        // last place used would miss it.
        director.LanderPool[0].SetActive(true);
        director.LanderPool[2].SetActive(true);

        var taken = director.GetLander(true);

        Assert.Same(director.LanderPool[1], taken);
        Assert.True(taken.ActiveSelf);
        Assert.Equal(15, director.LanderPool.Count);
    }

    [Fact]
    public void With_every_pooled_lander_in_use_a_new_one_is_cloned_into_the_pool()
    {
        var director = GameRun.Create().Director;
        foreach (var lander in director.LanderPool) lander.SetActive(true);

        var taken = director.GetLander(true);

        Assert.Same(director.LanderPool[^1], taken);
        // The clone needs a name of its own, different from the fifteen already in the pool.
        Assert.DoesNotContain(director.LanderPool.SkipLast(1), o => o.Name == taken.Name);
        Assert.True(taken.ActiveSelf);
        Assert.Same(director.LandersHolder, taken.Parent);
        Assert.Equal(16, director.LanderPool.Count);
        Assert.Same(taken, director.LanderPool[15]);
        Assert.NotNull(taken.GetComponent<Lander>());
    }

    [Fact]
    public void A_sheep_taken_again_from_the_pool_is_reset_before_it_is_placed()
    {
        var director = GameRun.Create().Director;
        var first = director.GetSheep(true);
        var sheep = first.GetComponent<Sheep>()!;
        // Every piece of state a sheep can pick up in play is set here, so that a field left out
        // of the reset shows up below.
        sheep.Put(SheepState.CaughtByLander);
        sheep.Put(hit: true);
        sheep.Put(shorn: true);
        sheep.SetGravity(1f);
        first.SetActive(false);

        var again = director.GetSheep(true);

        Assert.Same(first, again);
        Assert.Equal(SheepState.Normal, sheep.State);
        Assert.False(sheep.IsHit);
        Assert.False(sheep.IsShorn);
        Assert.Equal(0f, sheep.GravityScale);

        // The reset must not stop the sheep from falling later: gravity goes from 0 to the falling
        // value again.
        sheep.StartFalling();
        Assert.Equal(SheepState.FreedFromLander, sheep.State);
        Assert.Equal(Sheep.FallingGravity, sheep.GravityScale);
    }

    [Fact]
    public void The_largest_wave_arrives_one_lander_a_frame_each_placed_at_its_start()
    {
        var run = GameRun.AtLevelStart(level: 4, wave: 4);
        var wave = WaveContent.Get(4, 4);
        var arrived = new List<Vector3>();
        var counts = new List<int>();

        // Two frames more than there are landers, to show that arrivals stop at ten.
        for (var i = 0; i < wave.Positions().Length + 2; i++)
        {
            run.Game.Tick();
            counts.Add(run.Director.ActiveLanders.Count);
            // The newest arrival has not moved yet: it materialises where it was placed.
            arrived.AddRange(run.ActiveLanderPositions.Except(arrived));
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10], counts);
        Assert.Equal(GameRun.SpawnPositions(wave), arrived);
        // The pool was unused before, so the ten landers must come from its first ten places.
        Assert.Equal(run.Director.LanderPool.Take(10).Select(o => o.GetComponent<Lander>()!).ToHashSet(), run.Director.ActiveLanders);
    }

    [Fact]
    public void Removing_all_sheep_empties_the_registry_without_ending_the_game()
    {
        var run = GameRun.AtLevelStart();

        run.Director.RemoveAllSheep();

        Assert.Equal(0, run.Flock.Count);
        Assert.Empty(run.ActiveSheepObjects);
        Assert.False(run.IsGameOver);
        // Losing the last sheep in play ends the game, so this removal must not go the same way;
        // the time scale of 1 shows that the game still runs.
        Assert.Equal(1f, run.Game.TimeScale);
    }

    [Fact]
    public void Removing_a_lander_that_is_not_registered_changes_nothing()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        // Landers are taken from the lowest places first, so after four arrivals place 10 is still
        // unused.
        var stranger = run.Director.LanderPool[10].GetComponent<Lander>()!;
        // Copied into a list, because the registry itself could change with the call being tested.
        var before = run.Director.ActiveLanders.ToList();

        run.Director.RemoveLander(stranger);

        Assert.Equal(before, run.Director.ActiveLanders.ToList());
    }

    [Fact]
    public void Removing_all_landers_clears_them_from_the_field_and_the_registry()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);

        run.Director.RemoveAllLanders();

        Assert.Empty(run.Director.ActiveLanders);
        Assert.Empty(run.ActiveLanderObjects);
        // An empty field after a removal is not a victory: the level must not count as completed.
        Assert.False(run.IsLevelComplete);
    }
}
