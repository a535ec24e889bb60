/*
 * Checks curve evaluation against values worked out by hand, and the shape of the ease curve over
 * its whole range. Each case names a curve, which Named builds afresh, along with a time and the
 * value expected there. Times outside the keys must give the value of the nearest end key, and a
 * curve without keys gives 0.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class CurveTests
{
    /// <summary>
    /// The ease rows follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "linear", 0.25f, 0.25f },
        { "linear", 0.5f, 0.5f },
        { "ease", 0f, 0f },
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "ease", 0.75f, 0.84375f },
        { "ease", 1f, 1f },
        { "ease", 2.5f, 1f },
        { "ease", -1f, 0f },
        // Keys two seconds apart: the out tangent 2 counts per second, so it adds 0.125 * 2 * 2 at the middle.
        { "wide", 1f, 2.5f },
        { "wide", 2f, 4f },
        { "wide", 3f, 3f },
        { "wide", 4f, 2f },
        { "wide", 9f, 2f },
        // The same for the in tangent: 3 a second into the last key takes 0.125 * 2 * 3 off the middle.
        { "overshoot", 1f, -0.25f },
        { "empty", 0.5f, 0f },
        { "single", -3f, 7f },
        { "single", 3f, 7f },
    };

    /// <summary>
    /// The keys of "wide" are given out of order on purpose: its cases pass only if the curve sorts
    /// them by time.
    /// </summary>
    private static Curve Named(string name) => name switch
    {
        "linear" => Curve.Linear(),
        "ease" => Curve.EaseInOut(),
        "wide" => new Curve(new Keyframe(4f, 2f), new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 4f)),
        "single" => new Curve(new Keyframe(1f, 7f)),
        "overshoot" => new Curve(new Keyframe(0f, 0f), new Keyframe(2f, 1f, 3f, 0f)),
        _ => new Curve(),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_hermite_between_keys_and_holds_the_end_values(string curve, float time, float expected)
    {
        Assert.Equal(expected, Named(curve).Evaluate(time), 1e-5f);
    }

    [Fact]
    public void Ease_in_out_rises_steadily_with_flat_ends()
    {
        var curve = Curve.EaseInOut();
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var value = curve.Evaluate(i / 100f);
            Assert.True(value >= previous);
            previous = value;
        }
        // A straight line would give 0.01 here; the flat start gives about 0.0003.
        Assert.True(curve.Evaluate(0.01f) < 0.001f);
        Assert.True(curve.Evaluate(0.99f) > 0.999f);
    }
}
