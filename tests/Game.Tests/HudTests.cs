/*
 * Checks what the HUD shows in play, during a pause and after the game over, and where the host's
 * drawn strips lie. The tests that need a running game tick until the fire control shows, then
 * click or call the director and ask which widgets are visible. The layout test reads positions
 * from a game that has only been started.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>The HUD in play: the score labelled, the level being played, and what of it a pause keeps.</summary>
public sealed class HudTests
{
    /// <summary>
    /// A start level of 0 plays level 1; the other rows show the level they start at.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(3, "Level 3")]
    [InlineData(7, "Level 7")]
    public void Shows_the_level_in_play(int startLevel, string expected)
    {
        var game = HeadlessGame.Start(new GameSetup(2, startLevel, 0));
        for (var i = 0; i < 200 && !game.IsShown(c => c.Fire); i++) game.Tick();
        game.Tick();

        Assert.True(game.IsShown(game.Session.Hud.Level.LevelText));
        Assert.Equal(expected, game.Session.Hud.Level.LevelText.Text);
        Assert.Equal("SCORE", game.Session.Hud.ScoreLabel.Text);
        Assert.True(game.Session.Hud.Scanner.IsVisible);
        Assert.True(game.Session.Hud.ShipIcons.IsVisible);
    }

    [Fact]
    public void A_pause_keeps_the_hud_shown_and_puts_the_flight_controls_away_till_it_ends()
    {
        var game = HeadlessGame.Start(seed: 2);
        for (var i = 0; i < 200 && !game.IsShown(c => c.Fire); i++) game.Tick();
        var (panels, controls) = (game.Session.Panels, game.Controls);
        // The two lists must part ways at the pause: the first stays, the second goes and comes
        // back on resuming.
        Widget[] hud = [panels.ScoreText, panels.ShipsLeftText, game.Session.Hud.Level.LevelText];
        Widget[] flight = [controls.Pause, controls.Fire, controls.Thrust, controls.Stick];

        game.Click(c => c.Pause);
        Assert.True(game.Session.Hud.Scanner.IsVisible);
        Assert.True(game.Session.Hud.ShipIcons.IsVisible);
        Assert.All(hud, widget => Assert.True(game.IsShown(widget), widget.Object.Name + " hid with the pause."));
        Assert.All(flight, widget => Assert.False(game.IsShown(widget), widget.Object.Name + " showed beside the pause menu."));

        game.Click(c => c.Resume);
        Assert.All(flight, widget => Assert.True(game.IsShown(widget), widget.Object.Name + " stayed away after the pause."));
    }

    [Fact]
    public void The_scanner_hides_with_the_hud_behind_the_game_over()
    {
        var game = HeadlessGame.Start(seed: 2);
        for (var i = 0; i < 200 && !game.IsShown(c => c.Fire); i++) game.Tick();
        // No tick follows, so the HUD has to be hidden by the time GameOver returns.
        game.Session.Director.GameOver();

        Assert.False(game.Session.Hud.Scanner.IsVisible);
        Assert.False(game.Session.Hud.ShipIcons.IsVisible);
        Assert.False(game.IsShown(game.Session.Hud.Level.LevelText));
    }

    [Fact]
    public void The_host_draws_the_scanner_in_a_wide_strip_on_the_band_and_the_ship_icons_to_its_right()
    {
        var hud = HeadlessGame.Start(seed: 2).Session.Hud;

        // Tests the bottom edge of each strip, which may touch the band's lower edge but not hang
        // below it.
        foreach (var place in new[] { hud.Scanner, hud.ShipIcons })
            Assert.InRange(place.Y + place.Height, 0f, HudBuilder.BandHeight);
        Assert.True(hud.Scanner.Width > Widget.ReferenceWidth / 3f, "The scanner's strip is too narrow to show the world.");
        // Strips that just touch are allowed.
        Assert.True(hud.ShipIcons.X >= hud.Scanner.X + hud.Scanner.Width, "The ship icons overlap the scanner.");
    }
}
