using Fleecefall.Desktop;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>A control under the pointer lights up; it must never look dimmer, as a switched-off one would.</summary>
public sealed class ColoursTests
{
    [Theory]
    [InlineData(255, 244, 214, 255)] // the panels' light buttons
    [InlineData(40, 60, 130, 150)]   // the see-through flight buttons
    [InlineData(20, 20, 28, 255)]
    [InlineData(128, 128, 128, 255)]
    public void Hovered_is_brighter_and_no_more_see_through(byte r, byte g, byte b, byte a)
    {
        var colour = new Color(r, g, b, a);
        var hovered = colour.Hovered();

        Assert.True(hovered.R >= colour.R && hovered.G >= colour.G && hovered.B >= colour.B, $"{hovered} is darker than {colour}.");
        Assert.True(hovered.R + hovered.G + hovered.B > colour.R + colour.G + colour.B || colour.R + colour.G + colour.B >= 3 * 250);
        Assert.True(hovered.A >= colour.A);
    }
}
