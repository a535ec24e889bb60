using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The ids the game's controls are known by in a replay file. They never change with a control's object
/// name or the code behind it; changing one breaks every recorded game, so an id is only ever added.
/// </summary>
internal static class ControlIds
{
    public const string Fire = "fire";
    public const string Thrust = "thrust";
    public const string Pause = "pause";
    public const string Resume = "resume";
    public const string Exit = "exit";
    public const string Effects = "effects";
    public const string Music = "music";
    public const string Volume = "volume";
    public const string Continue = "continue";
    public const string Restart = "restart";
    public const string Leaderboard = "leaderboard";
    public const string Settings = "settings";
    public const string EraseLetter = "erase-letter";
    public const string ConfirmName = "confirm-name";
    public const string CloseLeaderboard = "close-leaderboard";
    public const string Ship = "ship";
    public const string Scores = "scores";

    /// <summary>The on-screen key of one letter of a name: "letter-a" to "letter-z".</summary>
    public static string Letter(char letter) => "letter-" + char.ToLowerInvariant(letter);

    /// <summary>Gives each control a host or a player can operate its id.</summary>
    public static void Identify(GameSession session)
    {
        var input = session.Scene.Input;
        var controls = session.Controls;
        input.Identify(controls.Fire, Fire);
        input.Identify(controls.Thrust, Thrust);
        input.Identify(controls.Pause, Pause);
        input.Identify(controls.Resume, Resume);
        input.Identify(controls.Exit, Exit);
        input.Identify(controls.Effects, Effects);
        input.Identify(controls.Music, Music);
        input.Identify(controls.Volume, Volume);
        input.Identify(controls.Continue, Continue);
        input.Identify(controls.Restart, Restart);
        input.Identify(controls.Leaderboard, Leaderboard);
        input.Identify(controls.Settings, Settings);
        input.Identify(session.Ship, Ship);
        input.Identify(session.ScoresBoard, Scores);
    }
}
