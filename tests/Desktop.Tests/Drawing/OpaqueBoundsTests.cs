using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>Only the opaque part of a sprite is drawn; a pixel left out of it would vanish from the screen.</summary>
public sealed class OpaqueBoundsTests
{
    // Sprites as rows of text: '#' is opaque, '+' barely visible (alpha 1), '.' fully transparent.
    public static TheoryData<string, string[], int, int, int, int> Sprites => new()
    {
        { "fully opaque", ["###", "###"], 0, 0, 3, 2 },
        { "transparent border", [".....", "..#..", ".##+.", "....."], 1, 1, 3, 2 },
        { "opaque only at the corners", ["#...", "....", "...+"], 0, 0, 4, 3 },
        { "a single pixel", ["....", "..+.", "....", "...."], 2, 1, 1, 1 },
        { "a ragged outline", ["..#.", "#...", "...."], 0, 0, 3, 2 },
        { "fully transparent", ["...", "..."], 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Bounds_hold_every_visible_pixel_and_no_empty_edge(string name, string[] rows, int x, int y, int width, int height)
    {
        var bounds = OpaqueBounds.Of(Picture(name, rows));

        Assert.Equal(new OpaqueBounds(x, y, width, height), bounds);
        Assert.Equal(width == 0, bounds.IsEmpty);
    }

    [Theory]
    [InlineData("fully opaque", true)]
    [InlineData("transparent border", false)]
    [InlineData("opaque only at the corners", false)]
    public void Only_a_sprite_with_every_pixel_opaque_is_solid(string name, bool solid)
    {
        var rows = Sprites.First(row => (string)row[0] == name)[1];
        Assert.Equal(solid, OpaqueBounds.IsSolid(Picture(name, (string[])rows).Pixels));
    }

    // The opaque sprites' spans across the view, which the camera's background need not be filled under if they cover it.
    [Theory]
    [InlineData(new float[] { 0, 100 }, true)]
    [InlineData(new float[] { 50, 100, 0, 50 }, true)]
    [InlineData(new float[] { 60, 100, -10, 40, 30, 70 }, true)]
    [InlineData(new float[] { 0, 49, 50, 100 }, false)]
    [InlineData(new float[] { 0, 50, 50, 99 }, false)]
    [InlineData(new float[] { 1, 100 }, false)]
    [InlineData(new float[] { }, false)]
    public void Spans_cover_the_view_only_with_no_gap(float[] edges, bool covered)
    {
        var spans = new System.Numerics.Vector2[edges.Length / 2];
        for (var i = 0; i < spans.Length; i++) spans[i] = new(edges[2 * i], edges[2 * i + 1]);
        Assert.Equal(covered, SpanCover.Covers(spans, 0, 100));
    }

    // A 10x4 sprite whose opaque texels are columns 1..3 and rows 0..1, drawn twice its size at (100, 50).
    private static readonly OpaqueBounds LeftTop = new(1, 0, 3, 2);

    public static TheoryData<bool, bool, float, float, float, float> Sides => new()
    {
        // Mirrored, the columns near the texture's left edge appear near the destination's right edge.
        { false, false, 102, 50, 6, 4 },
        { true, false, 112, 50, 6, 4 },
        { false, true, 102, 54, 6, 4 },
        { true, true, 112, 54, 6, 4 },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void Mirrored_sprite_keeps_its_opaque_part_on_the_side_it_is_shown(bool mirrorX, bool mirrorY, float x, float y, float width, float height)
    {
        Assert.True(TrimmedDraw.Opaque(new Rectangle(100, 50, 20, 8), 10, 4, LeftTop, mirrorX, mirrorY, out var covered));

        Assert.Equal(new Rectangle(x, y, width, height), covered);
    }

    [Theory]
    [InlineData(false, 11)] // texel 1 of four over seven pixels covers 1.75 to 3.5: pixels 1, 2 and 3 show some of it
    [InlineData(true, 13)]  // mirrored, it covers 3.5 to 5.25: pixels 3, 4 and 5
    public void Partly_covered_pixels_at_a_non_whole_scale_are_kept(bool mirrored, float x)
    {
        Assert.True(TrimmedDraw.Opaque(new Rectangle(10, 0, 7, 3), 4, 1, new OpaqueBounds(1, 0, 1, 1), mirrored, false, out var covered));

        Assert.Equal(new Rectangle(x, 0, 3, 3), covered);
    }

    [Fact]
    public void Fully_transparent_sprite_covers_nothing()
    {
        Assert.False(TrimmedDraw.Opaque(new Rectangle(0, 0, 16, 16), 8, 8, default, false, false, out _));
    }

    private static Sprite Picture(string name, string[] rows)
    {
        var width = rows[0].Length;
        var pixels = new Rgba[width * rows.Length];
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = new Rgba(200, 100, 50, rows[y][x] switch { '#' => 255, '+' => 1, _ => 0 });
        return new Sprite(name, width, rows.Length, pixels, 1f);
    }
}
