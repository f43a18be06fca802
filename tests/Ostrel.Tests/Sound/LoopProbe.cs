namespace Ostrel.Tests.Sound;

/// <summary>Measurements of a clip played round and round: what happens where its end meets its start.</summary>
internal static class LoopProbe
{
    public const int WindowSamples = 220;

    /// <summary>
    /// How rough the join is next to the rest of the loop: the energy of the second difference (which a step or a
    /// kink makes leap, and smooth music keeps small) in a 5 ms window centred on the join, over the 90th
    /// percentile of the same measure in every other window of the loop. Under 1 means nothing stands out.
    /// </summary>
    public static double SeamRoughness(float[] loop)
    {
        var n = loop.Length;
        var windows = new List<double>();
        for (var start = WindowSamples; start + WindowSamples < n; start += WindowSamples)
        {
            windows.Add(Roughness(loop, start));
        }

        windows.Sort();
        var p90 = windows[(int)(windows.Count * 0.9)];
        return Roughness(loop, n - WindowSamples / 2) / p90;
    }

    /// <summary>Level after a point against the level before it, in dB, reading round the loop.</summary>
    public static double StepDb(float[] loop, int at, int span)
    {
        double before = 0, after = 0;
        for (var i = 0; i < span; i++)
        {
            var b = At(loop, at - 1 - i);
            var a = At(loop, at + i);
            before += b * b;
            after += a * a;
        }

        return Probe.Db(after / before);
    }

    public static float At(float[] loop, int i) => loop[((i % loop.Length) + loop.Length) % loop.Length];

    private static double Roughness(float[] loop, int start)
    {
        double sum = 0;
        for (var i = start; i < start + WindowSamples; i++)
        {
            var d2 = At(loop, i + 1) - 2 * At(loop, i) + At(loop, i - 1);
            sum += d2 * d2;
        }

        return sum;
    }
}
