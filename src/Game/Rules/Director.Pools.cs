using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

// The pools of landers and sheep, the lander registry and the spawning of waves.
public sealed partial class Director
{
    public const int PooledLanders = 15;
    public const int PooledSheep = 9;

    private readonly List<WaveArrival> arriving = new();

    private void FillPools()
    {
        LandersHolder = Scene.CreateObject("LandersHolder", Object);
        SheepHolder = Scene.CreateObject("SheepHolder", Object);
        for (var i = 0; i < PooledLanders; i++) GetLander(false);
        for (var i = 0; i < PooledSheep; i++) GetSheep(false);
        // Room for every pooled lander at once, so a wave's arrival never grows the set.
        ActiveLanders.EnsureCapacity(PooledLanders);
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

    /// <summary>A wave's arrival, made while its level is built: it brings in one lander per displayed frame, in array order.</summary>
    internal WaveArrival MakeArrival(LanderWave wave) => new(this, arriving, wave);

    /// <summary>Landers brought in one per displayed frame, in array order, as a routine to start.</summary>
    public IEnumerator<Wait> BringInLanders(Vector2[] positions, Vector2[] directions, float speed) =>
        MakeArrival(new LanderWave(0, 0, speed, positions, directions));

    internal void BringInLander(Vector3 position, Vector3 direction, float speed) => SpawnLander(position, direction, speed, false);

    // A wave can come due in the very step that ends the game or loses the ship, from a component
    // stepped after the director, and still be run once that step's components are done. It must not
    // arrive behind a panel, nor while the ship is down: then it comes back with the landers recorded
    // at the loss.
    private void StartWave(WaveArrival wave)
    {
        if (State is DirectorState.GameOver or DirectorState.LevelComplete) return;
        if (State == DirectorState.Recovering)
        {
            Record(wave.Positions, wave.Directions, wave.Speed, 0);
            return;
        }
        wave.Reset();
        StartRoutine(wave);
        session.RaiseWaveArrived(CurrentWave);
    }

    private void StopArrivingWaves()
    {
        for (var i = 0; i < arriving.Count; i++) arriving[i].IsCutShort = true;
        arriving.Clear();
    }

    private void RecordArrivingWaves()
    {
        for (var w = 0; w < arriving.Count; w++)
        {
            var arrival = arriving[w];
            Record(arrival.Positions, arrival.Directions, arrival.Speed, arrival.Next);
        }
        StopArrivingWaves();
    }

    // The landers of a wave from index `from` on, to come back with the others after the pause.
    private void Record(Vector2[] positions, Vector2[] directions, float speed, int from)
    {
        for (var i = from; i < positions.Length; i++)
            Returning.Add(new LanderElement(new Vector3(positions[i], -2f), new Vector3(directions[i], 0f), speed, false));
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
