using System.Runtime.CompilerServices;

namespace Ostrel.Content.Sound;

/// <summary>
/// Mixing for a clip that plays round and round. Everything is placed on a circle: a note that rings past the end
/// carries on from the start, and the room is fed the loop's own end before its start, so the last sample flows
/// into the first exactly as any sample flows into the next. Nothing is faded at the seam, since nothing needs to be.
/// </summary>
public static class LoopMix
{
    /// <summary>Mixes a layer in at an offset, wrapping whatever falls past either end round to the other.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWrapped(Span<float> loop, ReadOnlySpan<float> layer, int offset, float gain = 1f)
    {
        var n = loop.Length;
        if (n == 0)
        {
            return;
        }

        var at = ((offset % n) + n) % n;
        for (var i = 0; i < layer.Length; i++)
        {
            loop[at] += layer[i] * gain;
            at = at + 1 == n ? 0 : at + 1;
        }
    }

    /// <summary>
    /// Adds the room's answer to the send into the loop (only the reverberation, not the send itself). The room
    /// first hears the last <paramref name="preroll"/> samples of the send, so at the loop's start it is already
    /// ringing with what came at the end; the preroll must outlast the room's decay.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddRoom(Span<float> loop, ReadOnlySpan<float> send, RoomTail room, float wet, int preroll)
    {
        var n = loop.Length;
        preroll = Math.Clamp(preroll, 0, n);
        var fed = new float[preroll + n];
        send[(n - preroll)..].CopyTo(fed);
        send.CopyTo(fed.AsSpan(preroll));
        room.Apply(fed, wet);
        for (var i = 0; i < n; i++)
        {
            loop[i] += fed[preroll + i] - send[i];
        }
    }

    /// <summary>
    /// Adds the loop at half its rate into <paramref name="half"/>, read round the circle: a short half-band filter
    /// first takes out what the lower rate could not hold, so nothing folds back down.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddHalved(Span<float> half, ReadOnlySpan<float> loop, float gain)
    {
        var n = loop.Length;
        if (n != 2 * half.Length)
        {
            throw new ArgumentException("the half-rate loop must be half as long", nameof(half));
        }

        for (var i = 0; i < half.Length; i++)
        {
            var c = 2 * i;
            half[i] += gain / 32f * (16f * loop[c]
                + 9f * (loop[Wrap(c - 1, n)] + loop[Wrap(c + 1, n)])
                - (loop[Wrap(c - 3, n)] + loop[Wrap(c + 3, n)]));
        }
    }

    /// <summary>Adds a half-rate loop into a loop of twice its length, each new sample halfway between its neighbours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddDoubled(Span<float> loop, ReadOnlySpan<float> half, float gain = 1f)
    {
        var n = half.Length;
        if (loop.Length != 2 * n)
        {
            throw new ArgumentException("the half-rate loop must be half as long", nameof(half));
        }

        for (var i = 0; i < n; i++)
        {
            var next = half[i + 1 == n ? 0 : i + 1];
            loop[2 * i] += half[i] * gain;
            loop[2 * i + 1] += 0.5f * (half[i] + next) * gain;
        }
    }

    /// <summary>
    /// Takes out the mean (a constant shift, so the seam is untouched) and sets the level by its RMS, lowered if
    /// that would put the peak over the limit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Finish(Span<float> loop, float targetRms, float maxPeak)
    {
        if (loop.Length == 0)
        {
            return;
        }

        double sum = 0;
        foreach (var s in loop)
        {
            sum += s;
        }

        var mean = (float)(sum / loop.Length);
        double square = 0;
        var peak = 0f;
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] -= mean;
            square += loop[i] * loop[i];
            peak = Math.Max(peak, Math.Abs(loop[i]));
        }

        var rms = Math.Sqrt(square / loop.Length);
        if (rms <= 0)
        {
            return;
        }

        var gain = (float)Math.Min(targetRms / rms, maxPeak / peak);
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] *= gain;
        }
    }

    private static int Wrap(int i, int n) => i < 0 ? i + n : i >= n ? i - n : i;
}
