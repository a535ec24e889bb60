namespace Fleecefall.Balance;

/// <summary>
/// Spots, tick by tick, the sheep lost (shot or shorn) and the mutants that appear, by comparing each
/// pooled actor with how it was on the tick before.
/// </summary>
public sealed class LevelWatch(Director director)
{
    private bool[] sheepGone = [];
    private bool[] mutant = [];

    public int SheepLostSinceLastTick()
    {
        var pool = director.SheepPool;
        if (sheepGone.Length < pool.Count) Array.Resize(ref sheepGone, pool.Count);
        var lost = 0;
        for (var i = 0; i < pool.Count; i++)
        {
            var obj = pool[i];
            var sheep = obj.GetComponent<Sheep>()!;
            var gone = obj.ActiveSelf && (sheep.IsHit || sheep.IsShorn);
            if (gone && !sheepGone[i]) lost++;
            sheepGone[i] = gone;
        }
        return lost;
    }

    public int MutantsMetSinceLastTick()
    {
        var pool = director.LanderPool;
        if (mutant.Length < pool.Count) Array.Resize(ref mutant, pool.Count);
        var met = 0;
        for (var i = 0; i < pool.Count; i++)
        {
            var obj = pool[i];
            var now = obj.ActiveSelf && obj.GetComponent<Lander>()!.IsMutant;
            if (now && !mutant[i]) met++;
            mutant[i] = now;
        }
        return met;
    }
}
