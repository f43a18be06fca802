namespace Ostrel.Platform.Animation;

/// <summary>
/// A float over time through keys. Before the first key it holds the first value, after the last the last value.
/// Two keys at the same time make a jump: from that time on the later key counts.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    // slope in value per second at each key, used by smooth segments
    private readonly float[] slopes;

    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }

        this.keys = keys.ToArray();
        SortStable(this.keys);
        slopes = AutoSlopes(this.keys);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public float StartTime => keys[0].Time;

    public float EndTime => keys[^1].Time;

    /// <summary>A curve that always answers <paramref name="value"/>.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>A straight line between two keys.</summary>
    public static AnimationCurve Line(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>An ease in and out between two keys.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue, KeyInterpolation.Smooth), new Keyframe(endTime, endValue, KeyInterpolation.Smooth));

    public float Evaluate(float time)
    {
        var last = keys.Length - 1;
        if (time < keys[0].Time || last == 0)
        {
            return keys[0].Value;
        }

        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        var i = SegmentAt(time);
        ref readonly var a = ref keys[i];
        ref readonly var b = ref keys[i + 1];
        var span = b.Time - a.Time;
        var u = (time - a.Time) / span;
        return a.Interpolation switch
        {
            KeyInterpolation.Step => a.Value,
            KeyInterpolation.Smooth => Hermite(a.Value, slopes[i] * span, b.Value, slopes[i + 1] * span, u),
            _ => a.Value + ((b.Value - a.Value) * u),
        };
    }

    private static float Hermite(float p0, float m0, float p1, float m1, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return (((2f * u3) - (3f * u2) + 1f) * p0) + ((u3 - (2f * u2) + u) * m0) + (((-2f * u3) + (3f * u2)) * p1) + ((u3 - u2) * m1);
    }

    private static float[] AutoSlopes(Keyframe[] keys)
    {
        var slopes = new float[keys.Length];

        // the ends stay flat so a two-key smooth curve eases in and out
        for (var i = 1; i < keys.Length - 1; i++)
        {
            var before = keys[i].Value - keys[i - 1].Value;
            var after = keys[i + 1].Value - keys[i].Value;
            var dt = keys[i + 1].Time - keys[i - 1].Time;

            // a peak or a dip keeps a flat slope, otherwise the curve would overshoot the key the author set
            slopes[i] = before * after <= 0f || dt <= 0f ? 0f : (keys[i + 1].Value - keys[i - 1].Value) / dt;
        }

        return slopes;
    }

    private static void SortStable(Keyframe[] keys)
    {
        // insertion sort: keys arrive almost always in order, and equal times must keep their order
        for (var i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j].Time > k.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }

            keys[j + 1] = k;
        }
    }

    // the last key whose time is at or before time (time is inside the curve's range)
    private int SegmentAt(float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
