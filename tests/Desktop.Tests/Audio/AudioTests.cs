using Xunit.Abstractions;

namespace Fleecefall.Tests;

/// <summary>
/// Skipped, with the reason, on a developer's machine without pulseaudio and parecord (or another
/// program the test names). Under CI, which installs them all, it runs regardless, so a missing
/// install fails instead of passing unseen.
/// </summary>
public sealed class AudioFactAttribute : FactAttribute
{
    public AudioFactAttribute(params string[] alsoNeeds)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) return;
        var missing = PulseAudioServer.Missing
                      ?? alsoNeeds.Where(p => InstalledProgram.Find(p) is null).Select(p => $"{p} is not installed; this test needs it").FirstOrDefault();
        if (missing is not null) Skip = missing;
    }
}

/// <summary>
/// What the player hears: the real game plays into private silent sinks while each is recorded. The
/// settings file stands for the pause menu's switches, as the menu stores them, so every run is the same.
/// </summary>
public sealed class AudioTests
{
    // Loudness in 16-bit sample units over a tenth of a second: the music plays at a few thousand,
    // an untouched sink at exactly 0.
    private const int Window = PulseAudioServer.SampleRate / 10;
    internal const double Heard = 200;
    internal const double Silent = 20;

    private readonly ITestOutputHelper output;

    public AudioTests(ITestOutputHelper output) => this.output = output;

    private sealed record Setting(string Sink, string Json);

    [AudioFact]
    public void Music_and_effects_are_heard_and_the_menu_switches_silence_them()
    {
        Setting[] settings =
        [
            new("music", """{ "IsMusic": 1, "IsEffects": 0, "MusicVolume": 0.35 }"""),
            new("effects", """{ "IsMusic": 0, "IsEffects": 1, "MusicVolume": 0.35 }"""),
            new("off", """{ "IsMusic": 0, "IsEffects": 0, "MusicVolume": 0.35 }"""),
            new("volume0", """{ "IsMusic": 1, "IsEffects": 1, "MusicVolume": 0, "EffectsVolume": 0 }"""),
            // A file from before the effects had a volume of their own: the music's 0 no longer silences them.
            new("music0", """{ "IsMusic": 1, "IsEffects": 1, "MusicVolume": 0 }"""),
        ];
        using var pulse = new PulseAudioServer(settings.Select(s => s.Sink).ToArray());
        Assert.True(pulse.Problem is null, pulse.Problem);
        using var scratch = new ScratchFolder();
        var expect = PlayAll(pulse, settings, scratch, play: true);

        // The music plays on and on from the level's start; effects come and go with the play.
        expect("music", levels => levels.Count(l => l > Heard) >= 15, "music");
        expect("effects", levels => levels.Any(l => l > Heard), "effects");
        expect("off", levels => levels.All(l => l < Silent), "both switches off");
        expect("volume0", levels => levels.All(l => l < Silent), "both volumes stored at 0");
        expect("music0", levels => levels.Any(l => l > Heard), "effects with the music's volume at 0");
    }

    [AudioFact]
    public void The_front_screen_plays_its_music_and_the_stored_switch_and_volume_silence_it()
    {
        Setting[] settings =
        [
            new("front", """{ "IsMusic": 1, "IsEffects": 1, "MusicVolume": 0.35 }"""),
            new("frontoff", """{ "IsMusic": 0, "IsEffects": 1, "MusicVolume": 0.35 }"""),
            new("frontvolume0", """{ "IsMusic": 1, "IsEffects": 1, "MusicVolume": 0 }"""),
        ];
        using var pulse = new PulseAudioServer(settings.Select(s => s.Sink).ToArray());
        Assert.True(pulse.Problem is null, pulse.Problem);
        using var scratch = new ScratchFolder();
        var expect = PlayAll(pulse, settings, scratch, play: false);

        // Left on the front screen: its track, once made, plays on; the settings stay as stored.
        expect("front", levels => levels.Count(l => l > Heard) >= 10, "the front screen's music");
        expect("frontoff", levels => levels.All(l => l < Silent), "the music switched off");
        expect("frontvolume0", levels => levels.All(l => l < Silent), "a stored volume of 0");
        foreach (var setting in settings) Assert.Equal(setting.Json, File.ReadAllText(scratch.File(setting.Sink + ".json")));
    }

    /// <summary>
    /// The games played side by side, each into its own sink (the whole takes one game's time), with or without
    /// --play; gives the check of what a sink heard, which keeps the recording and the game's output of one that
    /// did not sound as it should.
    /// </summary>
    private Action<string, Func<List<double>, bool>, string> PlayAll(PulseAudioServer pulse, Setting[] settings, ScratchFolder scratch, bool play,
        [System.Runtime.CompilerServices.CallerMemberName] string test = "")
    {
        var runs = settings.Select(s => Task.Run(() => PlayAndRecord(pulse, scratch, s, play))).ToArray();
        Task.WaitAll(runs);
        var heard = settings.Zip(runs, (s, r) => (s.Sink, r.Result)).ToDictionary(p => p.Sink, p => p.Result);
        foreach (var (sink, (levels, _)) in heard) output.WriteLine(Describe(sink, levels));
        return (sink, rightly, what) =>
        {
            var (levels, run) = heard[sink];
            if (!rightly(levels)) throw FailureEvidence.Keep(test, Describe(what, levels), run, pulse.RecordingPath(sink));
        };
    }

    private static (List<double> Levels, GameRun Run) PlayAndRecord(PulseAudioServer pulse, ScratchFolder scratch, Setting setting, bool play)
    {
        var preferences = scratch.File(setting.Sink + ".json");
        File.WriteAllText(preferences, setting.Json);
        var recording = pulse.Record(setting.Sink);
        recording.WaitUntilLive(TimeSpan.FromSeconds(30));
        // A display of its own: four windows on one display take the focus from each other, and a game
        // whose window loses it pauses itself, playing no effects.
        using var display = new XvfbServer();
        Assert.True(display.Display is not null, display.Problem);
        GameRun run;
        short[] samples;
        try
        {
            // Five seconds of play: the tests' Debug build synthesises the sounds slowly, in the background,
            // so the music can start a second or two after the level (a Release build takes milliseconds).
            string[] args = ["--frames", "300", "--seed", "3", "--preferences", preferences];
            run = GameProcess.Run(play ? ["--play", .. args] : args, environment =>
            {
                GameProcess.WithoutDisplay(environment);
                environment["DISPLAY"] = display.Display;
                pulse.PlayInto(setting.Sink, environment);
            });
        }
        finally
        {
            samples = recording.Stop();
        }
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.ErrorLines, line => line.Contains("audio", StringComparison.OrdinalIgnoreCase));
        return (Levels(samples), run);
    }

    /// <summary>The loudness of each tenth of a second of <paramref name="samples"/>.</summary>
    internal static List<double> Levels(short[] samples)
    {
        var levels = new List<double>();
        for (var start = 0; start + Window <= samples.Length; start += Window)
        {
            double sum = 0;
            for (var i = start; i < start + Window; i++) sum += (double)samples[i] * samples[i];
            levels.Add(Math.Sqrt(sum / Window));
        }
        return levels;
    }

    internal static string Describe(string what, List<double> levels) =>
        $"{what}: loudness per tenth of a second: {string.Join(" ", levels.Select(l => ((int)l).ToString(System.Globalization.CultureInfo.InvariantCulture)))}";
}
