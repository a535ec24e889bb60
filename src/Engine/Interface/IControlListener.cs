namespace Fleecefall.Engine;

/// <summary>
/// Hears each operation of the game's controls that comes from outside the game: a player, a pilot or a
/// replay pressing, releasing or clicking a button, setting a toggle or a slider, typing a name. An
/// operation made inside another one (a click that hides a held button) is the game's own and not heard,
/// so what is heard, done again in the same order, makes the same game.
/// </summary>
public interface IControlListener
{
    /// <param name="control">The widget or behaviour operated.</param>
    /// <param name="operation">One of <see cref="ControlOperations"/>, or a fixed word of the game's own for a behaviour's operation.</param>
    /// <param name="value">The value set or typed; 0 where the operation has none.</param>
    void Operated(Component control, string operation, float value);
}

/// <summary>The operations the engine's widgets report to an <see cref="IControlListener"/>, in the words a replay file keeps.</summary>
public static class ControlOperations
{
    public const string Press = "Press";
    public const string Release = "Release";
    public const string Click = "Click";
    public const string Set = "Set";
}
