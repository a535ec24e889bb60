namespace Fleecefall;

/// <summary>One operation of a control, by the control's id, as it reached the game between two frames.</summary>
public readonly record struct ReplayOperation(string Control, string Operation, float Value);

/// <summary>
/// One displayed frame: its time step, the axes as the game read them, and the operations made before it.
/// A value, not an object, as a long replay holds millions of them.
/// </summary>
public readonly record struct ReplayFrame(float Seconds, float Horizontal, float Vertical, ReplayOperation[] Operations);

/// <summary>How the recorded game ended: what its last line said, to compare a replay with.</summary>
public readonly record struct ReplayOutcome(long Frames, long Steps, long Score, string Digest);

/// <summary>A recorded game: how it was started and every frame it was given, so it can be played again.</summary>
public sealed record Replay(string Version, GameSetup Setup, IReadOnlyList<ReplayFrame> Frames, ReplayOutcome Outcome);

/// <summary>
/// A replay file that cannot be played: its message says which line and why, in one short printable
/// line whatever the file held (see <see cref="PrintableText"/>).
/// </summary>
public sealed class ReplayFormatException(string message) : Exception(PrintableText.Of(message, LongestMessage))
{
    internal const int LongestMessage = 200;
}
