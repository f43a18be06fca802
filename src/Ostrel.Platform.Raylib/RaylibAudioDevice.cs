using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// The desktop's sound output: the game's own mixer feeding one 44.1 kHz stereo float stream, pulled on demand by
/// the audio library's thread through a callback. The mix is made just before the device needs it, so it runs
/// ahead of the speakers only by the device's own buffer (about 30 ms) and a slow game frame never starves it.
/// The audio library is global, so only one of these can be open at a time.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int SampleRate = 44100;

    /// <summary>Largest block the stream asks for at once.</summary>
    public const int BlockFrames = 512;

    // the callback is a plain function pointer with no context argument, so it finds the mixer here
    private static SoftwareMixer? active;

    private readonly SoftwareMixer mixer;
    private AudioStream stream;
    private bool disposed;

    private RaylibAudioDevice(SoftwareMixer mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
    }

    public bool IsAvailable => !disposed;

    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = value;
    }

    /// <summary>The mixer behind the stream.</summary>
    public SoftwareMixer Mixer => mixer;

    /// <summary>
    /// Opens the sound card; on a machine without one (or without the audio library) returns a
    /// <see cref="SilentAudioDevice"/> after one log line. Never throws for a missing device.
    /// </summary>
    public static IAudioDevice Open(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Volatile.Read(ref active) is not null)
        {
            log.Warning("Sound is off: the sound output is already open");
            return new SilentAudioDevice();
        }

        try
        {
            RaylibLog.QuietSoundLibrary();
            Rl.InitAudioDevice();
            if (!Rl.IsAudioDeviceReady())
            {
                log.Warning("Sound is off: no audio device could be opened");
                return new SilentAudioDevice();
            }

            Rl.SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = Rl.LoadAudioStream(SampleRate, 32, 2);
            if (!Rl.IsAudioStreamValid(stream))
            {
                Rl.CloseAudioDevice();
                log.Warning("Sound is off: the audio device refused a 44.1 kHz stereo stream");
                return new SilentAudioDevice();
            }

            var mixer = new SoftwareMixer(SampleRate);
            Volatile.Write(ref active, mixer);
            Rl.SetAudioStreamCallback(stream, &Fill);
            Rl.PlayAudioStream(stream);
            log.Info($"Sound on: {SampleRate} Hz stereo, blocks of {BlockFrames} frames");
            return new RaylibAudioDevice(mixer, stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning("Sound is off: the audio library could not be loaded: " + e.Message);
            return new SilentAudioDevice();
        }
    }

    public AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop) =>
        disposed ? AudioVoice.None : mixer.Start(clip, volume, pitch, loop);

    public void SetVolume(AudioVoice voice, float volume) => mixer.SetVolume(voice, volume);

    public void SetPitch(AudioVoice voice, float pitch) => mixer.SetPitch(voice, pitch);

    public void Stop(AudioVoice voice) => mixer.Stop(voice);

    public bool IsFinished(AudioVoice voice) => disposed || mixer.IsFinished(voice);

    /// <summary>The stream keeps its own time; changes were handed over as they were made.</summary>
    public void Update(float realDeltaSeconds)
    {
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Rl.StopAudioStream(stream);
        Rl.UnloadAudioStream(stream);
        stream = default;
        Rl.CloseAudioDevice();
        Volatile.Write(ref active, null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var target = Volatile.Read(ref active);
        if (target is null)
        {
            output.Clear();
            return;
        }

        try
        {
            target.Render(output);
        }
        catch (Exception)
        {
            // an exception must not cross into the audio library's thread: it would take the process down
            output.Clear();
        }
    }
}
