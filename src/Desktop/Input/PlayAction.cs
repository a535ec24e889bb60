namespace Fleecefall.Desktop;

/// <summary>What a key or a pad button can be bound to in play, in the order the settings page lists them.</summary>
internal enum PlayAction
{
    TurnLeft,
    TurnRight,
    Climb,
    Dive,
    Thrust,
    Fire,
    Pause,
}

internal static class PlayActions
{
    public static readonly PlayAction[] All = Enum.GetValues<PlayAction>();

    /// <summary>The action as the settings page and the help name it.</summary>
    public static string Title(this PlayAction action) => action switch
    {
        PlayAction.TurnLeft => "Turn left",
        PlayAction.TurnRight => "Turn right",
        PlayAction.Climb => "Climb",
        PlayAction.Dive => "Dive",
        PlayAction.Thrust => "Thrust",
        PlayAction.Fire => "Fire",
        _ => "Pause",
    };
}
