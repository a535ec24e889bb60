/*
 * Tests what an input listener is told when controls are operated, and how a control is tied to
 * its id. The listening tests set a Recorder as the scene's listener, operate widgets from code
 * and compare the whole list heard, so an extra entry fails them as surely as a missing one. The
 * id test works on the same scene input without a listener: first a pair of calls that must throw,
 * then, in a fresh scene, a lookup in both directions.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>What a recorder hears of the controls: each change a player makes, once, and none the game makes in answer.</summary>
public class ControlListenerTests
{
    /// <summary>
    /// Turns each report into one line of object name, operation and value. The invariant culture
    /// keeps the decimal point, so that "0.4" compares equal on a machine set to a decimal comma.
    /// </summary>
    private sealed class Recorder : IControlListener
    {
        public List<string> Heard { get; } = new();

        public void Operated(Component control, string operation, float value) =>
            Heard.Add($"{control.Object.Name} {operation} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    [Fact]
    public void A_toggle_and_a_slider_are_heard_with_their_values_and_what_they_set_off_is_not()
    {
        var scene = Scenes.New();
        var recorder = new Recorder();
        scene.Input.Listener = recorder;
        var music = scene.CreateObject("music").AddComponent<ToggleWidget>();
        var volume = scene.CreateObject("volume").AddComponent<SliderWidget>();
        // With Min at 0.2 the fraction 0.25 lands on 0.2 + 0.25 * 0.8 = 0.4, and a value that is
        // not a number ends at 0.2, the low end.
        volume.Min = 0.2f;
        // Switching the music off turns its volume down: the game's own answer, not the player's.
        music.ValueChanged += on => volume.Value = on ? 1f : 0f;

        // Both changes of the toggle also move the volume, to 1 and then towards 0, through the
        // handler above. Neither move may appear in the list.
        music.IsOn = true;
        music.Toggle();
        volume.SetFraction(0.25f);
        volume.Value = float.NaN;

        Assert.Equal(["music Set 1", "music Set 0", "volume Set 0.4", "volume Set 0.2"], recorder.Heard);
        Assert.Equal(0.2f, volume.Value);
    }

    [Fact]
    public void A_button_is_heard_pressed_released_and_clicked_but_not_let_go_by_the_click_that_hides_it()
    {
        var scene = Scenes.New();
        var recorder = new Recorder();
        scene.Input.Listener = recorder;
        var controls = scene.CreateObject("controls");
        var fire = scene.CreateObject("fire", controls).AddComponent<ButtonWidget>();
        var pause = scene.CreateObject("pause").AddComponent<ButtonWidget>();
        // The fire button sits under the controls object, so this click hides it while it is held.
        // It must end up not held, without a Release being heard.
        pause.Clicked += () => controls.SetActive(false);

        fire.Press();
        fire.Release();
        fire.Press();
        pause.Click();
        // The controls are hidden already, yet the click itself is still the player's and is heard
        // again.
        pause.Click();

        Assert.Equal(["fire Press 0", "fire Release 0", "fire Press 0", "pause Click 0", "pause Click 0"], recorder.Heard);
        Assert.False(fire.IsHeld);
    }

    /// <summary>
    /// Each row holds a description, the calls to make on a scene with two buttons, and the exact
    /// exception type expected.
    /// </summary>
    public static TheoryData<string, Action<Scene, Component, Component>, Type> BadIds => new()
    {
        { "two controls, one id", (s, a, b) => { s.Input.Identify(a, "go"); s.Input.Identify(b, "go"); }, typeof(InvalidOperationException) },
        { "one control, two ids", (s, a, _) => { s.Input.Identify(a, "go"); s.Input.Identify(a, "stop"); }, typeof(InvalidOperationException) },
        { "an id a file could not hold", (s, a, _) => s.Input.Identify(a, "go now"), typeof(ArgumentException) },
        { "an empty id", (s, a, _) => s.Input.Identify(a, ""), typeof(ArgumentException) },
    };

    // A replay finds a control again by its id alone: an id that named two, or one a line could not hold, would replay another game.
    [Theory]
    [MemberData(nameof(BadIds))]
    public void A_control_has_one_id_of_its_own_and_keeps_it_whatever_its_object_is_called(string what, Action<Scene, Component, Component> identify, Type error)
    {
        var scene = Scenes.New();
        var first = scene.CreateObject("first").AddComponent<ButtonWidget>();
        var second = scene.CreateObject("second").AddComponent<ButtonWidget>();
        // ThrowsAny also lets derived exceptions through, so the type is compared exactly; the
        // description is shown when it differs.
        Assert.True(Assert.ThrowsAny<Exception>(() => identify(scene, first, second)).GetType() == error, what);

        var other = Scenes.New();
        var button = other.CreateObject("button").AddComponent<ButtonWidget>();
        other.Input.Identify(button, "go");
        // The id is "go" from here on whatever the object's name, and the name the object had when
        // it was identified finds nothing.
        button.Object.Name = "renamed";
        Assert.Equal(("go", button), (other.Input.IdOf(button), other.Input.ControlWithId("go")));
        Assert.Null(other.Input.ControlWithId("button"));
    }
}
