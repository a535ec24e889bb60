using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// The settings can be read and their defaults written while the scene is built, before its first frame
/// (as the window does when it opens straight into play); the first frame then neither reads nor writes them.
/// </summary>
public sealed class SettingsLoadedEarlyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_are_written_once_whether_loaded_before_the_first_frame_or_in_it(bool loadedEarly)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("IsMusic", 0);
        var session = GameScene.Create(new GameSetup(1), new RecordingAudioDevice(), store, TextWriter.Null, rethrowErrors: true);
        var (scene, menu) = (session.Scene, session.PauseMenu);
        if (loadedEarly) menu.LoadPreferences();

        scene.Frame(HeadlessGame.FrameSeconds);

        Assert.Equal(1, store.Saves);
        Assert.False(menu.IsMusic);
        Assert.False(session.Controls.Music.IsOn);
        Assert.True(store.TryGetInt("IsEffects", out var effects) && effects == 1);
    }
}
