using Fleecefall.Desktop;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>The demo's "DEMO" stands clear of every level's title, which shows over the top of the play as a level starts.</summary>
public sealed class DemoBannerTests
{
    [Fact]
    public void The_banner_meets_no_part_of_the_level_title()
    {
        var game = HeadlessGame.Start(seed: 4);
        var title = game.Scene.Widgets.Where(w => w.Object.Parent?.Name == "LevelTitle").ToList();
        Assert.NotEmpty(title);
        var (x, y, width, height) = DemoGame.BannerPlace;

        foreach (var part in title)
        {
            var apart = x + width <= part.X || part.X + part.Width <= x || y + height <= part.Y || part.Y + part.Height <= y;
            Assert.True(apart, $"DEMO ({x}, {y}, {width} x {height}) is drawn over the title's {part.Object.Name} ({part.X}, {part.Y}, {part.Width} x {part.Height}).");
        }
        Assert.True(y >= HudBuilder.BandHeight, "DEMO is drawn over the HUD's band.");
    }
}
