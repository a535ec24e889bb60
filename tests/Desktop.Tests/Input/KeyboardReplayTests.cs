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
        using var run = new KeysRecorded(new GameSetup(3));
        var (game, raw) = (run.Game, run.Raw);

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
            run.Frame();
        }
        var (recorded, played) = run.FinishAndReplay();

        Assert.True(recorded.Score > 0, "The taps shot nothing down: too little was played to compare.");
        Assert.Equal(0.3f, game.Session.PauseMenu.MusicVolume, 3);
        Assert.Equal(recorded, played);
    }

    // Left alone, the landers take the three ships; the keys then go to the best scores and back and play again.
    [Fact]
    public void The_game_over_worked_by_keys_replays_alike()
    {
        using var run = new KeysRecorded(new GameSetup(2));
        var (game, raw) = (run.Game, run.Raw);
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
            run.Frame();
            playedAgain |= over >= 0 && !game.IsShown(game.Session.Panels.GameOverPanel);
        }
        var (recorded, played) = run.FinishAndReplay();

        Assert.True(over >= 0, "The game never ended.");
        Assert.True(playedAgain, "The keys did not play again.");
        Assert.Equal(recorded, played);
    }

    /// <summary>A headless game with the desktop's keys on it, recorded as the window records it.</summary>
    private sealed class KeysRecorded : IDisposable
    {
        private readonly StringWriter text = new();
        private readonly ReplayRecorder recorder;
        private readonly ControlActions actions;
        private readonly PointerInput pointer;
        private readonly KeyboardInput keys;
        private readonly Letterbox box = Letterbox.Fit(1920, 1080);

        public KeysRecorded(GameSetup setup)
        {
            Game = HeadlessGame.Start(setup);
            recorder = new ReplayRecorder(Game.Session, setup, text);
            actions = new ControlActions(TextWriter.Null);
            pointer = new PointerInput(Game.Scene, actions);
            keys = new KeyboardInput(Game.Session, actions, pointer);
        }

        public HeadlessGame Game { get; }
        public RawInput Raw { get; } = new() { Seconds = KeyboardReplayTests.Frame };

        /// <summary>The devices as set up in <see cref="Raw"/>, read by the pointer and the keys, then the recorded frame.</summary>
        public void Frame()
        {
            pointer.Update(box, Raw);
            keys.Update(Raw);
            recorder.Frame(KeyboardReplayTests.Frame);
        }

        /// <summary>How the recorded game ended, and how its replay did.</summary>
        public (ReplayOutcome Recorded, ReplayOutcome Played) FinishAndReplay()
        {
            var recorded = recorder.Finish();
            return (recorded, HeadlessReplay.Play(ReplayText.Parse(text.ToString().Split(Environment.NewLine).SkipLast(1).ToArray())));
        }

        public void Dispose() => text.Dispose();
    }
}
