using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The controls a soak's players reach, found by name as a player finds them on screen, and the one way
/// they press a button that is not shown: through the checker, which sees that such a press does nothing.
/// </summary>
public sealed class SoakControls
{
    private readonly Action<ButtonWidget> clickHidden;

    internal SoakControls(Scene scene, Action<ButtonWidget> clickHidden)
    {
        Scene = scene;
        this.clickHidden = clickHidden;
        Ship = scene.Find<Ship>() ?? throw new InvalidOperationException("The scene has no ship.");
        Fire = Button("Fire");
        Thrust = Button("Thrust");
        Pause = Button("Pause");
        Resume = Button("Resume");
        Continue = Button("Continue");
        Restart = Button("Restart");
        var menu = scene.Find<PauseMenu>() ?? throw new InvalidOperationException("The scene has no pause menu.");
        (Effects, Music, Volume) = (menu.EffectsToggle, menu.MusicToggle, menu.VolumeSlider);
        PanelButtons = [Continue, Restart];
    }

    public Scene Scene { get; }
    public Ship Ship { get; }
    public ButtonWidget Fire { get; }
    public ButtonWidget Thrust { get; }
    public ButtonWidget Pause { get; }
    public ButtonWidget Resume { get; }
    public ButtonWidget Continue { get; }
    public ButtonWidget Restart { get; }
    public ToggleWidget Effects { get; }
    public ToggleWidget Music { get; }
    public SliderWidget Volume { get; }

    /// <summary>The buttons that end a panel's hold on the game: each acts only while its panel shows.</summary>
    public IReadOnlyList<ButtonWidget> PanelButtons { get; }

    /// <summary>Presses a button that is not on screen, as a replay's line or a stale tap would.</summary>
    public void ClickHidden(ButtonWidget button)
    {
        if (button.IsVisible) throw new ArgumentException($"{button.Object.Name} is on screen.", nameof(button));
        clickHidden(button);
    }

    private ButtonWidget Button(string name) =>
        SceneControls.Button(Scene, name) ?? throw new InvalidOperationException($"The scene has no button named {name}.");
}
