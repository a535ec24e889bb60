using System.Numerics;
using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// What the landscape rows in front hide is not drawn behind them. Hiding too much leaves a hole in the
/// picture; hiding too little only costs time, so each case says exactly where the cut falls.
/// </summary>
public sealed class HiddenRowsTests
{
    // A 100 x 100 view. A draw: its sorting order, its destination, the row from which it is opaque down to its bottom.
    public sealed record Tile(int Order, float X, float Y, float Width, float Height, float SolidTop);

    private const float Bottom = 100f;

    public static TheoryData<string, Tile[], float, float[]> Rows => new()
    {
        // A see-through sky behind a hill row whose two tiles are solid from rows 60 and 70: the sky is cut at 70, and
        // the background shows above it.
        { "two tiles side by side", [new(0, 0, 0, 100, 100, Bottom), new(1, 0, 20, 50, 80, 60), new(1, 50, 20, 50, 80, 70)], 70, [70, 80, 80] },
        // A gap between the hill tiles: something shows through it, so the sky is drawn whole.
        { "a gap between tiles", [new(0, 0, 0, 100, 100, Bottom), new(1, 0, 20, 50, 80, 60), new(1, 51, 20, 49, 80, 70)], Bottom, [100, 80, 80] },
        // A solid sky hides the background everywhere.
        { "a solid sky", [new(0, 0, 0, 100, 100, 0), new(1, 0, 20, 100, 80, 60)], 0, [60, 80] },
        // A hill tile that stops short of the bottom of the view hides nothing.
        { "a row short of the bottom", [new(0, 0, 0, 100, 100, 0), new(1, 0, 20, 100, 79, 60)], 0, [100, 79] },
        // Without solid rows (a see-through tint, or none opaque to the bottom) nothing is hidden.
        { "no solid rows", [new(0, 0, 0, 100, 100, 0), new(1, 0, 20, 100, 80, Bottom)], 0, [100, 80] },
        // Rows hide for all behind them: the ground (from 90) and the hills (from 60) leave the sky its top 60 rows;
        // the hills are cut at 90 by the ground.
        { "rows in front of rows", [new(0, 0, 0, 100, 100, 0), new(1, 0, 20, 100, 80, 60), new(2, 0, 50, 100, 50, 90)], 0, [60, 70, 50] },
        // A row does not hide parts of its own order: tiles of one row never cover one another.
        { "one order", [new(1, 0, 20, 60, 80, 30), new(1, 40, 20, 60, 80, 60)], 60, [80, 80] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Rows_in_front_hide_what_is_behind_their_solid_part(string name, Tile[] tiles, float hiddenFrom, float[] shownHeights)
    {
        var draws = tiles.Select(t => new SpriteDraw
        {
            SortingOrder = t.Order,
            Destination = new Rectangle(t.X, t.Y, t.Width, t.Height),
            Covered = new Rectangle(t.X, t.Y, t.Width, t.Height),
            SolidTop = t.SolidTop,
            Shown = true,
        }).ToArray();

        var hidden = HiddenRows.Cut(draws, 0, 100, Bottom, new Vector2[draws.Length]);

        Assert.True(hiddenFrom == hidden, $"{name}: hidden from {hidden}, not {hiddenFrom}");
        Assert.Equal(shownHeights, draws.Select(d => d.Covered.Height));
    }

    [Fact]
    public void A_sprite_wholly_below_the_solid_rows_in_front_is_not_drawn()
    {
        SpriteDraw[] draws =
        [
            new() { SortingOrder = 0, Destination = new(10, 80, 10, 10), Covered = new(10, 80, 10, 10), SolidTop = 90, Shown = true },
            new() { SortingOrder = 1, Destination = new(0, 50, 100, 50), Covered = new(0, 50, 100, 50), SolidTop = 70, Shown = true },
        ];

        HiddenRows.Cut(draws, 0, 100, Bottom, new Vector2[2]);

        Assert.False(draws[0].Shown);
        Assert.True(draws[1].Shown);
    }

    // Texel rows as text, top first: '#' opaque, '+' barely visible, '.' clear.
    [Theory]
    [InlineData(new[] { "..", "#+", "##", "##" }, 2)]
    [InlineData(new[] { "##", "##" }, 0)]
    [InlineData(new[] { "##", "#." }, 2)]
    [InlineData(new[] { "#.", "##", "+#", "##" }, 3)]
    public void Solid_rows_run_unbroken_to_the_bottom(string[] rows, int solidFrom)
    {
        var width = rows[0].Length;
        var pixels = rows.SelectMany(row => row.Select(c => new Rgba(90, 90, 90, c switch { '#' => 255, '+' => 1, _ => 0 }))).ToArray();

        Assert.Equal(solidFrom, OpaqueBounds.SolidRowsFrom(pixels, width, rows.Length));
    }

    // Four texel rows over twelve pixels from y = 10: texel row 2 shows from pixel 16. Mirrored upside down, the solid
    // rows are at the top and hide nothing below them.
    [Theory]
    [InlineData(2, false, 16)]
    [InlineData(0, false, 10)]
    [InlineData(4, false, 22)]
    [InlineData(2, true, 22)]
    public void Solid_part_starts_at_the_first_pixel_row_that_shows_a_solid_texel(int solidFrom, bool mirrored, float top)
    {
        Assert.Equal(top, TrimmedDraw.SolidTop(new Rectangle(0, 10, 8, 12), 4, solidFrom, mirrored));
    }

    // At a scale that is not whole, a pixel whose centre falls in a see-through texel row is left out: 3 texels over
    // 10 pixels, row 1 (of 0..2) covers 3.33 to 6.67, the first pixel wholly showing it is 4.
    [Fact]
    public void Solid_part_at_a_fractional_scale_rounds_inward()
    {
        Assert.Equal(4f, TrimmedDraw.SolidTop(new Rectangle(0, 0, 5, 10), 3, 1, false));
    }
}
