using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Every sprite and animation graph of the game, built once per process on first use and shared by
/// every scene. Graph parameter names are the ones the game logic sets.
/// </summary>
public static class GameArt
{
    internal const string SkyLayer = "Sky";
    internal const string MiddleBackLayer = "MiddleBack";
    internal const string MiddleFrontLayer = "MiddleFront";
    internal const string BackgroundLayer = "background";

    internal const float SkyTileWidth = 16f;
    internal const int SkyTileCount = 4;
    internal const float MiddleBackTileWidth = 16f;
    internal const int MiddleBackTileCount = 4;
    internal const float MiddleFrontTileWidth = 16f;
    internal const int MiddleFrontTileCount = 4;
    internal const float BackgroundTileWidth = 15f;
    internal const int BackgroundTileCount = 8;

    /// <summary>Height of the grass surface on the ground layer, on average; it rolls a little either side.</summary>
    internal const float GroundHeight = -4.4f;

    /// <summary>Where the flame's centre sits from the ship's, facing right, so it trails from the nozzle.</summary>
    internal static readonly Vector2 FlameOffset = new(-1.125f, -0.094f);

    /// <summary>Where the points popup's centre sits from the ship's, so the number rises just above it.</summary>
    internal static readonly Vector2 PointsOffset = new(0f, 0.95f);

    /// <summary>Farthest first.</summary>
    internal static readonly IReadOnlyList<string> LayerTags = [SkyLayer, MiddleBackLayer, MiddleFrontLayer, BackgroundLayer];

    private static readonly Lazy<Sprite[]> sky = new(() => SkyLayerArt.Tiles(SkyTileWidth, SkyTileCount));
    private static readonly Lazy<Sprite[]> middleBack = new(() => MountainLayerArt.Tiles(MiddleBackTileWidth, MiddleBackTileCount));
    private static readonly Lazy<Sprite[]> middleFront = new(() => HillLayerArt.Tiles(MiddleFrontTileWidth, MiddleFrontTileCount));
    private static readonly Lazy<Sprite[]> background = new(() => GroundLayerArt.Tiles(BackgroundTileWidth, BackgroundTileCount));

    private static readonly Lazy<AnimationGraph> landerGraph = new(LanderArt.Graph);
    private static readonly Lazy<AnimationGraph> sheepGraph = new(SheepArt.Graph);
    private static readonly Lazy<AnimationGraph> shipGraph = new(ShipArt.Graph);
    private static readonly Lazy<AnimationGraph> flameGraph = new(ShipArt.FlameGraph);
    private static readonly Lazy<AnimationGraph> pointsGraph = new(PointsArt.Graph);

    private static readonly Lazy<Sprite> shot = new(ShipArt.Shot);
    private static readonly Lazy<Sprite> ship = new(() => ShipArt.Fly(0));
    private static readonly Lazy<Sprite> lander = new(() => LanderArt.Fly()[0]);
    private static readonly Lazy<Sprite> sheep = new(() => SheepArt.Graze()[0]);
    private static readonly Lazy<Sprite> mutant = new(() => LanderArt.Mutant()[0]);
    private static readonly Lazy<Sprite> shornSheep = new(() => SheepArt.ShornGraze()[0]);
    private static readonly Lazy<Sprite> blank = new(() => SpriteEffects.Blank("blank"));

    /// <summary>Triggers "Hit", "SheepIsCaught", "IsMutant"; states Materialise (entry), Fly, Carry, Mutant, Explode.</summary>
    internal static AnimationGraph LanderGraph => landerGraph.Value;

    /// <summary>Bools "IsNormal" (true), "IsHit", "IsCaught", "IsShorn"; states Graze (entry), Dangle, Shorn, ShornDangle, Hit.</summary>
    internal static AnimationGraph SheepGraph => sheepGraph.Value;

    /// <summary>Triggers "IsHit", "Arrival", integer "Direction" (1); states Fly (entry), Arrive, Explode.</summary>
    internal static AnimationGraph ShipGraph => shipGraph.Value;

    /// <summary>Trigger "Thrust"; states Off (entry), Burn.</summary>
    internal static AnimationGraph FlameGraph => flameGraph.Value;

    /// <summary>Triggers "100Pts", "500Pts"; states Idle (entry), Show100, Show500.</summary>
    internal static AnimationGraph PointsGraph => pointsGraph.Value;

    internal static Sprite Shot => shot.Value;

    /// <summary>First frames, for renderers before their animator has run.</summary>
    public static Sprite Ship => ship.Value;
    public static Sprite Lander => lander.Value;
    public static Sprite Sheep => sheep.Value;

    /// <summary>First frames of a mutant and of a shorn sheep, for pictures that explain them.</summary>
    public static Sprite Mutant => mutant.Value;
    public static Sprite ShornSheep => shornSheep.Value;

    /// <summary>One transparent pixel.</summary>
    internal static Sprite Blank => blank.Value;

    /// <summary>The tiles of one landscape layer, left to right; each is the full view high, centred on height 0.</summary>
    internal static Sprite[] LayerTiles(string layerTag) => (Sprite[])Layer(layerTag).Value.Clone();

    private static Lazy<Sprite[]> Layer(string layerTag) => layerTag switch
    {
        SkyLayer => sky,
        MiddleBackLayer => middleBack,
        MiddleFrontLayer => middleFront,
        BackgroundLayer => background,
        _ => throw UnknownLayer(layerTag),
    };

    private static ArgumentException UnknownLayer(string layerTag) =>
        new($"There is no landscape layer tagged '{layerTag}'; the layers are {string.Join(", ", LayerTags)}.", nameof(layerTag));
}
