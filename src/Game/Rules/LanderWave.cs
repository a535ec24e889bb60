using System.Numerics;

namespace Fleecefall;

/// <summary>One wave of landers: where each starts, which way it heads, and how fast the wave flies.</summary>
internal sealed record LanderWave(int Level, int Number, float Speed, Vector2[] Positions, Vector2[] Directions);
