/*
 * Logs starts, stops, and volume and pitch changes as text, and leaves voice handling and timing
 * to a SilentAudioDevice. Finish checks, updates and master volume are forwarded without a log
 * line.
 */
using Ostrel.Platform.Audio;

namespace Ostrel.Platform.Tests.Audio;

/// <summary>A silent device that also writes down every call the engine makes, by clip name.</summary>
internal sealed class RecordingDevice : IAudioDevice
{
    private readonly SilentAudioDevice inner = new();
    /// <summary>
    /// Filled by Start and never emptied, so a voice can still be named after it has ended; a
    /// handle that did not come from Start throws on lookup.
    /// </summary>
    private readonly Dictionary<AudioVoice, string> names = [];

    public List<string> Calls { get; } = [];

    public bool IsAvailable => false;

    public float MasterVolume
    {
        get => inner.MasterVolume;
        set => inner.MasterVolume = value;
    }

    public int PlayingVoices => inner.PlayingVoices;

    public AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = inner.Start(clip, volume, pitch, loop);
        names[v] = clip.Name;
        // Values are rounded to two decimals without trailing zeros, so 1 prints as "1" and 0.25
        // as "0.25"; expected strings in tests must match that.
        Calls.Add($"start {clip.Name} v={volume:0.##} p={pitch:0.##}{(loop ? " loop" : "")}");
        return v;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        Calls.Add($"volume {names[voice]} {volume:0.##}");
        inner.SetVolume(voice, volume);
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        Calls.Add($"pitch {names[voice]} {pitch:0.##}");
        inner.SetPitch(voice, pitch);
    }

    public void Stop(AudioVoice voice)
    {
        Calls.Add($"stop {names[voice]}");
        inner.Stop(voice);
    }

    public bool IsFinished(AudioVoice voice) => inner.IsFinished(voice);

    public void Update(float realDeltaSeconds) => inner.Update(realDeltaSeconds);

    public void Dispose() => inner.Dispose();
}
