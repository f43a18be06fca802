/*
 * Keeps voices in reusable slots and moves each playing one forward by elapsed time multiplied by
 * pitch, without producing sound. Start hands out a slot with a generation, and later calls check
 * that pair through Owns, so a handle to an ended or replaced voice has no effect. A voice that
 * does not loop plays out only through calls to Update. Voice is a struct, so changes are made on
 * a copy that must be written back to the list.
 */
namespace Ostrel.Platform.Audio;

/// <summary>
/// A device that makes no sound but plays its voices out in time: a voice finishes when its clip would have,
/// at its pitch. Used on machines without a sound card and in tests.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<Voice> voices = [];
    private float masterVolume = 1f;

    public bool IsAvailable => false;

    public float MasterVolume
    {
        get => masterVolume;
        // NaN has to be caught first, because Math.Clamp would return it unchanged.
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Voices started and not finished.</summary>
    public int PlayingVoices
    {
        get
        {
            var n = 0;
            foreach (var v in voices)
            {
                n += v.Playing ? 1 : 0;
            }

            return n;
        }
    }

    public AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.FrameCount == 0)
        {
            return AudioVoice.None;
        }

        // Taking over an ended voice's slot keeps the list no longer than the most voices ever
        // playing at once.
        var slot = voices.FindIndex(static v => !v.Playing);
        if (slot < 0)
        {
            slot = voices.Count;
            voices.Add(default);
        }

        // A new slot starts at generation 1, as 0 means no voice. Reusing it gives 2, which makes
        // the handle holding 1 stale.
        var generation = voices[slot].Generation + 1;
        voices[slot] = new Voice
        {
            Generation = generation,
            Playing = true,
            Length = clip.Length,
            Loop = loop,
            Pitch = pitch,
        };
        return new AudioVoice(slot, generation);
    }

    /// <summary>Loudness does not change how long a voice plays, so there is nothing to keep.</summary>
    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (Owns(voice))
        {
            var v = voices[voice.Slot];
            v.Pitch = pitch;
            voices[voice.Slot] = v;
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (Owns(voice))
        {
            var v = voices[voice.Slot];
            v.Playing = false;
            voices[voice.Slot] = v;
        }
    }

    public bool IsFinished(AudioVoice voice) => !Owns(voice);

    public void Update(float realDeltaSeconds)
    {
        var dt = Math.Max(0f, realDeltaSeconds);
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.Playing)
            {
                continue;
            }

            v.Position += dt * v.Pitch;
            if (v.Position >= v.Length)
            {
                if (v.Loop)
                {
                    // Keeps the overshoot so loops stay in time: a 2 second clip at 2.5 goes on
                    // from 0.5.
                    v.Position %= v.Length;
                }
                else
                {
                    v.Playing = false;
                }
            }

            voices[i] = v;
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            v.Playing = false;
            voices[i] = v;
        }
    }

    /// <summary>
    /// The unsigned comparison rejects negative slots along with those past the end.
    /// </summary>
    private bool Owns(AudioVoice voice) =>
        !voice.IsNone && (uint)voice.Slot < (uint)voices.Count && voices[voice.Slot] is { Playing: true } v && v.Generation == voice.Generation;

    private struct Voice
    {
        public int Generation;
        public bool Playing;
        public float Length;
        public bool Loop;
        public float Pitch;
        public double Position;
    }
}
