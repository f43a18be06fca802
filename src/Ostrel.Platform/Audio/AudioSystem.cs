using Ostrel.Platform.Core;

namespace Ostrel.Platform.Audio;

/// <summary>
/// The world's audio step: keeps the audio sources, times their voices against real time and hands them to the
/// device. Every sound the game starts is raised through <see cref="SoundPlayed"/> and kept in <see cref="Played"/>.
/// A world that gets an audio source without one installed gets a system with a <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>How many of the latest sounds <see cref="Played"/> keeps.</summary>
    public const int PlayedCapacity = 256;

    private readonly AudioSourceSet set;
    // room for every kept sound at once, so that playing never grows the list
    private readonly List<PlayedSound> played = new(PlayedCapacity);
    private double lastRealTime;
    private bool ownsDevice;

    private AudioSystem(AudioSourceSet set, IAudioDevice device, double now)
    {
        this.set = set;
        Device = device;
        lastRealTime = now;
    }

    /// <summary>Raised when a source is asked to play, in call order, before the device hears of it.</summary>
    public event Action<PlayedSound>? SoundPlayed;

    public IAudioDevice Device { get; private set; }

    /// <summary>The latest sounds started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The world's audio sources in the order they were added.</summary>
    public IReadOnlyList<AudioSource> Sources => set.All;

    /// <summary>
    /// Makes <paramref name="device"/> the world's audio output, adding the audio step to the frame if it is not there.
    /// Voices playing on a previous device go quiet but are still timed out; the caller keeps ownership of the device.
    /// </summary>
    public static AudioSystem Install(World world, IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(device);
        var set = world.State<AudioSourceSet>();
        if (set.System is { } existing)
        {
            existing.ReplaceDevice(device);
            return existing;
        }

        var system = new AudioSystem(set, device, world.Time.RealTime);
        set.System = system;
        world.AddSystem(FramePhase.Audio, system);
        return system;
    }

    /// <summary>The world's audio system, installed with a silent device if there is none yet.</summary>
    public static AudioSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.State<AudioSourceSet>().System is { } system)
        {
            return system;
        }

        system = Install(world, new SilentAudioDevice());
        system.ownsDevice = true;
        return system;
    }

    public void Run(World world)
    {
        var now = world.Time.RealTime;
        var dt = (float)Math.Max(0d, now - lastRealTime);
        lastRealTime = now;
        Device.Update(dt);
        var all = set.All;
        for (var i = 0; i < all.Count; i++)
        {
            all[i].Tick(dt, Device);
        }
    }

    internal void Record(PlayedSound sound)
    {
        if (played.Count == PlayedCapacity)
        {
            played.RemoveAt(0);
        }

        played.Add(sound);
        SoundPlayed?.Invoke(sound);
    }

    private void ReplaceDevice(IAudioDevice device)
    {
        if (ReferenceEquals(device, Device))
        {
            return;
        }

        foreach (var source in set.All)
        {
            source.LeaveDevice(Device);
        }

        if (ownsDevice)
        {
            Device.Dispose();
            ownsDevice = false;
        }

        Device = device;
    }
}
