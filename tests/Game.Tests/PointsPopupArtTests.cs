using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>The score popups over the ship read against any sky: every lit pixel of every digit sits inside a dark outline.</summary>
public class PointsPopupArtTests
{
    public static TheoryData<string> Popups => new() { "+100", "+500" };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Each_character_of_the_popup_is_outlined_all_round(string popup)
    {
        var sprites = new HashSet<Sprite>();
        GameArt.PointsGraph.CollectSprites(sprites);
        // The first frame, before it fades.
        var sprite = sprites.Single(s => s.Name == $"points{popup}-0");

        var columns = new HashSet<int>();
        for (var y = 0; y < sprite.Height; y++)
            for (var x = 0; x < sprite.Width; x++)
            {
                var pixel = At(sprite, x, y);
                if (pixel.A == 0 || pixel == ArtColours.Ink) continue;
                columns.Add(x);
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                        Assert.True(At(sprite, x + dx, y + dy).A != 0,
                            $"{popup}: the lit pixel at ({x}, {y}) has a clear neighbour at ({x + dx}, {y + dy}).");
            }
        // Every character drew something, so none escaped the check above.
        Assert.Equal(popup.Length, CharacterCount(columns));
    }

    private static Rgba At(Sprite sprite, int x, int y) =>
        x < 0 || y < 0 || x >= sprite.Width || y >= sprite.Height ? Rgba.Clear : sprite.Pixels[y * sprite.Width + x];

    // Lit columns come in runs, one run per character, with a gap of unlit columns between.
    private static int CharacterCount(HashSet<int> columns) => columns.Count(x => !columns.Contains(x - 1));
}
