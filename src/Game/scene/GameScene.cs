/*
 * Builds a scene with a camera at z -10 and a canvas holding one text widget that reads "Level 1";
 * the objects are made in the callback given to Load, and the caller gets the scene back.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Builds the complete game scene in code. TODO: the real content.</summary>
public static class GameScene
{
    public static Scene Create(GameSetup setup, IAudioDevice audio, IPreferenceStore preferences, TextWriter diagnostics, bool rethrowErrors)
    {
        // Diagnostics and error handling are set before Load is called.
        var scene = new Scene(setup.Seed, audio, preferences) { Diagnostics = diagnostics, RethrowErrors = rethrowErrors };
        scene.Load(s =>
        {
            var camera = s.CreateObject("Main Camera");
            camera.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            var canvas = s.CreateObject("Canvas");
            var title = s.CreateObject("LevelCompleteText", canvas).AddComponent<TextWidget>();
            title.Centre(960, 400, 1200, 200);
            title.Text = "Level 1";
        });
        return scene;
    }
}
