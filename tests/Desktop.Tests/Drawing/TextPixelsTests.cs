using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>
/// Text is drawn at a whole multiple of the font's size, so its letters keep every pixel: the nearest one, unless
/// rounding up would make a line overrun its room and run into the text beside it.
/// </summary>
public sealed class TextPixelsTests
{
    private const float Unit = 10f;

    public static TheoryData<string, float, bool, float, float, float> Cases => new()
    {
        // name, wanted multiples, fitted, widest line at the nearest multiple, room, pixels drawn
        { "rounded up, fits", 1.5f, false, 180f, 200f, 20f },
        { "rounded up, overruns", 1.5f, false, 220f, 200f, 10f },
        { "rounded down, fits", 2.4f, false, 150f, 200f, 20f },
        { "fitted takes the multiple below", 2.9f, true, 0f, 200f, 20f },
        { "never below the font", 0.6f, false, 400f, 200f, 10f },
        { "never below the font, fitted", 0.4f, true, 0f, 200f, 10f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_takes_the_nearest_multiple_that_keeps_it_in_its_room(string name, float wanted, bool fitted, float widest, float room, float pixels)
    {
        Assert.True(pixels == WidgetRenderer.TextPixels(wanted, Unit, fitted, widest, room), name);
    }
}
