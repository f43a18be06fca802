namespace Ostrel.Platform.Audio;

/// <summary>
/// Where voices become sound. Called from the game thread only; a device that mixes on its own thread
/// hands the changes over itself. Volumes are 0..1, pitch is a playback-rate factor (1 normal).
/// Changes of volume and pitch on a playing voice should be eased in so they do not click.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when the sound goes nowhere (no sound card); playback timing is kept all the same.</summary>
    bool IsAvailable { get; }

    /// <summary>Gain applied to everything the device plays, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a voice at the beginning of the clip; <see cref="AudioVoice.None"/> when the device cannot.</summary>
    AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop);

    void SetVolume(AudioVoice voice, float volume);

    void SetPitch(AudioVoice voice, float pitch);

    /// <summary>Fades the voice out quickly and frees it; a finished or unknown voice is ignored.</summary>
    void Stop(AudioVoice voice);

    /// <summary>True once the voice has ended (played out, stopped and faded, or never started).</summary>
    bool IsFinished(AudioVoice voice);

    /// <summary>Called once per frame with the real seconds since the previous frame.</summary>
    void Update(float realDeltaSeconds);
}
