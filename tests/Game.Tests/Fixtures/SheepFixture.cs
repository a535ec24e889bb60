using System.Reflection;

namespace Fleecefall.Tests;

/// <summary>
/// Puts a sheep where no path of play leaves it, for the checks that must see such a fault (the soak's
/// invariants), a sheep dirty in every way at once (the pool's reset), or a sheep falling that stands still.
/// Its state, its wound and its fleece are the sheep's own, so they are set as its own fields. Where play
/// gets there, a test goes that way instead: a shot for a wound, <see cref="Sheep.Shorn"/> for a fleece.
/// </summary>
internal static class SheepFixture
{
    public static void Put(this Sheep sheep, SheepState? state = null, bool? hit = null, bool? shorn = null)
    {
        if (state is { } s) Set(sheep, nameof(Sheep.State), s);
        if (hit is { } h) Set(sheep, nameof(Sheep.IsHit), h);
        if (shorn is { } n) Set(sheep, nameof(Sheep.IsShorn), n);
    }

    private static void Set(Sheep sheep, string property, object value) =>
        typeof(Sheep).GetProperty(property, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.SetValue(sheep, value);
}
