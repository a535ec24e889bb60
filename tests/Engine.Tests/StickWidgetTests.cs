using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class StickWidgetTests
{
    [Fact]
    public void A_held_stick_feeds_its_axes_within_reach_and_springs_back_when_let_go_or_hidden()
    {
        var scene = Scenes.New();
        var controls = scene.CreateObject("controls");
        var stick = scene.CreateObject("stick", controls).AddComponent<StickWidget>();
        var (across, up) = (new InputAxis("across"), new InputAxis("up"));
        float[] Axes() => [scene.Input.GetAxis(across), scene.Input.GetAxis(up)];

        // Until it is told which axes it drives, a stick feeds none.
        stick.Hold(1f, 1f);
        Assert.Equal([0f, 0f], Axes());
        stick.Let();
        stick.Drives(across, up);

        stick.Hold(-3f, 0.25f);
        Assert.True(stick.IsHeld);
        Assert.Equal([-1f, 0.25f], Axes());
        Assert.Equal((-1f, 0.25f), (stick.DeflectionX, stick.DeflectionY));

        stick.Let();
        Assert.False(stick.IsHeld);
        Assert.Equal([0f, 0f], Axes());

        // Letting go of a stick nobody holds leaves the axes to whatever else sets them (the keys).
        scene.Input.SetAxis(up, 0.5f);
        stick.Let();
        Assert.Equal([0f, 0.5f], Axes());

        stick.Hold(0.5f, 3f);
        Assert.Equal([0.5f, 1f], Axes());
        controls.SetActive(false);
        Assert.Equal((false, 0f, 0f), (stick.IsHeld, stick.DeflectionX, stick.DeflectionY));
        Assert.Equal([0f, 0f], Axes());
    }
}
