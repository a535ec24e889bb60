using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>The height the keys hold belongs to one game: play again and the ship comes in at the middle and stays there.</summary>
public sealed class PlayAgainHeightTests
{
    [Fact]
    public void After_play_again_the_keys_hold_the_middle_height_until_pressed_again()
    {
        var rig = new DesktopRig();
        for (var i = 0; i < 4; i++)
        {
            rig.Frame(GameClock.StepSeconds, r => r.Press(KeyboardKey.Up));
            rig.Frame(GameClock.StepSeconds);
        }
        for (var i = 0; i < 30; i++) rig.Frame(GameClock.StepSeconds);
        Assert.True(rig.Ship.Object.LocalPosition.Y > 1f, $"The ship is at {rig.Ship.Object.LocalPosition.Y}.");

        rig.Game.Session.Director.OutOfSheep();
        rig.Frame(GameClock.StepSeconds, r => r.Press(KeyboardKey.Enter));
        Assert.False(rig.Game.IsShown(c => c.Restart));
        for (var i = 0; i < 100; i++) rig.Frame(GameClock.StepSeconds);

        Assert.True(rig.Ship.IsMoving);
        Assert.Equal(0f, rig.Ship.Object.LocalPosition.Y, 3);

        // The next press steps on from the middle.
        rig.Frame(GameClock.StepSeconds, r => r.Press(KeyboardKey.Up));
        for (var i = 0; i < 30; i++) rig.Frame(GameClock.StepSeconds);
        Assert.InRange(rig.Ship.Object.LocalPosition.Y, 0.2f, 1f);
    }
}
