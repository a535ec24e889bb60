using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Finds the interface's controls by name, as the players who are programs (the soak's) reach them.</summary>
internal static class SceneControls
{
    /// <summary>The first button of that name, shown or not; null when the scene has none.</summary>
    public static ButtonWidget? Button(Scene scene, string name)
    {
        var widgets = scene.Widgets;
        for (var i = 0; i < widgets.Count; i++)
            if (widgets[i] is ButtonWidget b && b.Object.Name == name) return b;
        return null;
    }
}
