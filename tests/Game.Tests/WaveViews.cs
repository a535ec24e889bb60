using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>A wave's start points and headings, each in lander order, for tests that compare them.</summary>
internal static class WaveViews
{
    public static Vector2[] Positions(this Wave wave) => wave.Landers.Select(l => l.Position).ToArray();

    public static Vector2[] Directions(this Wave wave) => wave.Landers.Select(l => l.Direction).ToArray();
}
