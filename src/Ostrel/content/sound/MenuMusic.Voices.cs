using System.Runtime.CompilerServices;

namespace Ostrel.Content.Sound;

/// <summary>The instruments of the menu music, each a small synthesiser making one note at a time.</summary>
public sealed partial class MenuMusic
{
    private const float PadLevel = 0.036f;
    private const float BassLevel = 0.2f;
    private const float BarLevel = 0.4f;
    private const float KickLevel = 0.16f;
    private const float TickLevel = 0.12f;
    private const float RoomWet = 0.9f;
    private const float PadSend = 0.6f;
    private const double BarRingSeconds = 2.0;

    private const double PadAttack = 1.4;
    private const double PadRelease = 1.8;

    // cents either side of the note for the pad's two saws: enough to slowly beat, not enough to sound out of tune
    private const double PadDetuneCents = 6;

    private const int FilterBlock = 32;

    // a tuned steel bar: the overtones a bar is cut to (4 and 10 times the note), dying faster the higher they are
    private static readonly Mode[] BarModes =
    [
        new(1, 2.0, 1f),
        new(4, 0.55, 0.3f),
        new(9.9, 0.22, 0.07f),
    ];

    /// <summary>
    /// Each note a detuned pair of saws, the chord then through one low-pass that opens as the chord swells and settles
    /// back while it holds, with a slow sway tied to the loop's beat so it repeats exactly every loop. The filter
    /// is linear, so filtering the chord once is the same as filtering every note, at a fifth of the cost.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] PadChord(int rate, int beat, IReadOnlyList<Note> chord, SynthRandom random)
    {
        var release = (int)(PadRelease * rate);
        var attack = (int)(PadAttack * rate);
        var longest = 0.0;
        foreach (var note in chord)
        {
            longest = Math.Max(longest, note.Beats);
        }

        var layer = new float[(int)(longest * beat) + release];
        var rise = RaisedCosine(attack, rising: true);
        var fall = RaisedCosine(release, rising: false);
        var spread = Math.Pow(2, PadDetuneCents / 1200);

        // notes held equally long share one envelope, laid on once for all of them
        var lengths = new List<double>();
        foreach (var note in chord)
        {
            if (!lengths.Contains(note.Beats))
            {
                lengths.Add(note.Beats);
            }
        }

        float[]? voice = null;
        for (var k = 0; k < lengths.Count; k++)
        {
            var held = (int)(lengths[k] * beat);

            // the first group is made in place; only a chord with a second length needs a buffer for it
            var span = (k == 0 ? layer : voice ??= new float[layer.Length]).AsSpan(0, held + release);
            span.Clear();
            foreach (var note in chord)
            {
                if (note.Beats == lengths[k])
                {
                    var hz = Hz(note.Midi);
                    PolyBlepSaw.AddPair(span, rate, hz * spread, hz / spread, note.Velocity, random.NextFloat(), random.NextFloat());
                }
            }

            for (var i = 0; i < span.Length; i++)
            {
                var g = i < attack ? rise[i] : 1f;
                g = i >= held ? g * fall[i - held] : g;
                if (k == 0)
                {
                    span[i] *= g;
                }
                else
                {
                    layer[i] += span[i] * g;
                }
            }
        }

        var filter = new StateVariableFilter(rate, 400, 0.8);
        var start = chord[0].Beat * beat;
        var swayPeriod = 4.0 * beat;
        for (var from = 0; from < layer.Length; from += FilterBlock)
        {
            var t = (double)from / rate;
            var open = Math.Min(1, t / 2.0) * (0.55 + 0.45 * Math.Exp(-Math.Max(0, t - 2.0) / 3.0));
            var sway = 1 + 0.12 * Math.Sin(2 * Math.PI * (start + from) / swayPeriod);
            filter.SetCutoff((450 + 1400 * open) * sway);
            var to = Math.Min(layer.Length, from + FilterBlock);
            for (var i = from; i < to; i++)
            {
                filter.Process(layer[i]);
                layer[i] = (float)filter.Low;
            }
        }

        return layer;
    }

    /// <summary>A half cosine from 0 to 1 (or 1 to 0) over the length, worked out once instead of per sample.</summary>
    private static float[] RaisedCosine(int length, bool rising)
    {
        var curve = new float[length];
        for (var i = 0; i < length; i++)
        {
            var c = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / length);
            curve[i] = rising ? c : 1f - c;
        }

        return curve;
    }

    /// <summary>A round bass: the fundamental with a touch of its octave and twelfth, so it carries on small speakers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Span<float> BassNote(int rate, int beat, Note note, float[] scratch)
    {
        var held = (int)(note.Beats * beat);
        var release = (int)(0.12 * rate);
        var layer = scratch.AsSpan(0, held + release);
        layer.Clear();
        var hz = Hz(note.Midi);
        Oscillator.AddSine(layer, rate, hz, 1f);
        Oscillator.AddSine(layer, rate, hz * 2, 0.28f);
        Oscillator.AddSine(layer, rate, hz * 3, 0.08f);

        var attack = (int)(0.012 * rate);
        var decay = Envelope.DecayPerSample(3.5, rate);
        var g = 1.0;
        for (var i = 0; i < layer.Length; i++)
        {
            var shape = i < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * i / attack) : 1.0;
            if (i >= held)
            {
                shape *= 0.5 + 0.5 * Math.Cos(Math.PI * (i - held) / release);
            }

            layer[i] *= (float)(shape * g);
            g *= decay;
        }

        return layer;
    }

    /// <summary>
    /// A steel bar struck with a soft mallet: the long contact keeps the highest overtone faint. Each overtone is
    /// rung only for as long as it lasts, so the short high ones cost little.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] SteelBar(int rate, Note note, float[] mallet, float[] damper, float[] layer, SynthRandom random)
    {
        var hz = Hz(note.Midi);
        Array.Clear(layer);
        foreach (var mode in BarModes)
        {
            var tuned = new Mode(hz * mode.Frequency * random.Jitter(1f, 0.002f), mode.T60, mode.Gain * note.Velocity);
            var rings = Math.Min(layer.Length, (int)(mode.T60 * 1.1 * rate));
            new ModalBank([tuned]).Excite(mallet, layer.AsSpan(0, rings), rate);
        }

        var from = layer.Length - damper.Length;
        for (var i = 0; i < damper.Length; i++)
        {
            layer[from + i] *= damper[i];
        }

        return layer;
    }

    /// <summary>
    /// A bar held by a damper rings on past its eighth note, but not for the whole tail of a free bar: the last
    /// third of the ring is closed off.
    /// </summary>
    private static float[] Damper(int rate) => RaisedCosine((int)(BarRingSeconds * rate) / 3, rising: false);

    private static float[] Mallet(int rate)
    {
        var contact = (int)(0.0018 * rate);
        var mallet = new float[contact];
        var area = 0f;
        for (var i = 0; i < contact; i++)
        {
            mallet[i] = MathF.Sin(MathF.PI * (i + 0.5f) / contact);
            area += mallet[i];
        }

        for (var i = 0; i < contact; i++)
        {
            mallet[i] /= area;
        }

        return mallet;
    }

    /// <summary>A low, soft thump whose pitch falls as it dies, like a felt beater on a big drum far away.</summary>
    private static float[] Kick(int rate)
    {
        var layer = new float[(int)(0.45 * rate)];
        Oscillator.AddGlide(layer, rate, 95, 46, 1f, 0.4);
        Mastering.Fade(layer, (int)(0.003 * rate), (int)(0.05 * rate));
        return layer;
    }

    /// <summary>A brushed tick: a few milliseconds of bright noise, band-limited so it hisses rather than crackles.</summary>
    private static float[] Tick(int rate, SynthRandom random)
    {
        var layer = new float[(int)(0.07 * rate)];
        Noise.AddFiltered(layer, random, 1f, Biquad.BandPass(rate, 6000, 1.0));
        Biquad.LowPass(rate, 9000).Process(layer);
        new Envelope(0.003, 0, 0.06).Apply(layer, rate);
        return layer;
    }
}
