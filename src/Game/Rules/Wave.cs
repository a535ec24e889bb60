using System.Collections.Immutable;

namespace Fleecefall;

/// <summary>One wave of a level: its landers, in the order they come in, all at the wave's speed.</summary>
internal sealed record Wave(int Level, int Number, float Speed, ImmutableArray<LanderStart> Landers);
