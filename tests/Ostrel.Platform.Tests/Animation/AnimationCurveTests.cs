/*
 * Pins down what AnimationCurve.Evaluate returns between, at and outside the keys, for linear,
 * step and smooth interpolation. The tests build a curve, sample it directly and compare with
 * values worked out by hand, so no world or frames are involved.
 */
using Ostrel.Platform.Animation;

namespace Ostrel.Platform.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// A time before the first key or after the last gives that key's value. Smooth between two
    /// keys follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, and times 10 it is
    /// 1.5625.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Linear, 3f, 10f)]
    [InlineData(KeyInterpolation.Step, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Step, 1f, 10f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Smooth, 0.9f, 9.72f)]
    public void Two_keys_sample_by_their_interpolation(KeyInterpolation interpolation, float time, float expected)
    {
        var curve = new AnimationCurve(new(0f, 0f, interpolation), new(1f, 10f, interpolation));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    /// <summary>
    /// For "rising" at 0.5 the plain ease gives 5, and the middle key's slope takes off 0.125 × 15
    /// = 1.875, which leaves 3.125. The "unordered" keys must be sorted by time before 1.5 can fall
    /// between 10 and 20.
    /// </summary>
    [Theory]
    [InlineData("peak", 0.5f, 5f)] // flat slope at the peak: the first half is a plain ease
    [InlineData("peak", 1f, 10f)]
    [InlineData("rising", 0.5f, 3.125f)] // slope 15/s at the middle key from its neighbours
    [InlineData("jump", 0.999f, 0f)]
    [InlineData("jump", 1f, 5f)] // two keys at one time: the later one counts from then on
    [InlineData("unordered", 1.5f, 15f)]
    public void Keys_in_context_sample_as_authored(string shape, float time, float expected)
    {
        var curve = shape switch
        {
            "peak" => new AnimationCurve(new(0f, 0f, KeyInterpolation.Smooth), new(1f, 10f, KeyInterpolation.Smooth), new(2f, 0f, KeyInterpolation.Smooth)),
            "rising" => new AnimationCurve(new(0f, 0f, KeyInterpolation.Smooth), new(1f, 10f, KeyInterpolation.Smooth), new(2f, 30f, KeyInterpolation.Smooth)),
            "jump" => new AnimationCurve(new(0f, 0f), new(1f, 0f), new(1f, 5f), new(2f, 5f)),
            _ => new AnimationCurve(new(2f, 20f), new(0f, 0f), new(1f, 10f)),
        };

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    /// <summary>
    /// The neighbours alone would give the middle key a slope of (2 - 0) / 1 = 2 and carry the
    /// curve above 10 just after 0.3, so a peak key has to be flat.
    /// </summary>
    [Fact]
    public void Smooth_curve_never_overshoots_a_peak_key()
    {
        var curve = new AnimationCurve(new(0f, 0f, KeyInterpolation.Smooth), new(0.3f, 10f, KeyInterpolation.Smooth), new(1f, 2f, KeyInterpolation.Smooth));

        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            Assert.InRange(curve.Evaluate(t), 0f, 10f);
        }
    }
}
