using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The game in a window: opens it, runs the scene a frame at a time, draws the world and the
/// interface into a 16:9 view letterboxed into the window at its own resolution, and closes everything at the end.
/// </summary>
internal sealed class DesktopHost
{
    private const int WindowWidth = 960;
    private const int WindowHeight = 540;

    // The smallest window at which the interface's smallest text (30 units of the 1080-unit reference
    // screen) is still drawn at the font's own size, so no text outgrows its place or loses strokes.
    private const int MinWindowWidth = 640;
    private const int MinWindowHeight = 360;
    private const float LongestFrame = 0.1f;

    private readonly DesktopOptions options;
    private readonly TextWriter output;
    private readonly TextWriter diagnostics;

    public DesktopHost(DesktopOptions options, TextWriter output, TextWriter diagnostics)
    {
        this.options = options;
        this.output = output;
        this.diagnostics = diagnostics;
    }

    public int Run()
    {
        RaylibLog.SendTo(diagnostics);
        // The scene is plain game code: it is built on another thread while the window opens, which is most
        // of what a bare window's start-up costs. Its sound output is switched on after the first frame.
        var audio = new AudioSwitch();
        var preparing = Task.Run(() => Prepare(audio));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Fleecefall");
        if (!Raylib.IsWindowReady())
        {
            diagnostics.WriteLine("fleecefall: could not open a window on this display (no OpenGL?)");
            return ExitCodes.Usage;
        }
        try
        {
            Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            var prepared = preparing.GetAwaiter().GetResult();
            return RunScene(prepared.Scene, audio, prepared.Scores);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private sealed record Prepared(Scene Scene, HighScoreTable Scores);

    private Prepared Prepare(IAudioDevice audio)
    {
        var preferences = new FilePreferenceStore(options.PreferencesPath, diagnostics);
        var setup = new GameSetup(options.Seed, options.Level, options.Wave);
        var scene = GameScene.Create(setup, audio, preferences, diagnostics, rethrowErrors: false);
        var scores = HighScoreTable.Load(options.HighScoresPath, diagnostics);
        return new Prepared(scene, scores);
    }

    private int RunScene(Scene scene, AudioSwitch audio, HighScoreTable scores)
    {
        RaylibAudioDevice? sound = null;
        // Built on another thread: the game's class-wide hub resolves through the scene entered on this one.
        scene.MakeCurrent();
        var board = scene.Find<HighScoreBoard>();
        if (board is not null) board.Table = scores;
        foreach (var line in scene.Log.Lines) output.WriteLine(line);
        scene.Log.LineWritten += output.WriteLine;

        var textures = new SpriteTextures();
        try
        {
            var raw = new RawInput();
            var actions = new ControlActions(diagnostics, scene.Clock);
            var controls = new NamedControls(scene);
            var pointer = new PointerInput(scene, actions);
            var keys = new KeyboardInput(scene, controls, actions);
            var world = new SceneRenderer(scene, textures);
            var interfaceView = new WidgetRenderer(scene, pointer);
            var shipIcons = new ShipIconsRenderer(scene, textures);
            var scanner = new ScannerRenderer(scene);
            var fade = new FlightControlsFade(controls);
            var pilot = options.Autopilot ? new Autopilot(scene) : null;
            // The game does not run behind the front screen: its title waits for the player.
            var front = options.Play ? null : new FrontScreen(scene, scores);
            var frontArt = new FrontScreenArt(textures);
            var attract = front is null ? null : new AttractMode(scene, textures, diagnostics, unchecked(options.Seed + 1));
            if (options.Demo) attract?.Start();

            // Everything is drawn straight into the window at its own resolution, clipped to the letterboxed view.
            void DrawView(Letterbox letterbox)
            {
                Raylib.ClearBackground(Color.Black);
                Raylib.BeginScissorMode(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
                if (attract?.Demo is { } demo)
                {
                    demo.Draw(letterbox);
                    Raylib.EndScissorMode();
                    return;
                }
                world.Draw(letterbox);
                interfaceView.Draw(letterbox);
                ReferenceSpace.Enter(letterbox);
                shipIcons.Draw();
                scanner.Draw();
                if (front is { IsShowing: true }) frontArt.Draw(Raylib.GetFrameTime());
                ReferenceSpace.Leave();
                Raylib.EndScissorMode();
            }

            var timing = options.Timing ? new FrameTiming(output) : null;
            var frames = 0;
            var wasFocused = Raylib.IsWindowFocused();
            while (!Raylib.WindowShouldClose())
            {
                ToggleFullscreenOnRequest();
                var focused = (bool)Raylib.IsWindowFocused();
                if (wasFocused && !focused) actions.ClickFirstVisible(controls.Pause, null);
                wasFocused = focused;

                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                scene.Screen.Width = width;
                scene.Screen.Height = height;
                var letterbox = Letterbox.Fit(width, height);
                RaylibInputReader.Read(raw);
                if (front is { IsShowing: true })
                {
                    if (!attract!.Update(raw, LongestFrame)) front.Update(raw);
                }
                else
                {
                    pointer.Update(letterbox, raw);
                    keys.Update(raw);
                    fade.Update(raw, keys.WasUsed);
                    pilot?.Fly(raw.Seconds);
                    scene.Frame(MathF.Min(Raylib.GetFrameTime(), LongestFrame));
                    actions.Update();
                }
                sound?.Update();

                Raylib.BeginDrawing();
                DrawView(letterbox);
                Raylib.EndDrawing();
                timing?.FrameShown(world.SpritesDrawn);

                // Neither the sound output nor the music is needed for the first frame (the scene plays nothing before
                // it): both are made once it is shown, the music in the background, before a level asks for it.
                if (frames == 0)
                {
                    sound = RaylibAudioDevice.Open(diagnostics);
                    if (sound is not null) audio.Output = sound;
                    GameMusic.PrepareInBackground();
                }
                frames++;
                if (scene.QuitRequested || frames >= options.Frames) break;
            }

            timing?.Report();
            // Closing the window is leaving the game too: keep what the player set in the menu.
            // Left on the front screen, the menu never loaded them: there is nothing of the player's to keep.
            if (!scene.QuitRequested && scene.Clock.Frames > 0) scene.Find<UIController>()?.Save();
            return options.ScreenshotPath is null ? ExitCodes.Success : SaveScreenshot(DrawView, options.ScreenshotPath);
        }
        finally
        {
            sound?.Dispose();
            textures.Dispose();
        }
    }

    /// <summary>Draws the last frame once more and writes it out before it is presented.</summary>
    private int SaveScreenshot(Action<Letterbox> drawView, string path)
    {
        Raylib.BeginDrawing();
        drawView(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Rlgl.DrawRenderBatchActive();
        var failure = Screenshot.Save(path);
        Raylib.EndDrawing();
        if (failure is null) return ExitCodes.Success;
        diagnostics.WriteLine($"fleecefall: {failure}");
        return ExitCodes.Failure;
    }

    private static void ToggleFullscreenOnRequest()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }
}
