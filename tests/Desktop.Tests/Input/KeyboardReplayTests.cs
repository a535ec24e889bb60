using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// A game played on the keys, recorded as the window records it, replays to the same end: the shot a
/// fresh press of Fire makes at once, the pause menu and the game over worked by keys and the held thrust all
/// reach the recording.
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

    // Left alone, the landers take the three ships; the keys then go to the best scores and back and play again.
    [Fact]
    public void The_game_over_worked_by_keys_replays_alike()
    {
        var setup = new GameSetup(2);
        var game = HeadlessGame.Start(setup);
        var text = new StringWriter();
        var recorder = new ReplayRecorder(game.Session, setup, text);
        var actions = new ControlActions(TextWriter.Null, game.Scene.Clock);
        var pointer = new PointerInput(game.Scene, actions);
        var keys = new KeyboardInput(game.Session, actions, pointer);
        var raw = new RawInput { Seconds = Frame };
        var box = Letterbox.Fit(1920, 1080);
        KeyboardKey[] afterTheEnd = [KeyboardKey.Right, KeyboardKey.Enter, KeyboardKey.Escape, KeyboardKey.Left, KeyboardKey.Enter];
        var over = -1;
        var playedAgain = false;

        for (var frame = 0; frame < 8000 && (over < 0 || frame < over + 200); frame++)
        {
            raw.BeginFrame();
            raw.ReleaseAll();
            if (over < 0 && game.IsShown(game.Session.Panels.GameOverPanel)) over = frame;
            // A press every 10 frames, once the panel has shown a second.
            var step = over < 0 ? -1 : (frame - over - 60) / 10;
            if (step >= 0 && step < afterTheEnd.Length && (frame - over) % 10 == 0) raw.Press(afterTheEnd[step]);
            pointer.Update(box, raw);
            keys.Update(raw);
            recorder.Frame(Frame);
            actions.Update();
            playedAgain |= over >= 0 && !game.IsShown(game.Session.Panels.GameOverPanel);
        }
        var recorded = recorder.Finish();

        var played = HeadlessReplay.Play(ReplayText.Parse(text.ToString().Split(Environment.NewLine).SkipLast(1).ToArray()));

        Assert.True(over >= 0, "The game never ended.");
        Assert.True(playedAgain, "The keys did not play again.");
        Assert.Equal(recorded, played);
    }
}
