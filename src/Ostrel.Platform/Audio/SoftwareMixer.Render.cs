/*
 * Runs the audio thread's half of the mixer, one block per Render call. For each slot, TakeMail
 * copies what the game thread published into the private Voice, then MixVoice adds that voice's
 * resampled frames to the output; Limit applies master gain and the limiter once, to the finished
 * sum. A voice finishes when its generation is written to endedGeneration, which frees the slot
 * for Start. Gains, steps and positions carry over between blocks, so ramps and playback continue
 * across the seam.
 */
namespace Ostrel.Platform.Audio;

public sealed partial class SoftwareMixer
{
    /// <summary>Mix level below which the limiter leaves the signal alone.</summary>
    public const float LimiterThreshold = 0.7f;

    /// <summary>The loudest the limiter ever lets through.</summary>
    public const float LimiterCeiling = 0.98f;

    // audio thread only
    private readonly Voice[] voices;
    /// <summary>
    /// Largest gain change per output frame: at 44100 Hz, 1 / (0.003 × 44100) is about 0.0076, so a
    /// full-scale fade takes about 133 frames.
    /// </summary>
    private readonly float rampStep;
    private readonly float pitchSmoothing;
    private float masterGain = 1f;

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, …) with the next frames of the mix.
    /// Call from one thread only; it never blocks or allocates.
    /// </summary>
    public void Render(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        // An odd last element belongs to no frame: a span of 5 gives 2 frames and the fifth stays
        // zero.
        var frames = interleavedStereo.Length / 2;
        for (var s = 0; s < voices.Length; s++)
        {
            TakeMail(s);
            if (voices[s].Active)
            {
                MixVoice(s, interleavedStereo, frames);
            }
        }

        Limit(interleavedStereo, frames);
    }

    /// <summary>The limiter's curve: unity below the threshold, then a tanh knee that never reaches the ceiling.</summary>
    public static float SoftLimit(float x)
    {
        if (float.IsNaN(x))
        {
            return 0f;
        }

        var a = MathF.Abs(x);
        if (a <= LimiterThreshold)
        {
            return x;
        }

        // The slope of tanh at zero is 1, so the curve leaves the threshold without a kink. An
        // input of 1 gives 0.7 + 0.28 × tanh(0.3 / 0.28), about 0.92.
        const float room = LimiterCeiling - LimiterThreshold;
        var y = LimiterThreshold + (room * MathF.Tanh((a - LimiterThreshold) / room));
        return x < 0 ? -y : y;
    }

    private void TakeMail(int s)
    {
        ref var v = ref voices[s];
        var generation = Volatile.Read(ref slotGeneration[s]);
        if (generation != v.Generation)
        {
            // a slot is handed out again only after its voice ended, so this is always a fresh start
            v = default;
            v.Generation = generation;
            // A voice stopped before its first block ends here unheard; without reporting its
            // generation as ended, Start would go on seeing the slot as busy.
            if (Volatile.Read(ref stopGeneration[s]) == generation || slotClip[s] is not { FrameCount: > 0 } clip)
            {
                Volatile.Write(ref endedGeneration[s], generation);
                return;
            }

            v.Active = true;
            v.Samples = clip.Samples;
            v.Channels = clip.Channels;
            v.Frames = clip.FrameCount;
            v.Loop = slotLoop[s];
            v.RateRatio = (float)clip.SampleRate / SampleRate;
            // Starting at the target step avoids a pitch glide, while Gain is still zero from the
            // reset, so the voice fades in.
            v.Step = Volatile.Read(ref slotPitch[s]) * v.RateRatio;
        }

        if (!v.Active)
        {
            return;
        }

        v.Stopping |= Volatile.Read(ref stopGeneration[s]) == v.Generation;
        v.TargetGain = v.Stopping ? 0f : Volatile.Read(ref slotVolume[s]);
        v.TargetStep = Volatile.Read(ref slotPitch[s]) * v.RateRatio;
    }

    private void MixVoice(int s, Span<float> output, int frames)
    {
        ref var v = ref voices[s];
        var samples = v.Samples!;
        var stereo = v.Channels == 2;
        var last = v.Frames - 1;
        for (var f = 0; f < frames; f++)
        {
            // Min and Max land exactly on the target, so a stopping voice does reach the zero
            // tested next.
            v.Gain = v.Gain < v.TargetGain ? MathF.Min(v.Gain + rampStep, v.TargetGain) : MathF.Max(v.Gain - rampStep, v.TargetGain);
            if (v.Stopping && v.Gain <= 0f)
            {
                End(s);
                return;
            }

            var i = (int)v.Position;
            var frac = (float)(v.Position - i);
            // The frame to blend towards: past the last one, a loop wraps to 0 and a one-shot uses
            // silence (-1). With 4 frames at position 3.25, a loop mixes 0.75 of frame 3 with 0.25
            // of frame 0.
            var j = i < last ? i + 1 : v.Loop ? 0 : -1;
            float left, right;
            if (stereo)
            {
                var l1 = j < 0 ? 0f : samples[2 * j];
                var r1 = j < 0 ? 0f : samples[(2 * j) + 1];
                left = samples[2 * i] + ((l1 - samples[2 * i]) * frac);
                right = samples[(2 * i) + 1] + ((r1 - samples[(2 * i) + 1]) * frac);
            }
            else
            {
                var m1 = j < 0 ? 0f : samples[j];
                left = right = samples[i] + ((m1 - samples[i]) * frac);
            }

            output[2 * f] += left * v.Gain;
            output[(2 * f) + 1] += right * v.Gain;

            v.Step += (v.TargetStep - v.Step) * pitchSmoothing;
            v.Position += v.Step;
            if (v.Position >= v.Frames)
            {
                if (!v.Loop)
                {
                    End(s);
                    return;
                }

                // The remainder keeps the fraction, so 4.5 in a 4-frame loop resumes at 0.5, and
                // it copes with a step longer than the clip.
                v.Position %= v.Frames;
            }
        }
    }

    private void Limit(Span<float> output, int frames)
    {
        var target = Volatile.Read(ref masterVolume);
        for (var f = 0; f < frames; f++)
        {
            masterGain = masterGain < target ? MathF.Min(masterGain + rampStep, target) : MathF.Max(masterGain - rampStep, target);
            output[2 * f] = SoftLimit(output[2 * f] * masterGain);
            output[(2 * f) + 1] = SoftLimit(output[(2 * f) + 1] * masterGain);
        }
    }

    private void End(int s)
    {
        ref var v = ref voices[s];
        v.Active = false;
        v.Samples = null;
        // Written last, because the game thread may refill the slot as soon as it sees this.
        Volatile.Write(ref endedGeneration[s], v.Generation);
    }

    private struct Voice
    {
        public float[]? Samples;
        public int Channels;
        public int Frames;
        public int Generation;
        public bool Active;
        public bool Loop;
        public bool Stopping;
        public double Position;
        public float Gain;
        public float TargetGain;
        public float Step;
        public float TargetStep;
        public float RateRatio;
    }
}
