/*
 * Checks the light each level gives the scene, by starting headless games and comparing what they
 * draw with the LevelLook table. A look is a list of tints: entry 0 colours the horizon glow, and
 * entry 1 + n colours the tiles of layer n in GameArt.LayerTags. The tests follow the look through
 * a level start, a level change and a restart, then check the table's wrap-around and the shape of
 * the glow itself.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Each level's light: the horizon glow and the tints of the sky and the landscape layers.</summary>
public sealed class LevelLookTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(7, 7)]
    public void The_level_played_sets_the_look(int startLevel, int level)
    {
        // Start level 0 plays as level 1, while 2, 5 and 7 play as themselves.
        var game = HeadlessGame.Start(new GameSetup(1, startLevel, 0));
        // The wait ends once Fire shows, or after 200 ticks at most, so a game that never gets
        // there fails an assertion instead of hanging.
        for (var i = 0; i < 200 && !game.IsShown(c => c.Fire); i++) game.Tick();
        game.Tick();

        var look = LevelLook.For(level);
        Assert.Equal(look[0], game.Session.Look.Glow.Tint);
        for (var layer = 0; layer < GameArt.LayerTags.Count; layer++)
        {
            var tiles = game.Scene.Renderers.Where(r => r.Object.Parent?.Tag == GameArt.LayerTags[layer]).ToList();
            Assert.NotEmpty(tiles);
            Assert.All(tiles, t => Assert.Equal(look[1 + layer], t.Tint));
        }
    }

    [Fact]
    public void The_light_changes_when_the_next_level_is_flown_not_behind_the_complete_panel()
    {
        var game = HeadlessGame.Start(seed: 1);
        var pilot = new Autopilot(game.Session);
        for (var i = 0; i < 30_000 && !game.IsShown(c => c.Continue); i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
        }
        Assert.True(game.IsShown(c => c.Continue));
        game.Tick(5);
        // The same glow object is read before and after Continue, so a change of look has to
        // retint it in place.
        var glow = game.Session.Look.Glow;
        Assert.Equal(LevelLook.For(1)[0], glow.Tint);

        game.Click(c => c.Continue);
        game.Tick();
        Assert.Equal(LevelLook.For(2)[0], glow.Tint);
    }

    [Fact]
    public void Every_level_looks_different_and_playing_again_brings_the_first_look_back()
    {
        Assert.Equal(LevelContent.Levels, LevelLook.Looks.Select(l => string.Join(",", l)).Distinct().Count());

        var game = HeadlessGame.Start(new GameSetup(1, 4, 0));
        for (var i = 0; i < 200 && !game.IsShown(c => c.Fire); i++) game.Tick();
        game.Session.Director.GameOver();
        game.Click(c => c.Restart);
        game.Tick();
        // The first level's glow is fully clear, so any tint left over from level 4 would show
        // here.
        Assert.Equal(Rgba.Clear, game.Session.Look.Glow.Tint);
    }

    [Theory]
    [InlineData(0, 0)] // before the first level is counted
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(LevelContent.Levels, LevelContent.Levels - 1)]
    [InlineData(LevelContent.Levels + 1, 0)] // past the last level the looks go round again
    [InlineData(2 * LevelContent.Levels + 2, 1)]
    public void Each_level_has_its_own_look_in_turn(int level, int look)
    {
        Assert.Same(LevelLook.Looks[look], LevelLook.For(level));
    }

    [Fact]
    public void The_glow_stands_from_the_foot_of_the_mountains_into_the_sky_strongest_at_its_foot()
    {
        var game = HeadlessGame.Start(seed: 2);
        game.Tick();
        var band = game.Session.Look.Glow.Object;
        var sprite = band.GetComponent<SpriteRenderer>()!.Sprite!;

        var half = band.WorldScale * new System.Numerics.Vector3(sprite.WorldWidth, sprite.WorldHeight, 0f) / 2f;
        // The band is 7 units high and centred at 1.5: 1.5 - 3.5 = -2 and 1.5 + 3.5 = 5.
        Assert.Equal((-2f, 5f), (band.Position.Y - half.Y, band.Position.Y + half.Y));
        Assert.Equal(40f, 2f * half.X, 3);

        // Rows from the top: clear high up, opaque at the foot, stronger row by row between.
        var alphas = sprite.Pixels.Select(p => (int)p.A).ToList();
        // Pixels run row by row from the top, so a list equal to its sorted self means that alpha
        // never drops on the way down.
        Assert.Equal(alphas.Order(), alphas);
        Assert.InRange(alphas[0], 0, 5);
        Assert.InRange(alphas[^1], 240, 255);
    }
}
