namespace Ostrel.Platform.Audio;

/// <summary>The world's audio sources and the system that plays them.</summary>
internal sealed class AudioSourceSet
{
    public List<AudioSource> All { get; } = [];

    public AudioSystem? System { get; set; }
}
