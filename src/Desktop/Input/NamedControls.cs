using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>The interface's controls that keys and the gamepad reach, found by name once; absent ones stay null.</summary>
internal sealed class NamedControls
{
    public NamedControls(Scene scene)
    {
        Fire = Find<ButtonWidget>(scene, "Fire");
        Thrust = Find<ButtonWidget>(scene, "Thrust");
        Pause = Find<ButtonWidget>(scene, "Pause");
        Resume = Find<ButtonWidget>(scene, "Resume");
        Continue = Find<ButtonWidget>(scene, "Continue");
        Restart = Find<ButtonWidget>(scene, "Restart");
        var sticks = new List<StickWidget>();
        for (var i = 0; i < scene.Widgets.Count; i++)
            if (scene.Widgets[i] is StickWidget stick) sticks.Add(stick);
        Sticks = sticks.ToArray();
    }

    public ButtonWidget? Fire { get; }
    public ButtonWidget? Thrust { get; }
    public ButtonWidget? Pause { get; }
    public ButtonWidget? Resume { get; }
    public ButtonWidget? Continue { get; }
    public ButtonWidget? Restart { get; }
    public StickWidget[] Sticks { get; }

    /// <summary>True while the pointer holds an on-screen stick: it then owns the axes.</summary>
    public bool StickHeld
    {
        get
        {
            foreach (var stick in Sticks)
                if (stick.IsHeld) return true;
            return false;
        }
    }

    private static T? Find<T>(Scene scene, string name) where T : Widget
    {
        for (var i = 0; i < scene.Widgets.Count; i++)
            if (scene.Widgets[i] is T widget && widget.Object.Name == name) return widget;
        return null;
    }
}
