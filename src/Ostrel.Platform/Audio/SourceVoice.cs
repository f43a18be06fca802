namespace Ostrel.Platform.Audio;

/// <summary>The engine's record of one voice of a source: where the clip is up to and what the device was told.</summary>
internal struct SourceVoice(AudioClip clip, float volume, bool loop)
{
    public readonly AudioClip Clip = clip;

    /// <summary>One-shots keep the volume they started with; the main voice follows its source.</summary>
    public readonly float Volume = volume;

    public readonly bool Loop = loop;

    public double Position;

    /// <summary>Handed to the device (even if the device refused it: the timing goes on regardless).</summary>
    public bool Started;

    public AudioVoice Handle;

    public float SentVolume;

    public float SentPitch;

    /// <summary>
    /// Starts the voice on the device, or advances it by the frame that passed at the pitch the device was using
    /// and passes on new settings. False once a clip that does not loop has played out.
    /// </summary>
    public bool Advance(float dt, float volume, float pitch, IAudioDevice device)
    {
        if (!Started)
        {
            Started = true;
            Handle = device.Start(Clip, volume, pitch, Loop);
            SentVolume = volume;
            SentPitch = pitch;
            return true;
        }

        Position += dt * (double)SentPitch;
        var length = (double)Clip.FrameCount / Clip.SampleRate;
        if (Position >= length)
        {
            if (!Loop)
            {
                // the device plays out its own last milliseconds; stopping it here would cut them with a fade
                return false;
            }

            Position %= length;
        }

        if (!Handle.IsNone && device.IsFinished(Handle))
        {
            Handle = AudioVoice.None;
        }

        if (volume != SentVolume)
        {
            device.SetVolume(Handle, volume);
            SentVolume = volume;
        }

        if (pitch != SentPitch)
        {
            device.SetPitch(Handle, pitch);
            SentPitch = pitch;
        }

        return true;
    }

    public readonly void StopOn(IAudioDevice device)
    {
        if (!Handle.IsNone)
        {
            device.Stop(Handle);
        }
    }
}
