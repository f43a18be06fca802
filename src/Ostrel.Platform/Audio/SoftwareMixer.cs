namespace Ostrel.Platform.Audio;

/// <summary>
/// Mixes clips into interleaved stereo float frames, resampled by pitch, with short gain ramps and a soft limiter.
/// The game thread calls the voice methods; one audio thread calls <see cref="Render"/>. Each voice slot is a
/// mailbox: the game thread writes the clip and settings, then publishes a new generation number; the audio
/// thread picks it up at the start of its next block. Nothing waits and nothing is allocated while rendering.
/// </summary>
public sealed partial class SoftwareMixer
{
    /// <summary>How many voices can sound at once; a start beyond that is refused.</summary>
    public const int DefaultVoiceCapacity = 64;

    /// <summary>Seconds a full-scale gain change takes; short enough to be heard as instant, long enough not to click.</summary>
    public const float RampSeconds = 0.003f;

    // written by the game thread, read by the audio thread
    private readonly int[] slotGeneration;
    private readonly int[] stopGeneration;
    private readonly AudioClip?[] slotClip;
    private readonly bool[] slotLoop;
    private readonly float[] slotVolume;
    private readonly float[] slotPitch;

    // written by the audio thread, read by the game thread
    private readonly int[] endedGeneration;

    private float masterVolume = 1f;
    private int nextSlot;

    public SoftwareMixer(int sampleRate = 44100, int voiceCapacity = DefaultVoiceCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(voiceCapacity);
        SampleRate = sampleRate;
        slotGeneration = new int[voiceCapacity];
        stopGeneration = new int[voiceCapacity];
        slotClip = new AudioClip?[voiceCapacity];
        slotLoop = new bool[voiceCapacity];
        slotVolume = new float[voiceCapacity];
        slotPitch = new float[voiceCapacity];
        endedGeneration = new int[voiceCapacity];
        voices = new Voice[voiceCapacity];
        rampStep = 1f / (RampSeconds * sampleRate);
        pitchSmoothing = 1f - MathF.Exp(-1f / (0.005f * sampleRate));
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    public int VoiceCapacity => slotGeneration.Length;

    /// <summary>Gain on the whole mix before the limiter, 0..1.</summary>
    public float MasterVolume
    {
        get => Volatile.Read(ref masterVolume);
        set => Volatile.Write(ref masterVolume, ClampVolume(value));
    }

    /// <summary>Voices started and not yet ended, as the game thread sees them.</summary>
    public int BusyVoices
    {
        get
        {
            var n = 0;
            for (var s = 0; s < slotGeneration.Length; s++)
            {
                if (Volatile.Read(ref endedGeneration[s]) != slotGeneration[s])
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Starts a voice; it fades in over the ramp. <see cref="AudioVoice.None"/> when every slot is busy.</summary>
    public AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.FrameCount == 0)
        {
            return AudioVoice.None;
        }

        var n = slotGeneration.Length;
        for (var k = 0; k < n; k++)
        {
            var s = (nextSlot + k) % n;
            var generation = slotGeneration[s];
            if (Volatile.Read(ref endedGeneration[s]) != generation)
            {
                continue;
            }

            nextSlot = (s + 1) % n;
            slotClip[s] = clip;
            slotLoop[s] = loop;
            Volatile.Write(ref slotVolume[s], ClampVolume(volume));
            Volatile.Write(ref slotPitch[s], ClampPitch(pitch));

            // the generation is published last: the audio thread reads it first, so it sees everything above
            Volatile.Write(ref slotGeneration[s], generation + 1);
            return new AudioVoice(s, generation + 1);
        }

        return AudioVoice.None;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Owns(voice))
        {
            Volatile.Write(ref slotVolume[voice.Slot], ClampVolume(volume));
        }
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (Owns(voice))
        {
            Volatile.Write(ref slotPitch[voice.Slot], ClampPitch(pitch));
        }
    }

    /// <summary>Fades the voice out over the ramp; its slot is free once the fade is done.</summary>
    public void Stop(AudioVoice voice)
    {
        if (Owns(voice))
        {
            Volatile.Write(ref stopGeneration[voice.Slot], voice.Generation);
        }
    }

    public bool IsFinished(AudioVoice voice) => !Owns(voice) || Volatile.Read(ref endedGeneration[voice.Slot]) == voice.Generation;

    private static float ClampVolume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    private static float ClampPitch(float p) => float.IsFinite(p) ? Math.Clamp(p, 0.01f, 16f) : 1f;

    private bool Owns(AudioVoice voice) =>
        !voice.IsNone && (uint)voice.Slot < (uint)slotGeneration.Length && slotGeneration[voice.Slot] == voice.Generation;
}
