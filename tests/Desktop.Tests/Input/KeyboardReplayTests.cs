using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// A game played on the keys, recorded as the window records it, replays to the same end: the shot a
/// fresh press of Fire makes at once, the pause menu worked by keys and the held thrust all reach the
/// recording.
/// </summary>
public sealed class KeyboardReplayTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Tapped_fire_and_the_menu_by_keys_replay_alike()
    {
        var setup = new GameSetup(3);
        var game = HeadlessGame.Start(setup);
        var text = new StringWriter();
        var recorder = new ReplayRecorder(game.Session, setup, text);
        var actions = new ControlActions(TextWriter.Null, game.Scene.Clock);
        var pointer = new PointerInput(game.Scene, actions);
        var keys = new KeyboardInput(game.Session, actions, pointer);
        var raw = new RawInput { Seconds = Frame };
        var box = Letterbox.Fit(1920, 1080);

        for (var frame = 0; frame < 3000; frame++)
        {
            raw.BeginFrame();
            raw.ReleaseAll();
            // Quick taps of Fire, thrust held, and once the pause menu: the volume down a step, then resume.
            if (frame % 7 == 0) raw.Press(KeyboardKey.Space);
            raw.SetDown(KeyboardKey.LeftShift, frame % 300 < 100);
            // The height swept up and down, a step at a time, to meet the landers.
            if (frame % 40 == 0) raw.Press(frame % 1200 < 600 ? KeyboardKey.Down : KeyboardKey.Up);
            if (frame == 700) raw.Press(KeyboardKey.Escape);
            if (frame == 702) raw.Press(KeyboardKey.Up);
            if (frame == 704) raw.Press(KeyboardKey.Left);
            if (frame == 706) raw.Press(KeyboardKey.Escape);
            pointer.Update(box, raw);
            keys.Update(raw);
            recorder.Frame(Frame);
            actions.Update();
        }
        var recorded = recorder.Finish();

        var played = HeadlessReplay.Play(ReplayText.Parse(text.ToString().Split(Environment.NewLine).SkipLast(1).ToArray()));

        Assert.True(recorded.Score > 0, "The taps shot nothing down: too little was played to compare.");
        Assert.Equal(0.3f, game.Session.PauseMenu.MusicVolume, 3);
        Assert.Equal(recorded, played);
    }
}
