using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Only a shown panel's buttons act: a button pressed while it is not on screen (a replay's line, a tap
/// that lands after its panel went) changes nothing. The check notes the game just before and just after
/// such a press.
/// </summary>
internal sealed class HiddenClickCheck
{
    private readonly GameSession game;
    private readonly Director director;
    private readonly PauseMenu menu;
    private int levelsStarted;

    public HiddenClickCheck(GameSession game)
    {
        this.game = game;
        director = game.Director;
        menu = game.PauseMenu;
        game.LevelStarted += _ => levelsStarted++;
    }

    /// <summary>The first press that did something, once made.</summary>
    public InvariantBreak? Broken { get; private set; }

    /// <summary>Makes <paramref name="press"/>, the press of the hidden <paramref name="control"/>, and sees what it changed.</summary>
    public void Press(string control, Action press)
    {
        var before = Now();
        press();
        var after = Now();
        if (before != after)
            Broken ??= new InvariantBreak("a button that is not shown does nothing when pressed",
                $"{control} pressed while hidden changed the game\n  before: {before}\n  after:  {after}");
    }

    private Moment Now() => new(
        director.State, levelsStarted, game.Scene.Clock.TimeScale,
        Shown(game.Panels.LevelCompletePanel) | Shown(game.Panels.GameOverPanel) << 1 | Shown(menu.PausePanel) << 2 | Shown(game.Panels.Hud) << 3,
        GameDigest.Of(game));

    private static int Shown(GameObject panel) => panel.ActiveInHierarchy ? 1 : 0;

    // What a press could change: where the director has the game, the levels it has started (a level started
    // again at its first wave changes nothing else until the next frame), the clock, which panels show, and the
    // digest (score, ships, level, wave and every actor).
    private readonly record struct Moment(DirectorState State, int LevelsStarted, float TimeScale, int Panels, string Digest)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"state {State}, {LevelsStarted} levels started, time scale {TimeScale}, panels {Convert.ToString(Panels, 2)} (ui pause over level), digest {Digest}");
    }
}
