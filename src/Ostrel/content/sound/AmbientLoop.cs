namespace Ostrel.Content.Sound;

/// <summary>
/// A background of the weapon area, rendered on a circle like the menu music (see <see cref="LoopMix"/>): every
/// filter is run in from the loop's own end, every slow swell repeats a whole number of times per loop, and every
/// event that rings past the end carries on at the start, so a looping source plays it without a seam.
/// </summary>
public abstract class AmbientLoop : ISoundSynth
{
    // the backgrounds sit far under the shot and the mechanics played over them
    private const float TargetRms = 0.05f;
    private const float MaxPeak = 0.45f;

    // longer than any filter here takes to forget where it started
    private const double PrerollSeconds = 0.5;

    public abstract string Name { get; }

    protected abstract double Seconds { get; }

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(Seconds);
        Compose(buffer.Span, buffer.SampleRate, random);
        LoopMix.Finish(buffer.Span, TargetRms, MaxPeak);
        return buffer;
    }

    protected abstract void Compose(Span<float> loop, int rate, SynthRandom random);

    /// <summary>
    /// Noise through two filters in a row, added in: the noise is one loop long and the filters are first run
    /// over its end, so the filtered stream leaves the end exactly as it enters the start.
    /// </summary>
    protected static void AddNoise(Span<float> loop, int rate, SynthRandom random, float amplitude,
        ReadOnlySpan<float> gain, Biquad first, Biquad second)
    {
        var n = loop.Length;
        var noise = new float[n];

        // two 24-bit draws from each 64-bit one: the noise is half the cost and just as white
        const float scale = 2f / (1 << 24);
        for (var i = 0; i + 1 < n; i += 2)
        {
            var bits = random.NextULong();
            noise[i] = (bits >> 40) * scale - 1f;
            noise[i + 1] = ((bits >> 8) & 0xFFFFFF) * scale - 1f;
        }

        if ((n & 1) == 1)
        {
            noise[^1] = random.NextSigned();
        }

        var preroll = Math.Min(n, (int)(PrerollSeconds * rate));
        for (var i = n - preroll; i < n; i++)
        {
            second.Process(first.Process(noise[i]));
        }

        for (var i = 0; i < n; i++)
        {
            loop[i] += second.Process(first.Process(noise[i])) * amplitude * (gain.IsEmpty ? 1f : gain[i]);
        }
    }

    /// <summary>
    /// A slow, irregular swell around 1: sines of whole cycles per loop, from the slowest to the fastest, with
    /// random phases and falling weights, scaled so the curve spans ±depth.
    /// </summary>
    protected static float[] Sway(int length, SynthRandom random, int slowestCycles, int fastestCycles, float depth)
    {
        var points = ControlPoints(length);
        var curve = new double[points];
        for (var k = slowestCycles; k <= fastestCycles; k++)
        {
            var phase = random.Range(0, 2 * Math.PI);
            for (var p = 0; p < points; p++)
            {
                curve[p] += Math.Sin(2 * Math.PI * k * p / points + phase) / k;
            }
        }

        var (low, high) = (curve.Min(), curve.Max());
        var (middle, half) = ((high + low) / 2, Math.Max(1e-9, (high - low) / 2));
        for (var p = 0; p < points; p++)
        {
            curve[p] = 1 + depth * (curve[p] - middle) / half;
        }

        return Expand(curve, length);
    }

    /// <summary>
    /// Adds a layer made at a half or a quarter of the loop's rate. Drones, rumbles and far noises lose nothing by
    /// it and cost a half or a quarter as much. The layer is first low-passed round the circle, so the doubling,
    /// which draws each new sample between its neighbours, leaves no mirror image of it up in the highs.
    /// </summary>
    protected static void AddUpsampled(Span<float> loop, int rate, float[] layer)
    {
        var factor = loop.Length / layer.Length;
        if (factor is not (2 or 4) || layer.Length * factor != loop.Length)
        {
            throw new ArgumentException("a layer must be a half or a quarter of the loop", nameof(layer));
        }

        var layerRate = rate / factor;
        FilterRound(layer, layerRate, Biquad.LowPass(layerRate, layerRate * 0.2), Biquad.LowPass(layerRate, layerRate * 0.2));
        if (factor == 2)
        {
            LoopMix.AddDoubled(loop, layer);
            return;
        }

        var half = new float[loop.Length / 2];
        LoopMix.AddDoubled(half, layer);
        LoopMix.AddDoubled(loop, half);
    }

    /// <summary>Filters a loop in place, the filters first run over its end so the start follows on from it.</summary>
    protected static void FilterRound(Span<float> loop, int rate, params Biquad[] filters)
    {
        var n = loop.Length;
        var preroll = Math.Min(n, (int)(PrerollSeconds * rate));
        var end = loop[(n - preroll)..].ToArray();
        for (var i = 0; i < end.Length; i++)
        {
            Chain(filters, end[i]);
        }

        for (var i = 0; i < n; i++)
        {
            loop[i] = Chain(filters, loop[i]);
        }
    }

    private static float Chain(Biquad[] filters, float x)
    {
        for (var f = 0; f < filters.Length; f++)
        {
            x = filters[f].Process(x);
        }

        return x;
    }

    /// <summary>The curve, one point per block, drawn out to one value per sample and read round the loop.</summary>
    protected static float[] Expand(ReadOnlySpan<double> points, int length)
    {
        var curve = new float[length];
        var step = (double)points.Length / length;
        for (var i = 0; i < length; i++)
        {
            var x = i * step;
            var p = (int)x;
            var next = p + 1 == points.Length ? 0 : p + 1;
            curve[i] = (float)(points[p] + (points[next] - points[p]) * (x - p));
        }

        return curve;
    }

    /// <summary>One point every 64 samples: plenty for anything that moves slower than a few hertz.</summary>
    protected static int ControlPoints(int length) => Math.Max(4, length / 64);

    /// <summary>A steady tone nudged to the nearest pitch that fits the loop a whole number of times.</summary>
    protected static void AddTone(Span<float> loop, int rate, double hz, float amplitude, SynthRandom random) =>
        Oscillator.AddSine(loop, rate, Exact((int)Math.Round(hz * loop.Length / rate), loop.Length, rate), amplitude,
            random.Range(0, 2 * Math.PI));

    /// <summary>The frequency that repeats exactly the given number of times in the loop.</summary>
    protected static double Exact(int cycles, int length, int rate) => (double)cycles * rate / length;

    protected static void Multiply(Span<float> samples, ReadOnlySpan<float> gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain[i];
        }
    }
}
