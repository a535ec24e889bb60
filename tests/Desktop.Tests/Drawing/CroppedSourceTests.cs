using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>A large sprite is drawn over its shown part only: that part must show the texels the whole draw showed there.</summary>
public sealed class CroppedSourceTests
{
    // A 16-texel source over its whole destination, cropped to the fractions from..to of it.
    [Theory]
    [InlineData(16f, 0f, 1f, 0f, 16f)]          // the whole of it
    [InlineData(16f, 0.25f, 0.75f, 4f, 8f)]     // its middle half
    [InlineData(16f, 0.5f, 1f, 8f, 8f)]         // its far half
    [InlineData(-16f, 0f, 1f, 0f, -16f)]        // mirrored, whole: still mirrored
    [InlineData(-16f, 0f, 0.25f, 12f, -4f)]     // mirrored: the destination's near quarter shows the source's far texels
    [InlineData(-16f, 0.5f, 1f, 0f, -8f)]       // mirrored: the destination's far half shows the source's near half
    public void The_part_shows_the_texels_the_whole_draw_showed_there(float size, float from, float to, float start, float length)
    {
        var (partStart, partSize) = TrimmedDraw.SourcePart(0f, size, from, to);

        Assert.Equal(start, partStart, 4);
        Assert.Equal(length, partSize, 4);
    }
}
