using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The four background layers, back to front, each a row of tiles.</summary>
internal static class SceneryBuilder
{
    public static void Build(Scene scene)
    {
    }
}
