using System.Numerics;
using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>
/// A click pressed and let go between two frames, found from raylib's gesture drag vector, which a press
/// sets to zero and a move with no button down sets to the pointer's place.
/// </summary>
public sealed class QuickClickDetectorTests
{
    private static readonly Vector2 Somewhere = new(0.4f, 0.3f);

    public static TheoryData<string, Vector2[], bool[], bool[], bool[], int> Frames => new()
    {
        // what happened, the drag vector in each frame, pointer moved, pressed seen, down seen, quick clicks found
        { "moved, then a click within a frame", [Somewhere, Vector2.Zero], [true, false], [false, false], [false, false], 1 },
        { "a click raylib saw", [Somewhere, Vector2.Zero, Vector2.Zero], [true, false, false], [false, true, false], [false, true, false], 0 },
        { "moved and nothing else", [Somewhere, Somewhere * 1.1f, Somewhere], [true, true, true], [false, false, false], [false, false, false], 0 },
        { "the pointer never moved", [Vector2.Zero, Vector2.Zero], [false, false], [false, false], [false, false], 0 },
        { "a drag back to its start, let go", [Somewhere, Vector2.Zero, Somewhere, Vector2.Zero, Vector2.Zero], [true, false, true, true, false], [false, true, false, false, false], [false, true, true, true, false], 0 },
        { "two quick clicks with a move between", [Somewhere, Vector2.Zero, Somewhere, Vector2.Zero], [true, false, true, false], [false, false, false, false], [false, false, false, false], 2 },
        // A click, then within one frame a move away, a move onto the next control and a click there.
        { "a move and a click within one frame after a click", [Somewhere, Vector2.Zero, Vector2.Zero], [true, false, true], [false, false, false], [false, false, false], 2 },
        // The limit of what raylib keeps: the second click at the very same place leaves no trace.
        { "two quick clicks without a move", [Somewhere, Vector2.Zero, Vector2.Zero], [true, false, false], [false, false, false], [false, false, false], 1 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Finds_the_clicks_raylibs_button_state_missed(string what, Vector2[] drag, bool[] moved, bool[] pressed, bool[] down, int clicks)
    {
        var detector = new QuickClickDetector();
        var found = 0;
        for (var i = 0; i < drag.Length; i++)
            if (detector.ClickedBetweenFrames(drag[i], moved[i], pressed[i], down[i])) found++;
        Assert.True(clicks == found, $"{what}: {found} clicks found, {clicks} expected.");
    }
}
