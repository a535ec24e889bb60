/*
 * Checks what losing a ship does to the landers and to the waves still due. Director.LostLife
 * clears the field and rewrites the schedule as a pause of 160 steps, a return of the landers that
 * were out, and then the waves that had not started. The tests start at a chosen level and wave,
 * let landers arrive, lose the ship, and count steps until the landers are back.
 */
using System.Numerics;

namespace Fleecefall.Tests;

public class LostShipTests
{
    /// <summary>
    /// Entries are compared as text, such as "pause 160": the kind of entry, then the steps that
    /// follow it before the next one.
    /// </summary>
    private static string[] Schedule(Director director) =>
        director.Schedule.Select(w => w.ToString()).ToArray();

    [Fact]
    public void A_lost_ship_pauses_the_landers_and_the_rest_of_the_schedule_follows_their_return()
    {
        var run = GameRun.AtLevelStart(3);
        run.ShieldShip();
        var director = run.Director;
        var firstWave = GameRun.SpawnPositions(WaveContent.Get(3, 1));
        run.RunUntil(() => director.ActiveLanders.Count > 0, 200);
        run.Game.Tick(400);
        Assert.Equal((1, 300), (director.CurrentWave, director.StepsLeft));
        Assert.Equal(5, director.ActiveLanders.Count);

        director.LostLife();

        Assert.Empty(run.ActiveLanderObjects);
        Assert.Empty(director.ActiveLanders);
        // The 300 steps left before wave 2 move to the return entry, so the pause delays the later
        // waves without shortening their gaps.
        Assert.Equal(["pause 160", "return 300", "wave 3-2 800", "wave 3-3 700", "wave 3-4 0"], Schedule(director));
        Assert.Equal(0, director.CurrentWave);

        run.Game.Tick(159);
        Assert.Empty(run.ActiveLanderObjects);
        run.Game.Tick();
        Assert.Equal(firstWave, run.ActiveLanderPositions);
        Assert.Equal(5, director.ActiveLanders.Count);

        var arrivals = new List<int>();
        for (var wave = 2; wave <= 4; wave++)
        {
            // Let the wave before finish arriving, then wait for the first lander of the next.
            run.StepParked(12);
            // The condition only marks a new wave if the parked steps have emptied the list of
            // active landers. The 12 steps already taken are added back, so each figure is the
            // full gap from one arrival to the next.
            arrivals.Add(12 + run.RunUntil(() => director.ActiveLanders.Count > 0, 1000, park: true));
            Assert.Equal(new Vector3(WaveContent.Get(3, wave).Positions()[0], -2f), director.ActiveLanders.Single().StartPosition);
        }
        Assert.Equal([300, 800, 700], arrivals);
    }

    [Fact]
    public void A_ship_lost_after_the_last_wave_leaves_only_the_return_of_the_landers()
    {
        var run = GameRun.AtLevelStart(wave: 2);
        run.ShieldShip();
        run.RunUntilWaveArrived(6);
        run.Game.Tick(50);

        run.Director.LostLife();

        Assert.Equal(["pause 160", "return 0"], Schedule(run.Director));
        run.Game.Tick(160);
        Assert.Equal(6, run.Director.ActiveLanders.Count);
        // CurrentWave is a place in the rewritten schedule, 0 for the pause and 1 for the return,
        // even though wave 2 is being played.
        Assert.Equal(1, run.Director.CurrentWave);

        run.StepParked(3000);
        Assert.Empty(run.Director.ActiveLanders);
        Assert.Equal(1, run.Director.CurrentWave);
        Assert.Equal(2, run.Director.Schedule.Count);
    }

    [Fact]
    public void A_mutant_comes_back_as_a_mutant_at_twice_its_recorded_speed()
    {
        var run = GameRun.AtLevelStart();
        run.ShieldShip();
        run.RunUntilWaveArrived(4);
        var mutant = run.Director.LanderPool[2].GetComponent<Lander>()!;
        Assert.Contains(mutant, run.Director.ActiveLanders);
        mutant.SetUpMutant();
        // Speed is read after the change to a mutant, so the doubling checked below comes on top
        // of the mutant's own speed.
        var recordedSpeed = mutant.Speed;
        var mutantStart = mutant.StartPosition;

        run.Director.LostLife();
        run.Game.Tick(160);

        var back = run.Director.ActiveLanders.ToList();
        Assert.Equal(4, back.Count);
        var returned = Assert.Single(back, l => l.IsMutant);
        Assert.Equal(mutantStart, returned.StartPosition);
        Assert.Equal(2 * recordedSpeed, returned.Speed);
        Assert.All(back.Where(l => !l.IsMutant), l => Assert.Equal(WaveContent.Get(1, 1).Speed, l.Speed));
    }

    [Fact]
    public void Landers_still_to_arrive_when_the_ship_is_lost_wait_and_come_back_with_the_others()
    {
        var run = GameRun.AtLevelStart(4, 4);
        run.ShieldShip();
        run.Game.Tick(3);
        // Landers arrive one a step, so three of the ten are out and seven are still to come when
        // the ship is lost.
        Assert.Equal(3, run.Director.ActiveLanders.Count);

        run.Director.LostLife();

        for (var i = 0; i < 159; i++)
        {
            run.Game.Tick();
            Assert.Empty(run.ActiveLanderObjects);
        }
        run.Game.Tick();
        Assert.Equal(GameRun.SpawnPositions(WaveContent.Get(4, 4)), run.ActiveLanderPositions);
        Assert.Equal(10, run.Director.ActiveLanders.Count);
        Assert.Equal(10, run.ActiveLanderObjects.Count);

        // None arrives late on top of the returned ones.
        run.Game.Tick(20);
        Assert.Equal(10, run.ActiveLanderObjects.Count);
    }
}
