namespace Fleecefall;

/// <summary>What the pilot is after this frame: a lander to shoot, a falling sheep to catch, or nothing.</summary>
internal enum PilotGoalKind
{
    None,
    Shoot,
    Catch,
}

/// <summary>
/// The goal with where it is seen from the ship: its horizontal offset, its own drift per physics step,
/// and the height the ship should fly at to meet it.
/// </summary>
internal readonly record struct PilotGoal(PilotGoalKind Kind, float Offset, float Drift, float Height)
{
    public static readonly PilotGoal Nothing = new(PilotGoalKind.None, 0f, 0f, 0f);
}
