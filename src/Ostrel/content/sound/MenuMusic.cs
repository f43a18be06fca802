using System.Runtime.CompilerServices;

namespace Ostrel.Content.Sound;

/// <summary>
/// The start menu's music: a quiet, slow loop of a warm pad, a round bass, soft steel bars and a hushed pulse,
/// in a dark room. It is rendered on a circle (see <see cref="LoopMix"/>), so a looping audio source plays it
/// without a seam; it starts and ends mid-sound, and must never be finished like a one-shot clip.
/// </summary>
public sealed partial class MenuMusic : ISoundSynth
{
    // the whole mix sits well under the clicks played over it on the same source
    private const float TargetRms = 0.075f;
    private const float MaxPeak = 0.5f;

    private const double RoomPrerollSeconds = 3;
    private const int TickVariants = 6;

    public string Name => SoundNames.MenuMusic;

    public static int SamplesPerBeat(int sampleRate) => sampleRate * 60 / BeatsPerMinute;

    /// <summary>
    /// Only the brushed ticks need the full rate. The pad, bass, kick and bars all stay under 9 kHz and are made at
    /// half the rate, and the room, whose answer is dark anyway, at a quarter. The three instruments are made side
    /// by side, each from its own stream into its own bus and mixed in a fixed order, so the samples never depend
    /// on which thread finished first. Together that keeps the first play of the menu from waiting on the render.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer Render(SynthRandom random)
    {
        var rate = SoundBuffer.DefaultRate;
        var beat = SamplesPerBeat(rate);
        var mix = new SoundBuffer(LoopBeats * beat, rate);
        var (lowRate, lowBeat) = (rate / 2, beat / 2);
        var (pad, bars, rhythm) = (new float[mix.Length / 2], new float[mix.Length / 2], new float[mix.Length / 2]);
        var (padRandom, barRandom) = (random.Fork(1), random.Fork(2));
        Parallel.Invoke(
            () => AddPad(pad, lowRate, lowBeat, padRandom),
            () => AddBars(bars, lowRate, lowBeat, barRandom),
            () => AddBassAndKick(rhythm, lowRate, lowBeat));

        var quarterSend = new float[pad.Length / 2];
        LoopMix.AddHalved(quarterSend, pad, PadSend);
        LoopMix.AddHalved(quarterSend, bars, 1f);
        var wet = new float[quarterSend.Length];
        var quarterRate = lowRate / 2;
        LoopMix.AddRoom(wet, quarterSend, new RoomTail(quarterRate, size: 1.7, t60: 2.2, damping: 0.25), RoomWet,
            (int)(RoomPrerollSeconds * quarterRate));

        for (var i = 0; i < pad.Length; i++)
        {
            pad[i] += bars[i] + rhythm[i];
        }

        LoopMix.AddDoubled(pad, wet);
        var loop = mix.Span;
        LoopMix.AddDoubled(loop, pad);
        AddTicks(loop, rate, beat, random.Fork(3));
        LoopMix.Finish(loop, TargetRms, MaxPeak);
        return mix;
    }

    /// <summary>Each chord from a stream of its own, so the chords can be made at the same time.</summary>
    private static void AddPad(float[] bus, int rate, int beat, SynthRandom random)
    {
        var chords = PadChordsByOnset();
        var layers = new float[chords.Count][];
        Parallel.For(0, chords.Count, c => layers[c] = PadChord(rate, beat, chords[c], random.Fork((ulong)c + 1)));
        for (var c = 0; c < chords.Count; c++)
        {
            LoopMix.AddWrapped(bus, layers[c], (int)(chords[c][0].Beat * beat), PadLevel);
        }
    }

    private static void AddBars(float[] bus, int rate, int beat, SynthRandom random)
    {
        var damper = Damper(rate);
        var mallet = Mallet(rate);
        var scratch = new float[(int)(BarRingSeconds * rate)];
        foreach (var note in BarNotes())
        {
            var layer = SteelBar(rate, note, mallet, damper, scratch, random);
            var at = (int)(note.Beat * beat) + (int)(random.Range(-0.006, 0.006) * rate);
            LoopMix.AddWrapped(bus, layer, at, BarLevel * random.Jitter(note.Velocity, 0.08f));
        }
    }

    /// <summary>The bass, and a soft kick on the first and third beat of every bar.</summary>
    private static void AddBassAndKick(float[] bus, int rate, int beat)
    {
        var notes = BassNotes();
        var longest = 0.0;
        foreach (var note in notes)
        {
            longest = Math.Max(longest, note.Beats);
        }

        var scratch = new float[(int)(longest * beat) + rate];
        foreach (var note in notes)
        {
            LoopMix.AddWrapped(bus, BassNote(rate, beat, note, scratch), (int)(note.Beat * beat), BassLevel * note.Velocity);
        }

        var kick = Kick(rate);
        for (var b = 0; b < LoopBeats; b += 2)
        {
            LoopMix.AddWrapped(bus, kick, b * beat, KickLevel * (b % 4 == 0 ? 1f : 0.7f));
        }
    }

    /// <summary>
    /// A brushed tick on every off-beat eighth, the one before each beat's second half leaning a little harder.
    /// They stay out of the room: a dry tick sounds close and keeps the pulse from smearing.
    /// </summary>
    private static void AddTicks(Span<float> loop, int rate, int beat, SynthRandom random)
    {
        // a handful of brush strokes, dealt out at random, is as lively at this level as a fresh one every time
        var strokes = new float[TickVariants][];
        for (var v = 0; v < strokes.Length; v++)
        {
            strokes[v] = Tick(rate, random);
        }

        for (var e = 1; e < LoopBeats * 2; e += 2)
        {
            var tick = strokes[(int)(random.NextFloat() * strokes.Length)];
            var level = TickLevel * random.Jitter(e % 4 == 3 ? 1f : 0.7f, 0.15f);
            var at = e * beat / 2 + (int)(random.Range(-0.004, 0.004) * rate);
            LoopMix.AddWrapped(loop, tick, at, level);
        }
    }
}
