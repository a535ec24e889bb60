/*
 * Checks the interface widgets without any drawing: when toggles, sliders and buttons notify, how
 * a failing handler is contained, which points a widget covers, and how text and colours are
 * stored or parsed. Most tests add a widget to a fresh scene, collect its events in a list and
 * compare the whole list, so an extra notification fails as surely as a missing one.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class WidgetTests
{
    [Fact]
    public void A_toggle_notifies_only_on_a_change()
    {
        var scene = Scenes.New();
        var toggle = scene.CreateObject("music").AddComponent<ToggleWidget>();
        var heard = new List<bool>();
        toggle.ValueChanged += heard.Add;
        toggle.IsOn = true;
        toggle.IsOn = true;
        // The silent set still changes the state, so the assignment of false after it is no
        // change. Toggle then goes from off to on, which is the second true heard.
        toggle.SetWithoutNotify(false);
        toggle.IsOn = false;
        toggle.Toggle();
        Assert.Equal([true, true], heard);
        Assert.True(toggle.IsOn);
    }

    [Theory]
    [InlineData(new[] { 0.5f, 0.5f }, new[] { 0.5f })]
    [InlineData(new[] { 0.5f, 0.25f, 0.5f }, new[] { 0.5f, 0.25f, 0.5f })]
    [InlineData(new[] { 2f, 3f }, new[] { 1f })] // both clamp to the same maximum
    [InlineData(new[] { -1f, 0f }, new[] { 0f })] // clamps to the same minimum
    // The first value is heard even when it is the slider's starting minimum: a stored volume of 0
    // must reach the audio source, whose own volume is not 0.
    [InlineData(new[] { 0f, 0f }, new[] { 0f })]
    [InlineData(new[] { float.NaN, 0f }, new[] { 0f })]
    public void A_slider_notifies_its_first_value_and_then_only_a_change_of_its_clamped_value(float[] set, float[] expected)
    {
        var scene = Scenes.New();
        var slider = scene.CreateObject("volume").AddComponent<SliderWidget>();
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        // The comparison is made after clamping to 0 to 1: 2 and 3 both become 1 and are heard
        // once. For NaN followed by 0 the listener hears a single 0 and no NaN.
        foreach (var value in set) slider.Value = value;
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_slider_set_without_notifying_stays_silent_until_it_really_changes()
    {
        var scene = Scenes.New();
        var slider = scene.CreateObject("volume").AddComponent<SliderWidget>();
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        // A silent set uses up the first-value rule: assigning 0.35 again is no change and stays
        // unheard.
        slider.SetWithoutNotify(0.35f);
        slider.Value = 0.35f;
        slider.SetFraction(0.5f);
        Assert.Equal([0.5f], heard);
    }

    [Fact]
    public void A_button_held_notifies_once_each_way_and_lets_go_when_it_is_hidden()
    {
        var scene = Scenes.New();
        var panel = scene.CreateObject("controls");
        var fire = scene.CreateObject("fire", panel).AddComponent<ButtonWidget>();
        var heard = new List<string>();
        // The text records IsHeld as the handler sees it, which shows that the state changes
        // before the event is raised.
        fire.Pressed += () => heard.Add($"pressed {fire.IsHeld}");
        fire.Released += () => heard.Add($"released {fire.IsHeld}");
        fire.Clicked += () => heard.Add("clicked");

        // Releasing a button that is not held must notify nobody.
        fire.Release();
        fire.Press();
        fire.Press();
        // Hidden while held: let go at once, and only once.
        panel.SetActive(false);
        panel.SetActive(true);
        // A click is an event of its own and brings no press or release with it.
        fire.Click();

        Assert.Equal(["pressed True", "released False", "clicked"], heard);
        Assert.False(fire.IsHeld);
    }

    public static TheoryData<string> ButtonOperations => new() { "press", "release", "click" };

    [Theory]
    [MemberData(nameof(ButtonOperations))]
    public void A_button_whose_handler_fails_is_reported_and_the_game_goes_on(string operation)
    {
        var diagnostics = new StringWriter();
        // With RethrowErrors off, a handler's exception is written to Diagnostics instead of
        // reaching the caller, which lets the test go on.
        var scene = new Scene { RethrowErrors = false, Diagnostics = diagnostics };
        var fire = scene.CreateObject("fire").AddComponent<ButtonWidget>();
        var heard = 0;
        // Kept in a variable because the same delegate is needed later to unsubscribe it.
        Action fail = () => throw new InvalidOperationException("boom");
        fire.Pressed += fail;
        fire.Released += fail;
        fire.Clicked += fail;
        var listener = new RecordingListener();
        scene.Input.Listener = listener;

        if (operation != "click") fire.Press();
        // The press before this has failed as well, yet the button must count as held, or the
        // release would have nothing to report.
        if (operation == "release") fire.Release();
        if (operation == "click") fire.Click();
        fire.Clicked -= fail;
        fire.Clicked += () => heard++;
        fire.Click();

        Assert.Contains($"'fire' failed in its {operation}: InvalidOperationException: boom", diagnostics.ToString(), StringComparison.Ordinal);
        Assert.Equal(1, heard);
        // The operation that failed is over: the next one is heard from outside the game too.
        Assert.Equal("Click", listener.Last);
    }

    private sealed class RecordingListener : IControlListener
    {
        public string? Last { get; private set; }

        public void Operated(Component control, string operation, float value) => Last = operation;
    }

    [Theory]
    [InlineData(100f, 40f, true)] // the top left corner is inside
    [InlineData(299.9f, 99.9f, true)]
    [InlineData(300f, 50f, false)] // the right and bottom edges belong to what is next to it
    [InlineData(150f, 100f, false)]
    [InlineData(99.9f, 50f, false)]
    [InlineData(150f, 39.9f, false)]
    public void A_widget_centred_on_a_point_covers_its_size_around_it(float x, float y, bool inside)
    {
        var scene = Scenes.New();
        var button = scene.CreateObject("ok").AddComponent<ButtonWidget>();

        // The corner is the centre less half the size: 200 - 100 = 100 and 70 - 30 = 40. The
        // widget therefore covers x from 100 up to 300 and y from 40 up to 100.
        button.Centre(200f, 70f, 200f, 60f);

        Assert.Equal((100f, 40f, 200f, 60f), (button.X, button.Y, button.Width, button.Height));
        Assert.Equal(inside, button.Contains(x, y));
    }

    [Fact]
    public void A_text_counts_its_changes_only_and_holds_no_null()
    {
        var scene = Scenes.New();
        var score = scene.CreateObject("score").AddComponent<TextWidget>();

        score.Text = "100";
        score.Text = "100";
        Assert.Equal(("100", 1), (score.Text, score.Version));
        // Null is stored as an empty string, which is a change from 100 and makes the version 2;
        // the empty string set next equals it and is not counted.
        score.Text = null!;
        score.Text = "";

        Assert.Equal(("", 2), (score.Text, score.Version));
    }

    /// <summary>
    /// The leading # is optional, and six digits without alpha give a fully opaque 255.
    /// </summary>
    [Theory]
    [InlineData("#1a1c2c", 0x1a, 0x1c, 0x2c, 255)]
    [InlineData("1A1C2C80", 0x1a, 0x1c, 0x2c, 0x80)]
    public void A_colour_reads_from_its_hex_form_with_or_without_alpha(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(new Rgba(r, g, b, a), Rgba.Parse(hex));
    }

    /// <summary>
    /// Only six or eight digits are accepted, so the three-digit short form is refused like seven
    /// or nine.
    /// </summary>
    [Theory]
    [InlineData("#fff")]
    [InlineData("#1a1c2c8")]
    [InlineData("#1a1c2c808")]
    public void A_colour_of_another_length_is_refused_with_what_was_given(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Rgba.Parse(hex));
        Assert.Contains(hex, error.Message, StringComparison.Ordinal);
    }
}
