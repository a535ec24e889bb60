using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// The pad's stick moves the height the ship holds, faster the further it is pushed; the ship must
/// follow it while it is pushed, not only once it is let go.
/// </summary>
public sealed class StickClimbTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    //          stick   climbed in half a second at least, at most
    [InlineData(-1f, 2.3f, 3.3f)]
    [InlineData(-0.6f, 1.0f, 2.0f)]
    [InlineData(1f, -3.3f, -2.3f)]
    public void A_stick_held_over_carries_the_ship_while_it_is_pushed(float stickY, float least, float most)
    {
        var rig = new DesktopRig();
        for (var i = 0; i < 120; i++) rig.Frame(Frame);
        var from = rig.Ship.Object.LocalPosition.Y;

        for (var i = 0; i < 30; i++) rig.Frame(Frame, r => { r.Seconds = Frame; r.PadAvailable = true; r.PadLeftY = stickY; });

        var climbed = rig.Ship.Object.LocalPosition.Y - from;
        Assert.InRange(climbed, least, most);
    }

    // The sweep is handed on a key's step at a time; what is left of it when the stick comes back is
    // not lost, so a flick shorter than a step still moves the ship, and it then stays.
    [Fact]
    public void A_flick_of_the_stick_shorter_than_a_step_moves_the_ship_and_it_stays()
    {
        var rig = new DesktopRig();
        for (var i = 0; i < 120; i++) rig.Frame(Frame);
        for (var i = 0; i < 2; i++) rig.Frame(Frame, r => { r.Seconds = Frame; r.PadAvailable = true; r.PadLeftY = -1f; });
        for (var i = 0; i < 60; i++) rig.Frame(Frame, r => { r.Seconds = Frame; r.PadAvailable = true; r.PadLeftY = 0f; });
        var held = rig.Ship.Object.LocalPosition.Y;

        for (var i = 0; i < 60; i++) rig.Frame(Frame, r => { r.Seconds = Frame; r.PadAvailable = true; r.PadLeftY = 0f; });

        Assert.InRange(held, 0.2f, 0.4f);
        Assert.Equal(held, rig.Ship.Object.LocalPosition.Y, 4);
    }
}
