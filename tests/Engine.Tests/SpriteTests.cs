/*
 * Checks the world size a sprite derives from its pixels and scale, and the arguments its
 * constructor refuses. The faulty rows feed one test that looks at the exception's type, its
 * parameter name and its message.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class SpriteTests
{
    [Fact]
    public void A_sprite_is_as_large_in_the_world_as_its_pixels_over_its_scale()
    {
        var sprite = new Sprite("crate", 8, 4, new Rgba[32], 16f);

        Assert.Equal((0.5f, 0.25f), (sprite.WorldWidth, sprite.WorldHeight));
    }

    /// <summary>
    /// Each row has one argument to blame, the last column. The scale rows pass 4 pixels for 2 by
    /// 2, so only the scale is wrong; with a height of -1 the height must be refused before the
    /// pixel count is compared.
    /// </summary>
    public static TheoryData<string, int, int, int, float, string> Faulty => new()
    {
        { "no width", 0, 2, 0, 16f, "width" },
        { "a negative height", 2, -1, 0, 16f, "height" },
        { "no height", 2, 0, 0, 16f, "height" },
        { "too few pixels", 2, 2, 3, 16f, "pixels" },
        { "a scale of zero", 2, 2, 4, 0f, "pixelsPerUnit" },
        { "a negative scale", 2, 2, 4, -16f, "pixelsPerUnit" },
        { "no scale at all", 2, 2, 4, float.NaN, "pixelsPerUnit" },
        { "an endless scale", 2, 2, 4, float.PositiveInfinity, "pixelsPerUnit" },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_sprite_that_could_not_be_drawn_is_refused_with_its_name(string fault, int width, int height, int pixels, float pixelsPerUnit, string argument)
    {
        // ThrowsAny also accepts derived exceptions, which is needed because the rows expect two
        // different types.
        var error = Assert.ThrowsAny<ArgumentException>(() => new Sprite("crate", width, height, new Rgba[pixels], pixelsPerUnit));

        Assert.True(error.ParamName == argument, $"{fault}: refused for {error.ParamName}, not {argument}");
        Assert.Contains("crate", error.Message, StringComparison.Ordinal);
        // A count or a scale out of range; a pixel array that does not fit is a plain argument fault.
        Assert.Equal(argument != "pixels", error is ArgumentOutOfRangeException);
    }
}
