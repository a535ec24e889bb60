namespace Fleecefall;

/// <summary>
/// The points rule: the actors report what happened (a lander shot, a sheep caught or set down, a level
/// won, a ship lost) and the scorekeeper keeps the score and the ships left, granting an extra ship for
/// every <see cref="ExtraShipEvery"/> points, at most one each time points are added.
/// </summary>
internal sealed class Scorekeeper(GameSession session)
{
    public const long ExtraShipEvery = 5000;
    public const int StartingShips = 3;

    private long lastExtraShipAt;

    public long Score { get; private set; }
    public int ShipsLeft { get; private set; } = StartingShips;

    public void LanderShot() => Add(SceneTuning.LanderPoints);

    /// <summary>A falling sheep caught by the ship.</summary>
    public void SheepCaught(bool shorn) => Add(SheepPoints(shorn));

    /// <summary>A carried sheep set down on the ground: it scores again, and is saved.</summary>
    public void SheepSetDown(bool shorn)
    {
        Add(SheepPoints(shorn));
        session.RaiseSheepSaved();
    }

    public void LevelWon(LevelCompletion result) => Add(result.Bonus);

    public void ShipLost()
    {
        ShipsLeft--;
        session.RaiseShipLost();
        session.RaiseShipsLeftChanged(ShipsLeft);
    }

    /// <summary>A ship arrives: an extra ship still owed for points already scored is granted now.</summary>
    public void ShipArrived() => Add(0);

    // A new game earns its extra ships as a first game does, from 0: thresholds carried on from the
    // last game would hold back every extra ship until the new score beat the old.
    public void NewGame()
    {
        Score = 0;
        lastExtraShipAt = 0;
        ShipsLeft = StartingShips;
        session.RaiseScoreChanged(Score);
        session.RaiseShipsLeftChanged(ShipsLeft);
    }

    private static int SheepPoints(bool shorn) => shorn ? SceneTuning.ShornSheepPoints : SceneTuning.SheepPoints;

    /// <summary>Adds points and grants the extra ship they earn.</summary>
    internal void Add(long points)
    {
        Score += points;
        if (points != 0) session.RaiseScoreChanged(Score);
        if (Score <= lastExtraShipAt + ExtraShipEvery) return;
        lastExtraShipAt += ExtraShipEvery;
        ShipsLeft++;
        session.RaiseShipsLeftChanged(ShipsLeft);
    }
}
