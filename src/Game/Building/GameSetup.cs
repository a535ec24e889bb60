using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>How a game is started: its random seed and the development jumps to a level and a wave (0: none).</summary>
public sealed record GameSetup(int Seed = 0, int Level = 0, int Wave = 0)
{
    public const int Levels = LevelContent.Levels;
}
