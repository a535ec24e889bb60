namespace Fleecefall;

/// <summary>
/// The sheep still alive for the level: a sheep is added where the director places it and leaves
/// when it dies or is shorn, lost to the flock. The last one gone ends the game.
/// </summary>
internal sealed class SheepRegistry(GameSession session, Action outOfSheep)
{
    // Room for the largest flock the levels make (every level's sheep alive at the last), so a level's start never grows it.
    private readonly List<Sheep> alive = new(LargestFlock());

    public int Count => alive.Count;

    private static int LargestFlock()
    {
        var sheep = 0;
        for (var level = 1; level <= LevelContent.Levels; level++) sheep += LevelContent.Sheep(level).Length;
        return sheep;
    }

    /// <summary>The registered sheep not shot: a shot sheep stays registered for its dying second.</summary>
    public int Living
    {
        get
        {
            var living = 0;
            for (var i = 0; i < alive.Count; i++)
                if (!alive[i].IsHit) living++;
            return living;
        }
    }

    /// <summary>The living sheep, in the order they were placed.</summary>
    public IReadOnlyList<Sheep> Alive => alive;

    public bool Contains(Sheep sheep) => alive.Contains(sheep);

    /// <summary>Registers a placed sheep; one already registered is a mistake and throws.</summary>
    public void Add(Sheep sheep)
    {
        if (alive.Contains(sheep)) throw new ArgumentException($"{sheep.Object.Name} is registered already.", nameof(sheep));
        alive.Add(sheep);
    }

    /// <summary>Takes a sheep off, lost to the flock (one not registered changes nothing), and ends the game if none is left.</summary>
    public void Remove(Sheep sheep)
    {
        if (alive.Remove(sheep)) session.RaiseSheepLost();
        if (alive.Count <= 0) outOfSheep();
    }

    public void Clear() => alive.Clear();
}
