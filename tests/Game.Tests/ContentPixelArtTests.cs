/*
 * Checks that PixelArt.FromGrid turns rows of characters into a sprite through a palette, and that
 * the finished actor sprites have the size the game world expects. A faulty grid must be refused
 * with the sprite's name in the message.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ContentPixelArtTests
{
    private static readonly Dictionary<char, Rgba> Palette = new()
    {
        ['o'] = Rgba.Black,
        ['W'] = Rgba.White,
    };

    [Fact]
    public void A_grid_becomes_pixels_row_by_row_from_the_top_with_dots_clear()
    {
        var sprite = PixelArt.FromGrid("blob", Palette, 8f, "oW.", ".Wo");

        Assert.Equal("blob", sprite.Name);
        Assert.Equal((3, 2), (sprite.Width, sprite.Height));
        Assert.Equal(8f, sprite.PixelsPerUnit);
        // Three pixels from the upper row come first, then three from the lower; the dot needs no
        // palette entry and becomes Clear.
        Rgba[] expected = [Rgba.Black, Rgba.White, Rgba.Clear, Rgba.Clear, Rgba.White, Rgba.Black];
        Assert.Equal(expected, sprite.Pixels);
    }

    /// <summary>
    /// The cases are uneven rows, a character missing from the palette and a grid with no pixels.
    /// Rows and columns in the messages count from 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "oW", "o" }, "row 1 is 1 pixels wide, row 0 is 2")]
    [InlineData(new[] { "oW", "oX" }, "'X' at column 1, row 1 is not in its palette")]
    [InlineData(new[] { "" }, "has no pixels")]
    public void A_faulty_grid_is_refused_with_the_sprite_named(string[] rows, string fault)
    {
        var error = Assert.Throws<ArgumentException>(() => PixelArt.FromGrid("broken-sheep", Palette, rows));

        Assert.Contains("broken-sheep", error.Message);
        Assert.Contains(fault, error.Message);
    }

    public static TheoryData<string, Sprite, float, float> Actors() => new()
    {
        { "ship", GameArt.Ship, 1.6f, 0.7f },
        { "lander", GameArt.Lander, 1f, 1f },
        { "sheep", GameArt.Sheep, 0.7f, 0.55f },
        { "shot", GameArt.Shot, 0.6f, 0.12f },
    };

    [Theory]
    [MemberData(nameof(Actors))]
    public void Actors_come_out_at_their_world_size(string actor, Sprite sprite, float width, float height)
    {
        // A tenth of a unit is allowed, since a sprite is a whole number of pixels and may not hit
        // the size exactly.
        Assert.True(MathF.Abs(sprite.WorldWidth - width) <= 0.1f, $"{actor} is {sprite.WorldWidth} wide");
        Assert.True(MathF.Abs(sprite.WorldHeight - height) <= 0.1f, $"{actor} is {sprite.WorldHeight} high");
    }
}
