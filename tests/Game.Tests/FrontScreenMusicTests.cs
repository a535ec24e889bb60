using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// Before play the game plays the front screen's calm track, with the stored music switch and volume, and writes
/// nothing: the settings are kept only for a player who has played.
/// </summary>
public sealed class FrontScreenMusicTests : IDisposable
{
    private readonly SettingsFile settings = new();

    public void Dispose() => settings.Dispose();

    public static TheoryData<string, string> Stored => new()
    {
        // the settings file, what plays
        { "", "Play Track0 0.35" },
        { "{\"IsMusic\": 1, \"MusicVolume\": 0.8}", "Play Track0 0.8" },
        { "{\"IsMusic\": 1, \"MusicVolume\": 7}", "Play Track0 1" },
        { "{\"IsMusic\": 0, \"MusicVolume\": 0.8}", "" },
        { "{\"IsMusic\": 1, \"MusicVolume\": 0}", "Play Track0 0" },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_front_screen_plays_its_track_with_the_stored_switch_and_volume_and_writes_nothing(string stored, string played)
    {
        if (stored.Length > 0) File.WriteAllText(settings.Path, stored);
        var game = HeadlessGame.Start(1, settings.Path);
        // Made before it is asked for, as the window's sound thread makes it.
        _ = game.Session.Sounds.Tracks[Sounds.FrontScreenTrack].Samples;

        Assert.True(game.Session.PauseMenu.PlayFrontScreenMusic());

        var plays = game.Sounds.Where(s => s.Action == SoundAction.Play).Select(s => s.ToString());
        Assert.Equal(played, string.Join(", ", plays));
        Assert.Equal(stored.Length == 0 ? null : stored, File.Exists(settings.Path) ? File.ReadAllText(settings.Path) : null);
    }

    [Fact]
    public void Play_goes_on_to_the_first_levels_track_with_the_same_settings()
    {
        File.WriteAllText(settings.Path, "{\"IsMusic\": 1, \"MusicVolume\": 0.6}");
        var game = HeadlessGame.Start(1, settings.Path);
        _ = game.Session.Sounds.Tracks[Sounds.FrontScreenTrack].Samples;
        Assert.True(game.Session.PauseMenu.PlayFrontScreenMusic());

        game.Tick(GameRun.TitleFrames);

        var plays = game.Sounds.Where(s => s.Action == SoundAction.Play).Select(s => s.ToString()).ToList();
        Assert.Equal("Play Track0 0.6", plays[0]);
        Assert.Equal("Play Track1 0.6", plays[^1]);
    }
}
