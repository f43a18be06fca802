using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Tests.Audio;

/// <summary>A world on a manual clock with one audio source, its device call log, and 60 fps stepping.</summary>
internal sealed class AudioRig
{
    public AudioRig()
    {
        World = new World(new WorldOptions { Clock = Clock });
        System = AudioSystem.Install(World, Device);
        Object = World.CreateObject("revolver");
        Source = Object.AddComponent<AudioSource>();
    }

    public ManualClock Clock { get; } = new();

    public RecordingDevice Device { get; } = new();

    public World World { get; }

    public AudioSystem System { get; }

    public GameObject Object { get; }

    public AudioSource Source { get; }

    /// <summary>A silent clip of that length at 600 Hz: ten clip frames to a game frame, so lengths come out exact.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 600)], sampleRate: 600);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(1d / 60);
            World.Step();
        }
    }
}
