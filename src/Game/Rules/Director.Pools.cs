using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

// The pools of landers and sheep, the lander registry and the spawning of waves.
public sealed partial class Director
{
    public const int PooledLanders = 15;
    public const int PooledSheep = 9;

    // Waves arriving now, in the order they started; and the arrivals kept to run them, enough for
    // one wave coming in while another, cut short, has its last frame.
    private readonly List<WaveArrival> arriving = new();
    private readonly List<WaveArrival> arrivals = new();
    private const int KeptArrivals = 2;

    private void FillPools()
    {
        LandersHolder = Scene.CreateObject("LandersHolder", Object);
        SheepHolder = Scene.CreateObject("SheepHolder", Object);
        for (var i = 0; i < PooledLanders; i++) GetLander(false);
        for (var i = 0; i < PooledSheep; i++) GetSheep(false);
        // Room for every pooled lander at once, so a wave's arrival never grows the set.
        ActiveLanders.EnsureCapacity(PooledLanders);
        for (var i = 0; i < KeptArrivals; i++) arrivals.Add(new WaveArrival(this, arriving));
    }

    /// <summary>The lowest-index inactive pooled lander, activated; or a new clone when none is free (or when filling).</summary>
    public GameObject GetLander(bool isActive) => GetPooled(isActive, LanderPool, LanderTemplate, "Lander", LandersHolder, reset: null);

    /// <summary>As <see cref="GetLander"/> for sheep; a sheep taken from the pool is reset.</summary>
    public GameObject GetSheep(bool isActive) => GetPooled(isActive, SheepPool, SheepTemplate, "Sheep", SheepHolder, reset: static o => o.GetComponent<Sheep>()!.ResetSheep());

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

    public void RemoveLander(Lander lander) => ActiveLanders.Remove(lander);

    /// <summary>Brings in <paramref name="wave"/>'s landers one per displayed frame, in order.</summary>
    internal void BringIn(Wave wave)
    {
        var arrival = FreeArrival();
        arrival.Begin(wave.Landers);
        StartRoutine(arrival);
    }

    private WaveArrival FreeArrival()
    {
        for (var i = 0; i < arrivals.Count; i++)
            if (!arrivals[i].IsRunning) return arrivals[i];
        var added = new WaveArrival(this, arriving);
        arrivals.Add(added);
        return added;
    }

    internal void BringInLander(LanderStart start) =>
        SpawnLander(new Vector3(start.Position, -2f), new Vector3(start.Direction, 0f), start.Speed, start.IsMutant);

    private void StopArrivingWaves()
    {
        for (var i = 0; i < arriving.Count; i++) arriving[i].IsCutShort = true;
        arriving.Clear();
    }

    private void RecordArrivingWaves()
    {
        for (var w = 0; w < arriving.Count; w++)
        {
            // Those still to come return with the others after the pause.
            var arrival = arriving[w];
            for (var i = arrival.Next; i < arrival.Landers.Length; i++) Returning.Add(arrival.Landers[i]);
        }
        StopArrivingWaves();
    }

    private void SpawnLander(Vector3 position, Vector3 direction, float speed, bool mutant)
    {
        var obj = GetLander(true);
        var lander = obj.GetComponent<Lander>()!;
        ActiveLanders.Add(lander);
        lander.SetPositionAndDirection(position, direction);
        lander.Speed = speed;
        if (mutant) lander.SetUpMutant();
        obj.SetActive(true);
    }

    /// <summary>Places a level's sheep, each registered in the flock and drifting down to the ground.</summary>
    public void PlaceSheep(Vector2[] positions)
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

    public void RemoveAllLanders()
    {
        for (var i = 0; i < LanderPool.Count; i++)
            if (LanderPool[i].ActiveSelf) LanderPool[i].SetActive(false);
    }

    public void RemoveAllSheep()
    {
        Flock.Clear();
        for (var i = 0; i < SheepPool.Count; i++)
            if (SheepPool[i].ActiveSelf) SheepPool[i].SetActive(false);
    }
}
