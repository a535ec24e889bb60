using System.Reflection;

namespace Fleecefall.Tests;

/// <summary>
/// Puts a sheep where a fixture or a fault wants it without the contacts that would get it there: its
/// state, its wound and its fleece are the sheep's own, so they are set as its own fields.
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
