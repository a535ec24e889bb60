using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Fleecefall.Desktop;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// The pause menu driven as a player drives it, in the real window with xdotool, while its sound is
/// recorded: the pause button pauses, a click on "Music" silences the music that was playing, "Exit" keeps it
/// off and leads back to the front screen, which plays none; the window's close button ends the game.
/// </summary>
public sealed class PauseMenuAudioTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Where the scene lays out its controls: the game itself, without a window.
    private static readonly Lazy<HeadlessGame> Layout = new(() => HeadlessGame.Start());

    [AudioFact("xdotool")]
    public void Switching_music_off_in_the_pause_menu_silences_it_and_is_kept()
    {
        using var session = new MenuSession("menu");
        var (display, window, recording, game, preferences) = (session.Display, session.Window, session.Recording, session.Game, session.Preferences);
        short[] samples;
        int musicStopsAt;
        try
        {
            // The on-screen pause button, not Escape: should the window's focus come and go and pause the
            // game by itself, Escape would resume it, while the button is only there to pause. A click
            // that a long frame of a busy machine swallowed is made again; pressing where the hidden
            // pause button was does nothing, and "Music" is only pressed again while the music plays.
            musicStopsAt = -1;
            for (var attempt = 0; attempt < 3 && musicStopsAt < 0; attempt++)
            {
                Click(display, window, "Pause");
                Click(display, window, "Music");
                musicStopsAt = SilenceFrom(recording, TimeSpan.FromSeconds(4));
            }
            Assert.True(musicStopsAt >= 0, AudioTests.Describe("the music went on after Music was switched off in the pause menu", AudioTests.Levels(recording.SoFar())));
            Click(display, window, "Exit");
            WaitFor(() => (StoredSetting.Read(preferences, "IsMusic") == 0, 0), "Exit did not keep the music switched off");
            XWindow.PressCloseButton(display, window);
            Assert.True(game.Wait(Patience), "the window's close button did not end the game");
        }
        finally
        {
            samples = recording.Stop();
        }

        var run = game.Result;
        Assert.True(run.ExitCode == 0, run.ToString());
        var levels = AudioTests.Levels(samples);
        Assert.True(levels.Take(musicStopsAt - 10).Count(l => l > AudioTests.Heard) >= 5, AudioTests.Describe("before the switch", levels));
        Assert.True(levels.Skip(musicStopsAt).All(l => l < AudioTests.Silent), AudioTests.Describe("after the switch, to the exit", levels));
        using var stored = JsonDocument.Parse(File.ReadAllText(preferences));
        Assert.Equal(0, stored.RootElement.GetProperty("IsMusic").GetInt32());
        Assert.Equal(0.35f, stored.RootElement.GetProperty("MusicVolume").GetSingle());
    }

    [AudioFact("xdotool")]
    public void The_pause_lowers_the_music_and_resuming_brings_it_back()
    {
        using var session = new MenuSession("duck");
        var (display, window, recording, game) = (session.Display, session.Window, session.Recording, session.Game);
        double playing, paused, resumed;
        try
        {
            Thread.Sleep(2000);
            playing = Median(Tail(recording.SoFar(), 20));
            Click(display, window, "Pause");
            Thread.Sleep(2000);
            paused = Median(Tail(recording.SoFar(), 15));
            Click(display, window, "Resume");
            Thread.Sleep(2000);
            resumed = Median(Tail(recording.SoFar(), 15));
            XWindow.PressCloseButton(display, window);
            Assert.True(game.Wait(Patience), "the window's close button did not end the game");
        }
        finally
        {
            recording.Stop();
        }

        Assert.True(game.Result.ExitCode == 0, game.Result.ToString());
        var heard = $"median loudness: playing {playing:0}, paused {paused:0}, resumed {resumed:0}";
        Assert.True(paused > AudioTests.Silent && paused < playing * 0.5, heard);
        Assert.True(resumed > paused * 2, heard);
    }

    private static double Median(IEnumerable<double> levels)
    {
        var sorted = levels.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    // The tenths of a second recorded when a whole second of silence has followed, or -1 if none has within the time.
    private static int SilenceFrom(PulseAudioServer.Recording recording, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            var levels = AudioTests.Levels(recording.SoFar());
            if (levels.Count >= 10 && levels.Skip(levels.Count - 10).All(l => l < AudioTests.Silent)) return levels.Count;
            Thread.Sleep(50);
        }
        while (clock.Elapsed < within);
        return -1;
    }

    // The last tenths of a second recorded; none until that much has been.
    private static IEnumerable<double> Tail(short[] samples, int tenths)
    {
        var levels = AudioTests.Levels(samples);
        return levels.Count < tenths ? [double.NaN] : levels.Skip(levels.Count - tenths);
    }

    // Presses in the middle of a pause-menu control, held long enough for a frame to see it.
    private static void Click(string display, string window, string control)
    {
        var widget = Layout.Value.Find(control).GetComponent<Widget>()!;
        var size = Xdo(display, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        var box = Letterbox.Fit(size["WIDTH"], size["HEIGHT"]);
        var at = new Vector2(box.X, box.Y) + new Vector2(widget.X + widget.Width / 2f, widget.Y + widget.Height / 2f) * box.Scale;
        Xdo(display, "mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        HoldButton(display);
    }

    private static void HoldButton(string display)
    {
        // Held for several frames, and time to answer before the next press.
        Xdo(display, "mousedown", "1");
        Thread.Sleep(250);
        Xdo(display, "mouseup", "1");
        Thread.Sleep(250);
    }

    // Polls until the probe is done, a twentieth of a second apart, for at most the patience.
    private static T WaitFor<T>(Func<(bool Done, T Value)> probe, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            var (done, value) = probe();
            if (done) return value;
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException($"{failure} within {Patience.TotalSeconds} s");
    }

    private static string Xdo(string display, params string[] args) => XdoTool.Run(display, args);

    /// <summary>
    /// A game on a display and a sound daemon of its own, with the music switched on and the effects off,
    /// its sink recorded from before the launch; ready once its window shows and its music is heard.
    /// </summary>
    private sealed class MenuSession : IDisposable
    {
        private readonly XvfbServer xvfb = new();
        private readonly PulseAudioServer pulse;
        private readonly ScratchFolder scratch = new();

        public MenuSession(string sink)
        {
            pulse = new PulseAudioServer(sink);
            try
            {
                Assert.True(XdoTool.Program is not null, "xdotool is not installed; this test needs it (apt-get install -y xdotool)");
                Assert.True(xvfb.Display is not null, xvfb.Problem);
                Assert.True(pulse.Problem is null, pulse.Problem);
                var display = Display = xvfb.Display!;
                var preferences = Preferences = scratch.File("settings.json");
                File.WriteAllText(preferences, """{ "IsMusic": 1, "IsEffects": 0, "MusicVolume": 0.35 }""");

                Recording = pulse.Record(sink);
                // The frame limit only bounds a run whose clicks went astray; the close button ends it.
                Game = Task.Run(() => GameProcess.Run(["--play", "--frames", "1800", "--seed", "3", "--preferences", preferences], environment =>
                {
                    GameProcess.WithoutDisplay(environment);
                    environment["DISPLAY"] = display;
                    pulse.PlayInto(sink, environment);
                }));
                Window = WaitFor(() => XdoTool.Run(display, "search", "--name", "^Fleecefall$").Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var id, ..] ? (true, id) : (false, ""),
                    "the game's window never appeared");
                WaitFor(() => (Tail(Recording.SoFar(), 5).All(l => l > AudioTests.Heard), 0), "the music was never heard");
            }
            catch
            {
                Recording?.Stop();
                Dispose();
                throw;
            }
        }

        public string Display { get; } = "";
        public string Preferences { get; } = "";
        public PulseAudioServer.Recording Recording { get; } = null!;
        public Task<GameRun> Game { get; } = Task.FromResult<GameRun>(null!);
        public string Window { get; } = "";

        public void Dispose()
        {
            if (!Game.IsCompleted && Window.Length > 0) XWindow.PressCloseButton(Display, Window);
            Game.Wait(Patience);
            scratch.Dispose();
            pulse.Dispose();
            xvfb.Dispose();
        }
    }
}
