/*
 * Checks the music from its notation up to the finished samples. NoteSequence.Parse turns a line
 * of text into steps and note events, MusicSynth.Render mixes the voices of a MusicScore into a
 * clip, and GameMusic.Tracks holds the five results. Bad notation and voices that do not fit
 * together must raise a FormatException that names the voice or score at fault.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ContentMusicTests
{
    [Fact]
    public void There_are_five_tracks_named_in_order()
    {
        Assert.Equal(["Track0", "Track1", "Track2", "Track3", "Track4"], GameMusic.Tracks.Select(t => t.Name));
        // Reading a track twice must give the same object, so using it again does not produce a
        // new clip.
        Assert.Same(GameMusic.Tracks[2], GameMusic.Tracks[2]);
    }

    public static TheoryData<int> TrackNumbers() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(TrackNumbers))]
    public void Each_track_runs_sixteen_to_thirty_seconds_and_loops_without_a_click(int number)
    {
        var track = GameMusic.Tracks[number];

        // The loudness check below counts on this rate: 22050 * 4 samples make its window of four
        // seconds.
        Assert.Equal(22050, track.SampleRate);
        Assert.InRange(track.LengthSeconds, 16f, 30f);
        Assert.All(track.Samples, s => Assert.InRange(s, -1f, 1f));
        // The end runs straight into the start when the track loops, so both have to be close to
        // zero.
        Assert.True(MathF.Abs(track.Samples[0]) < 0.01f, $"starts at {track.Samples[0]}");
        Assert.True(MathF.Abs(track.Samples[^1]) < 0.01f, $"ends at {track.Samples[^1]}");
        // Not silence: something plays in every few seconds of it.
        for (var at = 0; at + 22050 * 4 <= track.Samples.Length; at += 22050 * 4)
            Assert.True(track.Samples.AsSpan(at, 22050 * 4).ToArray().Max(MathF.Abs) > 0.1f, $"silent from {at / 22050} s");
    }

    [Fact]
    public void The_tracks_differ_from_one_another()
    {
        var tracks = GameMusic.Tracks;
        // Length alone tells the tracks apart here, so a further track needs a sample count of its
        // own.
        var lengths = tracks.Select(t => t.Samples.Length).Distinct().Count();
        Assert.Equal(5, lengths);
    }

    [Fact]
    public void Notes_hold_with_dashes_rest_with_dots_and_repeat_in_brackets()
    {
        // The first bar has 8 steps and the bracket has 4, played twice, which gives 16. A bar
        // line takes no step.
        var voice = NoteSequence.Parse("test", "C4 - . A4 Bb3 - - . | ( k - h . )x2 |");

        Assert.Equal(16, voice.Steps);
        // An event is start step, length in steps and pitch, with pitches numbered as in MIDI: C4
        // is 60. C4 and one dash last 2 steps, and Bb3 with two dashes starts at step 4 and lasts
        // 3.
        NoteEvent[] expected =
        [
            new(0, 2, 60), new(3, 1, 69), new(4, 3, 58),
            new(8, 2, NoteSequence.Kick), new(10, 1, NoteSequence.Hat), new(12, 2, NoteSequence.Kick), new(14, 1, NoteSequence.Hat),
        ];
        Assert.Equal(expected, voice.Notes);
    }

    [Theory]
    [InlineData("C4 - | D4", "has 1 steps, the first bar has 2")]
    [InlineData("C4 H4", "'H4' is not a note")]
    [InlineData("C4 C#", "'C#' is not a note")]
    [InlineData("- C4", "nothing to hold")]
    [InlineData("( C4 D4", "never closes")]
    [InlineData("C4 )x2", "never opened")]
    [InlineData("( C4 )y2", "')y2' is not a repeat count")]
    [InlineData("|", "no steps")]
    public void A_miswritten_voice_is_refused_saying_where(string notes, string fault)
    {
        var error = Assert.Throws<FormatException>(() => NoteSequence.Parse("tune", notes));
        Assert.Contains("tune", error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Theory]
    [InlineData("C4 D4 E4", "k h", "does not divide")]
    [InlineData("C4 D4", "k C4", "drum voice holds a note")]
    public void A_score_whose_voices_do_not_fit_is_refused(string tune, string drums, string fault)
    {
        // Two steps do not go evenly into three, so the drums could not repeat to fill the tune;
        // in the second case the lengths fit but C4 is no drum.
        var score = new MusicScore("Odd", 120f, 2, new MusicVoice(Instrument.Lead, 1f, tune), new MusicVoice(Instrument.Drums, 1f, drums));
        var error = Assert.Throws<FormatException>(() => MusicSynth.Render(score));
        Assert.Contains("Odd", error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void A_note_sounds_for_its_steps_and_a_rest_is_silent_while_a_shorter_voice_repeats()
    {
        // 120 beats a minute at two steps a beat: a quarter of a second a step.
        var score = new MusicScore("Short", 120f, 2,
            new MusicVoice(Instrument.Lead, 1f, "A4 - . ."),
            new MusicVoice(Instrument.Bass, 1f, "A2 ."));
        var samples = MusicSynth.Render(score);
        // The lead's four steps set the length, one second, and the two-step bass plays twice.
        // Step 2 therefore holds only the bass, and step 3 is a rest in both voices.
        var step = samples.Length / 4;

        Assert.Equal(1f, samples.Length / (float)Tone.SampleRate, 2);
        // Only the middle three quarters of a step are measured, so a note's start or fading end
        // next door does not count.
        float Loudest(int from) => samples.AsSpan(from * step + step / 8, step * 3 / 4).ToArray().Max(MathF.Abs);
        Assert.True(Loudest(0) > 0.3f && Loudest(1) > 0.3f, "the held note");
        Assert.True(Loudest(2) > 0.1f, "the repeated bass note");
        Assert.True(Loudest(3) < 0.001f, "the rest");
    }
}
