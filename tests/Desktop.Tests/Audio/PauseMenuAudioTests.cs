using System.Diagnostics;
using System.Text.Json;

namespace Fleecefall.Tests;

/// <summary>
/// The pause menu driven as a player drives it, in the real window with xdotool, while its sound is
/// recorded: the pause button pauses, a click on "Music" silences the music that was playing, "Exit" keeps it
/// off and leads back to the front screen, which then plays none (with the music on, its own track); the pause
/// lowers the music and resuming brings it back. Each step waits for what the game says, shows or plays, never for a guessed time. The two
/// tests are classes of their own, so that they run side by side.
/// </summary>
public static class PauseMenuAudioTests
{
    // Only a failing run waits this long.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public sealed class MusicSwitch
    {
        [AudioFact("xdotool")]
        public void Switching_music_off_in_the_pause_menu_silences_it_and_is_kept()
        {
            using var session = new MenuSession("menu");
            var (window, recording) = (session.Window, session.Recording);

            // The on-screen pause button, not Escape: should the window's focus come and go and pause the
            // game by itself, Escape would resume it, while the button is only there to pause.
            window.OpenMenu(() => window.Click(c => c.Pause));
            window.Click(c => c.Music);
            var musicStopsAt = SilenceFrom(recording);
            if (musicStopsAt < 0) throw session.Failure(AudioTests.Describe("the music went on after Music was switched off in the pause menu", AudioTests.Levels(recording.SoFar())));
            window.Click(c => c.Exit);
            window.WaitFor(() => window.StoredMusic() == 0, "Exit did not keep the music switched off", session.RecordingPath);
            window.WaitFor(window.FrontScreenShows, "Exit did not lead to the front screen", session.RecordingPath);
            window.CloseAndExpectTheEnd();

            var levels = AudioTests.Levels(recording.Stop());
            if (levels.Take(musicStopsAt - 10).Count(l => l > AudioTests.Heard) < 5) throw session.Failure(AudioTests.Describe("before the switch", levels));
            if (!levels.Skip(musicStopsAt).All(l => l < AudioTests.Silent)) throw session.Failure(AudioTests.Describe("after the switch, to the exit", levels));
            using var stored = JsonDocument.Parse(File.ReadAllText(window.SettingsPath));
            Assert.Equal(0, stored.RootElement.GetProperty("IsMusic").GetInt32());
            Assert.Equal(0.35f, stored.RootElement.GetProperty("MusicVolume").GetSingle());
        }
    }

    public sealed class ExitWithMusicOn
    {
        [AudioFact("xdotool")]
        public void Exit_leaves_the_paused_game_behind_and_the_front_screen_plays_its_own_music()
        {
            using var session = new MenuSession("exit");
            var (window, recording) = (session.Window, session.Recording);
            var playing = Median(Tail(recording.SoFar(), MenuSession.HeardTenths));

            window.OpenMenu(() => window.Click(c => c.Pause));
            var paused = Until(recording, level => level > AudioTests.Silent && level < playing * 0.5, session, $"the music (at {playing:0}) was not lowered under the menu");
            window.Click(c => c.Exit);
            window.WaitFor(window.FrontScreenShows, "Exit did not lead to the front screen", session.RecordingPath);
            // No pause over the front screen: its track plays at the loudness the settings give it.
            Until(recording, level => level > paused * 2, session, $"the front screen played no music of its own after Exit (the paused game's was at {paused:0})");
            window.CloseAndExpectTheEnd();
        }
    }

    public sealed class Ducking
    {
        [AudioFact("xdotool")]
        public void The_pause_lowers_the_music_and_resuming_brings_it_back()
        {
            using var session = new MenuSession("duck");
            var (window, recording) = (session.Window, session.Recording);
            var playing = Median(Tail(recording.SoFar(), MenuSession.HeardTenths));

            window.OpenMenu(() => window.Click(c => c.Pause));
            // A second's loudness once the music has come down, and once it has gone back up.
            var paused = Until(recording, level => level > AudioTests.Silent && level < playing * 0.5, session, $"the music (at {playing:0}) was not lowered under the menu");
            window.Click(c => c.Resume);
            var resumed = Until(recording, level => level > paused * 2, session, $"the music (at {paused:0} under the menu) did not come back on resuming");
            window.CloseAndExpectTheEnd();
            recording.Stop();

            var heard = $"median loudness: playing {playing:0}, paused {paused:0}, resumed {resumed:0}";
            Assert.True(paused > AudioTests.Silent && paused < playing * 0.5, heard);
            Assert.True(resumed > paused * 2, heard);
        }
    }

    private static double Median(IEnumerable<double> levels)
    {
        var sorted = levels.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    // The median loudness of the last second recorded, once it is what is wanted.
    private static double Until(PulseAudioServer.Recording recording, Func<double, bool> wanted, MenuSession session, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            var level = Median(Tail(recording.SoFar(), 10));
            if (!double.IsNaN(level) && wanted(level)) return level;
            // How often the recording is looked at, not a wait for anything.
            Thread.Sleep(50);
        }
        throw session.Failure(AudioTests.Describe(failure, AudioTests.Levels(recording.SoFar())));
    }

    // The tenths of a second recorded when a whole second of silence has followed, or -1 if none has within the patience.
    private static int SilenceFrom(PulseAudioServer.Recording recording)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            var levels = AudioTests.Levels(recording.SoFar());
            if (levels.Count >= 10 && levels.Skip(levels.Count - 10).All(l => l < AudioTests.Silent)) return levels.Count;
            Thread.Sleep(50);
        }
        while (clock.Elapsed < Patience);
        return -1;
    }

    // The last tenths of a second recorded; none until that much has been.
    private static IEnumerable<double> Tail(short[] samples, int tenths)
    {
        var levels = AudioTests.Levels(samples);
        return levels.Count < tenths ? [double.NaN] : levels.Skip(levels.Count - tenths);
    }

    /// <summary>
    /// A game in its window with a sound daemon of its own, the music switched on and the effects off, its
    /// sink recorded from before the launch; ready once play takes keys and its music has been heard a while.
    /// </summary>
    private sealed class MenuSession : IDisposable
    {
        public const int HeardTenths = 10;

        private readonly PulseAudioServer pulse;
        private readonly WindowSession? window;

        public MenuSession(string sink, [System.Runtime.CompilerServices.CallerMemberName] string test = "")
        {
            pulse = new PulseAudioServer(sink);
            try
            {
                Assert.True(pulse.Problem is null, pulse.Problem);
                Recording = pulse.Record(sink);
                RecordingPath = pulse.RecordingPath(sink);
                window = new WindowSession(environment: environment => pulse.PlayInto(sink, environment),
                    settings: """{ "IsMusic": 1, "IsEffects": 0, "MusicVolume": 0.35 }""", test: test);
                var clock = Stopwatch.StartNew();
                while (!Tail(Recording.SoFar(), HeardTenths).All(l => l > AudioTests.Heard))
                {
                    if (clock.Elapsed > Patience) throw window.Failure(AudioTests.Describe("the music was never heard", AudioTests.Levels(Recording.SoFar())), RecordingPath);
                    Thread.Sleep(50);
                }
            }
            catch
            {
                Recording?.Stop();
                Dispose();
                throw;
            }
        }

        public WindowSession Window => window!;
        public PulseAudioServer.Recording Recording { get; } = null!;
        public string RecordingPath { get; } = "";

        /// <summary>A failure that also keeps the recording (raw 16-bit mono samples) beside the screen and the game's output.</summary>
        public Xunit.Sdk.XunitException Failure(string what) => Window.Failure(what, RecordingPath);

        public void Dispose()
        {
            window?.Dispose();
            Recording?.Stop();
            pulse.Dispose();
        }
    }
}
