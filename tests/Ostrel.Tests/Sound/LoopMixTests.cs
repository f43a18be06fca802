using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class LoopMixTests
{
    private const int Rate = 11025;

    [Theory]
    [InlineData(2, new[] { 0, 0, 1, 2, 3, 0, 0, 0 })]
    [InlineData(6, new[] { 3, 0, 0, 0, 0, 0, 1, 2 })]
    [InlineData(-1, new[] { 2, 3, 0, 0, 0, 0, 0, 1 })]
    [InlineData(17, new[] { 0, 1, 2, 3, 0, 0, 0, 0 })]
    public void Layer_running_past_either_end_carries_on_at_the_other(int offset, int[] expected)
    {
        var loop = new float[8];
        LoopMix.AddWrapped(loop, [1f, 2f, 3f], offset);

        Assert.Equal(expected.Select(x => (float)x), loop);
    }

    [Fact]
    public void Room_is_ringing_at_the_start_with_what_came_at_the_end()
    {
        // a burst just before the end of a two-second loop: its tail belongs at the start
        var n = 2 * Rate;
        var send = new float[n];
        var random = new SynthRandom(5);
        for (var i = n - Rate / 10; i < n - Rate / 20; i++)
        {
            send[i] = random.NextSigned() * 0.5f;
        }

        var endless = EndlessRoom(send);
        var wet = new float[n];
        LoopMix.AddRoom(wet, send, Room(), 0.5f, Rate);

        var ringing = endless.Max(Math.Abs);
        Assert.True(endless.AsSpan(0, Rate / 10).ToArray().Max(Math.Abs) > ringing * 0.1f, "the fixture's tail reaches the start");
        Assert.All(wet.Zip(endless), p => Assert.InRange(p.First - p.Second, -ringing * 1e-3f, ringing * 1e-3f));

        // without the preroll the start is dry: exactly the fault a seamless loop must not have
        var dry = new float[n];
        LoopMix.AddRoom(dry, send, Room(), 0.5f, 0);
        Assert.True(dry.AsSpan(0, Rate / 20).ToArray().Max(Math.Abs) < ringing * 1e-3f);
    }

    [Theory]
    [InlineData(1000, -0.5, 0.1)]
    [InlineData(2500, -2.5, 0.1)]
    [InlineData(7500, -60, -15)]
    [InlineData(10000, -200, -30)]
    public void Halving_keeps_what_the_lower_rate_holds_and_stops_what_would_fold_back(double hz, double minDb, double maxDb)
    {
        var loop = Tone(2 * Rate, 2 * Rate, hz);
        var half = new float[Rate];
        LoopMix.AddHalved(half, loop, 1f);

        Assert.InRange(Probe.Db(MeanSquare(half) / MeanSquare(loop)), minDb, maxDb);
    }

    [Fact]
    public void Doubling_fills_in_between_and_keeps_the_join_smooth()
    {
        var half = Tone(Rate, Rate, 300);
        var loop = new float[2 * Rate];
        LoopMix.AddDoubled(loop, half);

        Assert.InRange(Probe.Db(MeanSquare(loop) / MeanSquare(half)), -0.1, 0.1);
        var step = Math.Abs(loop[0] - loop[^1]);
        Assert.True(step <= 2 * MathF.PI * 300 / (2 * Rate) * 1.01f, $"step at the join {step}");
        Assert.True(LoopProbe.SeamRoughness(loop) < 1.5);
    }

    [Fact]
    public void Finishing_sets_the_level_and_leaves_the_join_as_it_was()
    {
        var loop = Tone(Rate, Rate, 200);
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] = loop[i] * 0.3f + 0.2f;
        }

        var join = loop[0] - loop[^1];
        LoopMix.Finish(loop, targetRms: 0.1f, maxPeak: 0.5f);

        Assert.InRange(loop.Average(x => (double)x), -1e-6, 1e-6);
        Assert.InRange(Math.Sqrt(MeanSquare(loop)), 0.0999, 0.1001);
        // a tone of amplitude 0.15 has an RMS of 0.15 / √2: the join scales by the same gain as the rest
        Assert.Equal(join * 0.1f / (0.15f / MathF.Sqrt(2)), loop[0] - loop[^1], 5);

        // a spike is not allowed over the ceiling, even if that leaves the loop quieter than asked
        loop[100] = 4f;
        LoopMix.Finish(loop, targetRms: 0.5f, maxPeak: 0.5f);
        Assert.InRange(loop.Max(Math.Abs), 0.499f, 0.5f);
    }

    private static RoomTail Room() => new(Rate, size: 1, t60: 0.3, damping: 0.3);

    /// <summary>The room's answer in the third of three plays of the send back to back: what a listener hears once it has been looping a while.</summary>
    private static float[] EndlessRoom(float[] send)
    {
        var n = send.Length;
        var three = new float[3 * n];
        for (var k = 0; k < 3; k++)
        {
            send.CopyTo(three, k * n);
        }

        Room().Apply(three, 0.5f);
        return [.. three.Skip(2 * n).Zip(send, (played, dry) => played - dry)];
    }

    /// <summary>A whole number of cycles, so the tone is itself a seamless loop.</summary>
    private static float[] Tone(int length, int rate, double hz)
    {
        var cycles = Math.Round(hz * length / rate);
        return [.. Enumerable.Range(0, length).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * cycles * i / length)))];
    }

    private static double MeanSquare(float[] x) => x.Average(v => (double)v * v);
}
