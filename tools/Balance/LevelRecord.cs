namespace Fleecefall.Balance;

/// <summary>What one game saw of one level: whether it was cleared, and what it cost on the way.</summary>
public sealed class LevelRecord(int level)
{
    public int Level { get; } = level;
    public bool Cleared { get; set; }
    public long ScoreOnLeaving { get; set; }
    public int SheepLost { get; set; }
    public int ShipsLost { get; set; }
    public int MutantsMet { get; set; }

    /// <summary>Ticks of play spent in the level, frozen panels left out.</summary>
    public int Ticks { get; set; }

    // A tick is a frame of 1/50 s; the float frame time, widened, would not divide evenly.
    public double Seconds => Ticks / Math.Round(1.0 / HeadlessGame.FrameSeconds);
}
