using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>The bindings in use as the help on the front screen and the how-to-play page words them.</summary>
internal static class BindingsHelp
{
    /// <summary>The front screen's keyboard column: a heading, then turn, climb and dive, fire, thrust, pause and continue.</summary>
    public static string KeyboardColumn(ControlBindings b) => string.Join('\n',
        "Keyboard",
        KeyPairs(b, PlayAction.TurnLeft, PlayAction.TurnRight),
        KeyPairs(b, PlayAction.Climb, PlayAction.Dive),
        b.Keys.ShownList(PlayAction.Fire),
        b.Keys.ShownList(PlayAction.Thrust),
        Pause(b.Keys.ShownList(PlayAction.Pause), "Escape"),
        "Enter");

    /// <summary>The front screen's gamepad column, row for row with the keyboard's.</summary>
    public static string GamepadColumn(ControlBindings b) => string.Join('\n',
        "Gamepad",
        "stick" + ButtonPairs(b, PlayAction.TurnLeft, PlayAction.TurnRight, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight),
        "stick" + ButtonPairs(b, PlayAction.Climb, PlayAction.Dive, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown),
        b.Buttons.ShownList(PlayAction.Fire),
        b.Buttons.ShownList(PlayAction.Thrust),
        Pause(b.Buttons.ShownList(PlayAction.Pause), "Start"),
        "Start");

    /// <summary>The line under the front screen's table: how the height is held, by the keys that step it.</summary>
    public static string HeightHint(ControlBindings b) =>
        $"{First(b, PlayAction.Climb)} and {First(b, PlayAction.Dive)} step the height the ship holds.";

    /// <summary>The how-to-play page's two lines of keys.</summary>
    public static string KeysLine(ControlBindings b) =>
        $"Keys: turn {KeyPairs(b, PlayAction.TurnLeft, PlayAction.TurnRight)}   climb, dive {KeyPairs(b, PlayAction.Climb, PlayAction.Dive)}\n"
        + $"fire {b.Keys.ShownList(PlayAction.Fire)}   thrust {b.Keys.ShownList(PlayAction.Thrust)}   pause {Pause(b.Keys.ShownList(PlayAction.Pause), "Escape")}";

    // "Left Right, A D": each slot's pair; a half-empty pair shows what it has.
    private static string KeyPairs(ControlBindings b, PlayAction first, PlayAction second)
    {
        var pairs = new List<string>();
        for (var s = 0; s < ControlBindings.Slots; s++)
        {
            var a = b.Keys[first, s];
            var z = b.Keys[second, s];
            var shown = string.Join(' ', new[] { a, z }.Where(k => k != KeyboardKey.Null).Select(InputNames.Shown));
            if (shown.Length > 0) pairs.Add(shown);
        }
        return pairs.Count == 0 ? "none" : string.Join(", ", pairs);
    }

    // ", d-pad" for the d-pad's own pair, else the buttons by name.
    private static string ButtonPairs(ControlBindings b, PlayAction first, PlayAction second, GamepadButton dpadFirst, GamepadButton dpadSecond)
    {
        var text = "";
        for (var s = 0; s < ControlBindings.Slots; s++)
        {
            var a = b.Buttons[first, s];
            var z = b.Buttons[second, s];
            if (a == dpadFirst && z == dpadSecond) text += ", d-pad";
            else if (a != GamepadButton.Unknown || z != GamepadButton.Unknown)
                text += ", " + string.Join(' ', new[] { a, z }.Where(x => x != GamepadButton.Unknown).Select(InputNames.Shown));
        }
        return text;
    }

    private static string Pause(string bound, string always) => bound == "none" ? always : always + ", " + bound;

    private static string First(ControlBindings b, PlayAction action)
    {
        for (var s = 0; s < ControlBindings.Slots; s++)
            if (b.Keys[action, s] != KeyboardKey.Null) return InputNames.Shown(b.Keys[action, s]);
        return "The stick's " + (action == PlayAction.Climb ? "up" : "down");
    }
}
