using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The game in a window: opens it, runs the current screen a frame at a time (the front screen, how to play, the
/// demo, play or a replay) and switches when the screen says so, draws it into a 16:9 view letterboxed into the
/// window at its own resolution, and closes everything at the end.
/// </summary>
internal sealed class DesktopHost
{
    private const float PausedMusicScale = 0.25f;
    private const int FramesPerSecond = 60;

    private readonly DesktopOptions options;
    private readonly Replay? replay;
    // These are made on the preparing thread (see Prepare), not before the window opens.
    private TextWriter output = TextWriter.Null;
    private TextWriter diagnostics = TextWriter.Null;
    private AudioSwitch audio = null!;
    private RawInput raw = null!;
    private RaylibAudioDevice? sound;

    /// <summary>The game's lines go to standard output, warnings and refusals to standard error.</summary>
    public DesktopHost(DesktopOptions options, Replay? replay = null)
    {
        this.options = options;
        this.replay = replay;
    }

    public int Run()
    {
        RaylibLog.ToStandardError();
        // The scene is plain game code: it is built on another thread while the window opens, which is most of what
        // a bare window's start-up costs. Its sound output is switched on after the first frame.
        var preparing = BesideThread<Prepared>.Start(Prepare);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, "Fleecefall");
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("fleecefall: could not open a window on this display (no OpenGL?)");
            return ExitCodes.Usage;
        }
        return InWindow(preparing);
    }

    // Apart from Run, so that what this needs is looked up only once the window is open, not before it opens.
    private int InWindow(BesideThread<Prepared> preparing)
    {
        try
        {
            Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            // The frames are paced by the loop (FramePacer), not by raylib, whose wait spins on the clock.
            Raylib.SetTargetFPS(0);
            var prepared = preparing.Join();
            using var textures = new SpriteTextures();
            var context = new WindowContext(options, output, diagnostics, audio, textures, prepared.Scores, prepared.Firsts) { Settings = prepared.Settings };
            // The window as the player left it, before its first frame.
            prepared.Settings.Window.Apply(context.Window, options.Fullscreen, options.WindowSize);
            textures.SoftFlashes = prepared.SoftFlashes;
            var game = new PlayerGame(context, prepared.Session, recorded: true, replayed: replay is not null);
            if (!game.RecordingFailed) return Loop(FirstScreen(game, context, prepared.Front), context);
            game.Dispose();
            return ExitCodes.Usage;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private sealed record Prepared(GameSession Session, HighScoreTable Scores, LevelFirsts Firsts, DesktopSettings Settings, bool SoftFlashes, FrontPage? Front);

    private Prepared Prepare()
    {
        // Made here, not before the window: the first use of the console's writers costs milliseconds (the standard
        // handles, the console's encoding and the globalization behind it), and nothing before the window needs them
        // unless something has gone wrong.
        output = Console.Out;
        diagnostics = Console.Error;
        audio = new AudioSwitch();
        raw = new RawInput();
        var session = WindowContext.CreateSession(options, audio, diagnostics);
        // Straight into play, the scene's first frame would read and write the settings (3 ms, most of it the
        // first use of the file's writer): here they are done beside the window's opening. Behind the front
        // screen they wait for play, as the game only keeps the settings of a player who played.
        if (options.Play) session.PauseMenu.LoadPreferences();
        var scores = HighScoreTable.Load(options.HighScoresPath, diagnostics);
        var store = session.Scene.Preferences;
        var settings = new DesktopSettings();
        settings.Load(store);
        var firsts = LevelFirsts.Load(LevelFirsts.PathBeside(options.HighScoresPath), diagnostics);
        // The front page too, when the window opens on it: its widgets and the controls' help are game code, made
        // here rather than between the window's opening and its first frame.
        var front = replay is null && !options.Play ? new FrontPage(session.Scene, scores, firsts) : null;
        front?.ShowBindings(settings.Bindings);
        return new Prepared(session, scores, firsts, settings, PauseMenu.StoredSoftFlashes(store), front);
    }

    /// <summary>The screen the window opens on: the replay, play (--play), the demo (--demo) or the front screen.</summary>
    private IScreen FirstScreen(PlayerGame game, WindowContext context, FrontPage? page)
    {
        if (replay is not null) return new ReplayScreen(game, replay, context);
        if (options.Play) return new PlayScreen(game, context);
        var front = new FrontScreen(game, context, page);
        return options.Demo ? front.StartDemo() : front;
    }

    /// <summary>Runs the screens until the window closes, the frames run out (--frames) or a screen leaves; gives the exit code.</summary>
    private int Loop(IScreen screen, WindowContext context)
    {
        var timing = options.Timing ? new FrameTiming(output) : null;
        var trace = options.TraceInput ? new InputTrace(output) : null;
        var frames = 0;
        var texturesLoaded = false;
        var pacer = new FramePacer(FramesPerSecond);
        RaylibInputReader.Read(raw);
        var wasFocused = Raylib.IsWindowFocused();
        try
        {
            var closing = false;
            while (!closing && !Raylib.WindowShouldClose())
            {
                ToggleFullscreenOnRequest(raw);
                context.Settings.Window.Follow(context.Window);
                var focused = (bool)Raylib.IsWindowFocused();
                if (wasFocused && !focused) screen.WindowLostFocus();
                wasFocused = focused;

                var letterbox = FitView(screen.Game);
                trace?.Frame(raw, screen.TakesKeys);
                var next = screen.Update(raw, letterbox);
                if (next is null) break;
                if (next.Game != screen.Game)
                {
                    // The pause menu's Exit: that game is over, and the window goes on with the next one.
                    sound?.StopAll();
                    screen.Game.Dispose();
                    texturesLoaded = false;
                }
                screen = next;

                // A pause keeps the music going, as the game has it, but quietly under the menu.
                sound?.ScaleMainClips(screen.Game.IsPaused ? PausedMusicScale : 1f);
                sound?.Update();
                Raylib.BeginDrawing();
                DrawView(screen, letterbox);
                Raylib.EndDrawing();
                timing?.FrameShown(screen.Game.View.SpritesDrawn);

                if (frames == 0) OpenSound();
                // Every picture a game can show is uploaded once its first frame is out, so none is mid-play.
                if (!texturesLoaded)
                {
                    screen.Game.View.PreloadTextures();
                    texturesLoaded = true;
                }
                frames++;
                if (frames >= options.Frames) break;
                closing = NextFrameInput(pacer);
            }

            timing?.Report();
            var code = screen.Close();
            KeepWindow(screen.Game, context.Settings);
            return code != ExitCodes.Success || options.ScreenshotPath is null ? code : SaveScreenshot(screen, options.ScreenshotPath);
        }
        catch (ReplayFormatException error)
        {
            diagnostics.WriteLine(ReplayCommand.Refusal(options.ReplayPath, error));
            return ExitCodes.Usage;
        }
        finally
        {
            screen.Game.Dispose();
            sound?.Dispose();
        }
    }

    /// <summary>
    /// The next frame's input, read as late as it can be: what came while this frame was drawn (raylib polled the
    /// devices as it showed the frame), then, after the wait for the next frame, what came during the wait. raylib
    /// keeps a request to close the window only until its next poll, so a request found by the first is kept here:
    /// true when either poll found one.
    /// </summary>
    private bool NextFrameInput(FramePacer pacer)
    {
        RaylibInputReader.StartWithPresses(raw);
        var closing = (bool)Raylib.WindowShouldClose();
        pacer.WaitForNextFrame();
        Raylib.PollInputEvents();
        RaylibInputReader.Add(raw);
        raw.Seconds = pacer.Seconds;
        return closing;
    }

    /// <summary>The window as it was left (fullscreen or not, its size) is kept for the next start, if this run changed it.</summary>
    private static void KeepWindow(PlayerGame game, DesktopSettings settings)
    {
        if (!settings.Window.Changed) return;
        var store = game.Session.Scene.Preferences;
        settings.Store(store);
        store.Save();
    }

    /// <summary>The window's size, given to the game, and the view letterboxed into it.</summary>
    private static Letterbox FitView(PlayerGame game)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        game.Session.Scene.Screen.Width = width;
        game.Session.Scene.Screen.Height = height;
        return Letterbox.Fit(width, height);
    }

    /// <summary>
    /// Neither the sound output nor the sounds are needed for the first frame (the scene plays nothing before it):
    /// the output is opened once it is shown, and the effects and the music are synthesised in the background,
    /// before the first wave or a level asks for them. Without an output they are never heard.
    /// </summary>
    private void OpenSound()
    {
        sound = RaylibAudioDevice.Open(diagnostics);
        if (sound is null) return;
        audio.Output = sound;
        SoundSynthesis.PrepareInBackground();
    }

    /// <summary>
    /// Everything is drawn straight into the window at its own resolution, clipped to the letterboxed view. Every
    /// pixel of the view is drawn each frame (the world fills it, or a screen over it), so the window is cleared
    /// only where bars are left around it.
    /// </summary>
    private static void DrawView(IScreen screen, Letterbox letterbox)
    {
        if (letterbox.Width != Raylib.GetScreenWidth() || letterbox.Height != Raylib.GetScreenHeight()) Raylib.ClearBackground(Color.Black);
        Raylib.BeginScissorMode(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
        screen.Draw(letterbox);
        Raylib.EndScissorMode();
    }

    /// <summary>Draws the last frame once more and writes it out before it is presented.</summary>
    private int SaveScreenshot(IScreen screen, string path)
    {
        Raylib.BeginDrawing();
        DrawView(screen, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Rlgl.DrawRenderBatchActive();
        var failure = Screenshot.Save(path);
        Raylib.EndDrawing();
        if (failure is null) return ExitCodes.Success;
        diagnostics.WriteLine($"fleecefall: {failure}");
        return ExitCodes.Failure;
    }

    private static void ToggleFullscreenOnRequest(RawInput input)
    {
        var alt = input.IsDown(KeyboardKey.LeftAlt) || input.IsDown(KeyboardKey.RightAlt);
        if (input.WasPressed(KeyboardKey.F11) || (alt && input.WasPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }
}
