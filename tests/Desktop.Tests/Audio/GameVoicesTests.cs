using System.Numerics;
using System.Runtime.InteropServices;
using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// The machine's sound output across the games of one window: each game's sources take voices of their own,
/// and the pause menu's Exit lets them go with that game, so playing game after game holds no more voices
/// than one game does. The device is opened in this process on a private sound server; no window is needed.
/// </summary>
public sealed partial class GameVoicesTests
{
    private const int Games = 4;

    [AudioFact]
    public void Game_after_game_through_exit_holds_no_more_voices_than_one_game()
    {
        using var pulse = new PulseAudioServer("voices");
        Assert.True(pulse.Problem is null, pulse.Problem);
        var environment = new Dictionary<string, string?>();
        pulse.PlayInto("voices", environment);
        // The sound library reads the process's own environment, which .NET does not change for it.
        foreach (var (name, value) in environment) Assert.Equal(0, setenv(name, value ?? "", 1));
        using var device = RaylibAudioDevice.Open(TextWriter.Null) ?? throw new Xunit.Sdk.XunitException("The sound output did not open on the private server.");
        using var rig = new ScreenRig(play: true, audio: new AudioSwitch { Output = device });

        var held = new List<int>();
        for (var game = 0; game <= Games; game++)
        {
            rig.LeaveAlone(3f);
            held.Add(device.SourceVoices);
            rig.Frame(r => r.Press(KeyboardKey.Escape));
            Assert.True(rig.Screen.Game.IsPaused, $"Game {game + 1} did not pause.");
            var exit = rig.Screen.Game.Session.Controls.Exit;
            var playing = rig.Screen.Game;
            rig.Frame(r =>
            {
                r.Pointer = new Vector2(exit.X + exit.Width / 2f, exit.Y + exit.Height / 2f);
                r.PointerPressed = true;
            });
            Assert.NotSame(playing, rig.Screen.Game);
            rig.Frame();
            rig.Frame(r => r.Press(KeyboardKey.Enter));
            Assert.IsType<PlayScreen>(rig.Screen);
        }

        // The first game is the headless game's own, silent; from the second on each plays into the device.
        Assert.True(held[1] > 0, "The games played into the device took no voices.");
        Assert.All(held.Skip(2), count => Assert.Equal(held[1], count));
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
