using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The controls a soak's players reach, the game's own on-screen controls, and the one way they press a
/// button that is not shown: through the checker, which sees that such a press does nothing.
/// </summary>
public sealed class SoakControls
{
    private readonly Action<ButtonWidget> clickHidden;

    internal SoakControls(GameSession game, Action<ButtonWidget> clickHidden)
    {
        Game = game;
        this.clickHidden = clickHidden;
        var controls = game.Controls;
        (Fire, Thrust, Pause, Resume, Continue, Restart) = (controls.Fire, controls.Thrust, controls.Pause, controls.Resume, controls.Continue, controls.Restart);
        (Effects, Music, Volume) = (controls.Effects, controls.Music, controls.Volume);
        PanelButtons = [Continue, Restart];
    }

    public GameSession Game { get; }
    public Scene Scene => Game.Scene;
    public Ship Ship => Game.Ship;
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
}
