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
    private const float LongestFrame = SceneTuning.LongestFrameSeconds;
    private const float PausedMusicScale = 0.25f;

    private readonly DesktopOptions options;
    private readonly TextWriter output;
    private readonly TextWriter diagnostics;
    private readonly Replay? replay;

    public DesktopHost(DesktopOptions options, TextWriter output, TextWriter diagnostics, Replay? replay = null)
    {
        this.options = options;
        this.output = output;
        this.diagnostics = diagnostics;
        this.replay = replay;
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
            return RunScene(prepared.Game, audio, prepared.Scores);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private sealed record Prepared(GameSession Game, HighScoreTable Scores);

    private Prepared Prepare(IAudioDevice audio)
    {
        var game = CreateScene(audio);
        // Straight into play, the scene's first frame would read and write the settings (3 ms, most of it the
        // first use of the file's writer): here they are done beside the window's opening. Behind the front
        // screen they wait for play, as the game only keeps the settings of a player who played.
        if (options.Play) game.PauseMenu.LoadPreferences();
        var scores = HighScoreTable.Load(options.HighScoresPath, diagnostics);
        return new Prepared(game, scores);
    }

    /// <summary>A new game, with the player's settings as they are stored now.</summary>
    private GameSession CreateScene(IAudioDevice audio)
    {
        var preferences = new FilePreferenceStore(options.PreferencesPath, diagnostics);
        var setup = new GameSetup(options.Seed, options.Level, options.Wave);
        return GameScene.Create(setup, audio, preferences, diagnostics, rethrowErrors: false);
    }

    private int RunScene(GameSession game, AudioSwitch audio, HighScoreTable scores)
    {
        RaylibAudioDevice? sound = null;
        var textures = new SpriteTextures();
        var timing = options.Timing ? new FrameTiming(output) : null;
        var frames = 0;
        var first = true;
        try
        {
            while (true)
            {
                var outcome = Play(game, scores, first, textures, timing, audio, ref sound, ref frames);
                if (outcome is not null) return outcome.Value;
                // The pause menu's Exit: this game is over; the front screen opens on a fresh one.
                foreach (var source in game.Scene.FindAll<AudioSource>()) source.Stop();
                game = CreateScene(audio);
                first = false;
            }
        }
        finally
        {
            sound?.Dispose();
            textures.Dispose();
        }
    }

    /// <summary>
    /// Runs one game until the window closes or the frames run out (the exit code), or until the pause menu's Exit
    /// (null). The <paramref name="first"/> game, the one the window opens on, is the one recorded or replayed;
    /// the games the menu's Exit leads to open on the front screen.
    /// </summary>
    private int? Play(GameSession game, HighScoreTable scores, bool first, SpriteTextures textures, FrameTiming? timing,
        AudioSwitch audio, ref RaylibAudioDevice? sound, ref int frames)
    {
        var scene = game.Scene;
        game.ScoresBoard.Table = scores;
        GameLogPrinting.Connect(scene.Log, options.Log ? output : null);

        using var recording = ReplayRecording.Open(first ? options : options with { RecordPath = null }, game, diagnostics);
        if (recording.Failed) return ExitCodes.Usage;
        var replaying = first && replay is not null ? new ReplayPlayer(game, replay) : null;
        try
        {
            return Play(game, scores, showFront: !first || !options.Play, recording, replaying, textures, timing, audio, ref sound, ref frames);
        }
        catch (ReplayFormatException error)
        {
            diagnostics.WriteLine(ReplayCommand.Refusal(options.ReplayPath, error));
            return ExitCodes.Usage;
        }
    }

    private int? Play(GameSession game, HighScoreTable scores, bool showFront, ReplayRecording recording, ReplayPlayer? replaying,
        SpriteTextures textures, FrameTiming? timing, AudioSwitch audio, ref RaylibAudioDevice? sound, ref int frames)
    {
        var scene = game.Scene;
        var raw = new RawInput();
        var actions = new ControlActions(diagnostics, scene.Clock);
        var controls = game.Controls;
        var pointer = new PointerInput(scene, actions);
        var keys = new KeyboardInput(game, actions, pointer);
        var view = new GameView(game, textures, new WidgetRenderer(scene, pointer, keys.Menu));
        var pilot = options.Autopilot ? new Autopilot(game) : null;
        var menu = game.PauseMenu;
        // The game does not run behind the front screen: its title waits for the player.
        var front = showFront ? new FrontScreen(scene, scores) : null;
        var frontArt = new FrontScreenArt(textures);
        var attract = front is null ? null : new AttractMode(scene, textures, diagnostics, unchecked(options.Seed + 1), options.AttractAfter);
        if (options.Demo && frames == 0) attract?.Start();
        // Until a pointer is used the touch controls stay away: the keys left the front screen, or no one flies.
        var fade = new FlightControlsFade(controls, shown: false);
        var trace = options.TraceInput ? new InputTrace(output) : null;

        // Everything is drawn straight into the window at its own resolution, clipped to the letterboxed view. Every
        // pixel of the view is drawn each frame (the world fills it, or a screen over it), so the window is cleared
        // only where bars are left around it.
        void DrawView(Letterbox letterbox)
        {
            if (letterbox.Width != Raylib.GetScreenWidth() || letterbox.Height != Raylib.GetScreenHeight()) Raylib.ClearBackground(Color.Black);
            Raylib.BeginScissorMode(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
            if (attract?.Demo is { } demo)
            {
                demo.Draw(letterbox);
                Raylib.EndScissorMode();
                return;
            }
            view.Draw(letterbox);
            ReferenceSpace.Enter(letterbox);
            if (front is { HowToPlay.IsShowing: true }) front.HowToPlay.DrawPictures(textures);
            else if (front is { IsShowing: true }) frontArt.Draw(Raylib.GetFrameTime());
            ReferenceSpace.Leave();
            Raylib.EndScissorMode();
        }

        var wasFocused = Raylib.IsWindowFocused();
        var texturesLoaded = false;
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
            trace?.Frame(raw, takesKeys: replaying is null && front is not { IsShowing: true } && controls.Pause.IsVisible);
            if (replaying is not null)
            {
                // The replay is the player: the recorded frame's controls and time step, whatever this machine's frame took.
                if (!replaying.PlayFrame()) break;
            }
            else if (front is { IsShowing: true })
            {
                if (!attract!.Update(raw, LongestFrame)) front.Update(raw);
                fade.Update(raw, keysUsed: false);
            }
            else
            {
                pointer.Update(letterbox, raw);
                keys.Update(raw);
                fade.Update(raw, keys.WasUsed);
                pilot?.Fly(raw.Seconds);
                recording.Frame(MathF.Min(Raylib.GetFrameTime(), LongestFrame));
                actions.Update();
            }
            // A pause keeps the music going, as the game has it, but quietly under the menu.
            sound?.ScaleMainClips(menu.IsPaused ? PausedMusicScale : 1f);
            sound?.Update();

            Raylib.BeginDrawing();
            DrawView(letterbox);
            Raylib.EndDrawing();
            timing?.FrameShown(view.SpritesDrawn);

            // Neither the sound output nor the sounds are needed for the first frame (the scene plays nothing before
            // it): the output is opened once it is shown, and the effects and the music are synthesised in the
            // background, before the first wave or a level asks for them. Without an output they are never heard.
            if (frames == 0)
            {
                sound = RaylibAudioDevice.Open(diagnostics);
                if (sound is not null)
                {
                    audio.Output = sound;
                    SoundSynthesis.PrepareInBackground();
                }
            }
            // Every picture this game can show is uploaded once its first frame is out, so none is mid-play.
            if (!texturesLoaded)
            {
                view.PreloadTextures();
                texturesLoaded = true;
            }
            frames++;
            // The menu's Exit has saved the settings; the window stays open on the front screen. A replay ends there.
            if (scene.QuitRequested && replaying is null && (options.Frames is null || frames < options.Frames))
            {
                if (recording.Finish() is { } exited) output.WriteLine(GameDigest.Line(exited));
                return null;
            }
            if (scene.QuitRequested || frames >= options.Frames) break;
        }

        timing?.Report();
        var ended = recording.Finish() ?? (replaying is null ? (ReplayOutcome?)null : GameDigest.Outcome(game));
        if (ended is { } outcome) output.WriteLine(GameDigest.Line(outcome));
        if (replaying is { IsFinished: true } && ReplayCommand.Compare(replay!, ended!.Value, diagnostics) != ExitCodes.Success) return ExitCodes.Failure;
        // Closing the window is leaving the game too: keep what the player set in the menu.
        // Left on the front screen, the menu never loaded them: there is nothing of the player's to keep.
        if (!scene.QuitRequested && scene.Clock.Frames > 0) game.PauseMenu.Save();
        return options.ScreenshotPath is null ? ExitCodes.Success : SaveScreenshot(DrawView, options.ScreenshotPath);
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
