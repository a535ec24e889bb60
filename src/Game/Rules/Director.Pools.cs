using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

// The pools of landers and sheep, the lander registry, and a lander or sheep taken from its pool and placed.
public sealed partial class Director
{
    internal const int PooledLanders = 15;
    internal const int PooledSheep = 9;

    private void FillPools()
    {
        LandersHolder = Scene.CreateObject("LandersHolder", Object);
        SheepHolder = Scene.CreateObject("SheepHolder", Object);
        for (var i = 0; i < PooledLanders; i++) GetLander(false);
        for (var i = 0; i < PooledSheep; i++) GetSheep(false);
        // Room for every pooled lander at once, so a wave's arrival never grows the set.
        ActiveLanders.EnsureCapacity(PooledLanders);
        // And for every lander to come back after a lost ship, with a wave's still to come.
        Returning.EnsureCapacity(4 * PooledLanders);
        for (var i = 0; i < KeptArrivals; i++) arrivals.Add(new WaveArrival(this, arriving));
    }

    /// <summary>The lowest-index inactive pooled lander, activated; or a new clone when none is free (or when filling).</summary>
    internal GameObject GetLander(bool isActive) => GetPooled(isActive, LanderPool, LanderTemplate, "Lander", LandersHolder, reset: null);

    /// <summary>As <see cref="GetLander"/> for sheep; a sheep taken from the pool is reset.</summary>
    internal GameObject GetSheep(bool isActive) => GetPooled(isActive, SheepPool, SheepTemplate, "Sheep", SheepHolder, reset: static o => o.GetComponent<Sheep>()!.ResetSheep());

    private GameObject GetPooled(bool isActive, List<GameObject> pool, Template template, string prefix, GameObject holder, Action<GameObject>? reset)
    {
        if (isActive)
        {
            for (var i = 0; i < pool.Count; i++)
            {
                if (pool[i].ActiveSelf) continue;
                pool[i].SetActive(true);
                reset?.Invoke(pool[i]);
                return pool[i];
            }
        }
        var clone = Scene.Instantiate(template);
        clone.Name = prefix + pool.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        clone.SetActive(isActive);
        clone.SetParent(holder);
        pool.Add(clone);
        return clone;
    }

    internal void RemoveLander(Lander lander) => ActiveLanders.Remove(lander);

    internal void BringInLander(LanderStart start) =>
        SpawnLander(new Vector3(start.Position, -2f), new Vector3(start.Direction, 0f), start.Speed, start.IsMutant);

    private void SpawnLander(Vector3 position, Vector3 direction, float speed, bool mutant)
    {
        var obj = GetLander(true);
        var lander = obj.GetComponent<Lander>()!;
        ActiveLanders.Add(lander);
        lander.Place(position, direction, speed);
        if (mutant) lander.SetUpMutant();
        obj.SetActive(true);
    }

    /// <summary>Places a level's sheep, each registered in the flock and drifting down to the ground.</summary>
    internal void PlaceSheep(Vector2[] positions)
    {
        for (var i = 0; i < positions.Length; i++)
        {
            var obj = GetSheep(true);
            obj.Position = new Vector3(positions[i], -2f);
            obj.SetParent(SheepHolder);
            var sheep = obj.GetComponent<Sheep>()!;
            sheep.StartFalling();
            Flock.Add(sheep);
            obj.SetActive(true);
        }
    }

    internal void RemoveAllLanders()
    {
        for (var i = 0; i < LanderPool.Count; i++)
            if (LanderPool[i].ActiveSelf) LanderPool[i].SetActive(false);
    }

    internal void RemoveAllSheep()
    {
        Flock.Clear();
        for (var i = 0; i < SheepPool.Count; i++)
            if (SheepPool[i].ActiveSelf) SheepPool[i].SetActive(false);
    }
}
