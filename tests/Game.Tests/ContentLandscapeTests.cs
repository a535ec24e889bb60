/*
 * Checks the tiles of the four landscape layers against the sizes in SceneTuning and against what
 * scrolling needs. The tiles of a layer form a ring, so the last must join the first as smoothly
 * as any other pair. Breaks compares two pixel columns for outline and colour, first inside the
 * tiles to find the roughness that is normal there, then across the joins. Pixels are stored row
 * by row from the top, and the index sums rely on that.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ContentLandscapeTests
{
    /// <summary>
    /// The view is 10 units high at 16:9, which makes it about 17.8 units wide.
    /// </summary>
    private const float ViewWidth = 10f * 16f / 9f;

    public static TheoryData<string> Layers() => new() { "Sky", "MiddleBack", "MiddleFront", "background" };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_layer_is_a_row_of_full_height_tiles_wide_enough_to_wrap_behind_the_view(string tag)
    {
        var tiles = GameArt.LayerTiles(tag);
        var tuning = SceneTuning.Layers.Single(l => l.Tag == tag);
        var width = tuning.SpriteWidth;

        Assert.Equal(tuning.Tiles, tiles.Length);
        // Two view widths and a spare tile come to about 35.6 units plus one tile, so a tile can
        // move to the other end while out of sight.
        Assert.True(tiles.Length * width > 2 * ViewWidth + width, $"{tag} spans only {tiles.Length * width}");
        Assert.All(tiles, tile =>
        {
            Assert.Equal(width, tile.WorldWidth, 3);
            Assert.Equal(10f, tile.WorldHeight, 3);
        });
        Assert.Equal(tiles.Length, tiles.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void The_ground_layer_spans_the_landscape()
    {
        Assert.Equal(120f, GameArt.BackgroundTileCount * GameArt.BackgroundTileWidth, 3);
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void Tiles_join_without_a_seam_including_the_last_to_the_first(string tag)
    {
        var tiles = GameArt.LayerTiles(tag);
        // Dithering and stars make neighbouring columns differ a little anywhere; a join may differ no
        // more than the roughest pair of neighbours inside a tile.
        var (shapeInside, colourInside) = (0, 0);
        foreach (var tile in tiles)
            for (var x = 0; x + 1 < tile.Width; x++)
            {
                var (shape, colour) = Breaks(tile, x, tile, x + 1);
                (shapeInside, colourInside) = (Math.Max(shapeInside, shape), Math.Max(colourInside, colour));
            }
        for (var i = 0; i < tiles.Length; i++)
        {
            // The remainder brings the last tile round to tile 0, which tests the join where the
            // row wraps.
            var next = (i + 1) % tiles.Length;
            var (shape, colour) = Breaks(tiles[i], tiles[i].Width - 1, tiles[next], 0);
            // The outline has a fixed cap of 6 pixels as well, so a very jagged tile cannot excuse
            // a large jump at a join.
            Assert.True(shape <= Math.Min(shapeInside, 6), $"{tag} tile {i} to {next}: the outline jumps {shape} pixels");
            Assert.True(colour <= colourInside, $"{tag} tile {i} to {next}: {colour} pixels change colour, at most {colourInside} inside a tile");
        }
    }

    /// <summary>
    /// Counts rows, not amounts. A row is a shape break when just one of the pixels is clear, and a
    /// colour break when neither is clear and their channels differ by more than 60 in sum; 20 on
    /// each of three channels makes exactly 60 and does not count.
    /// </summary>
    private static (int Shape, int Colour) Breaks(Sprite left, int leftColumn, Sprite right, int rightColumn)
    {
        var (shape, colour) = (0, 0);
        for (var y = 0; y < left.Height; y++)
        {
            var a = left.Pixels[y * left.Width + leftColumn];
            var b = right.Pixels[y * right.Width + rightColumn];
            if ((a.A == 0) != (b.A == 0)) shape++;
            else if (a.A != 0 && Distance(a, b) > 60) colour++;
        }
        return (shape, colour);
    }

    [Fact]
    public void The_sky_is_opaque_and_the_nearer_layers_clear_above_their_skyline()
    {
        Assert.All(GameArt.LayerTiles("Sky"), t => Assert.All(t.Pixels, p => Assert.Equal(255, p.A)));
        foreach (var tag in new[] { "MiddleBack", "MiddleFront", "background" })
            Assert.All(GameArt.LayerTiles(tag), t => Assert.All(t.Pixels.Take(t.Width), p => Assert.Equal(0, p.A)));
    }

    [Fact]
    public void The_grass_surface_runs_along_the_bottom_of_the_view_in_every_column()
    {
        foreach (var tile in GameArt.LayerTiles("background"))
            for (var x = 0; x < tile.Width; x++)
            {
                // First throws if a column is wholly clear, so a gap in the ground fails the test
                // too.
                var top = Enumerable.Range(0, tile.Height).First(y => tile.Pixels[y * tile.Width + x].A != 0);
                // The top row lies at height 5, half of the 10 units, and each pixel down lowers
                // it by one over PixelsPerUnit; a surface 9.5 units down is at -4.5.
                var surface = 5f - top / tile.PixelsPerUnit;
                Assert.InRange(surface, -4.75f, -4.05f);
                Assert.Equal(255, tile.Pixels[(tile.Height - 1) * tile.Width + x].A);
            }
    }

    [Fact]
    public void An_unknown_layer_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => GameArt.LayerTiles("Foreground"));
        Assert.Contains("Foreground", error.Message);
    }

    /// <summary>
    /// Alpha is left out, as Breaks has already dealt with clear pixels.
    /// </summary>
    private static int Distance(Rgba a, Rgba b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
