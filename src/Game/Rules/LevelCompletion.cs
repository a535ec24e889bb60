namespace Fleecefall;

/// <summary>A level won: its number, the sheep saved to its end and what each earned.</summary>
public readonly record struct LevelCompletion(int Level, int Sheep, int PointsPerSheep)
{
    internal long Bonus => (long)Sheep * PointsPerSheep;
}
