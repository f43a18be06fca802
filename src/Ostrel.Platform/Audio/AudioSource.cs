using Ostrel.Platform.Core;

namespace Ostrel.Platform.Audio;

/// <summary>
/// Plays clips from a scene object: one main voice (<see cref="Play"/>) and any number of one-shots over it.
/// Changes made during a frame reach the device in the frame's audio step. A hidden or destroyed object's
/// source falls silent. Playback time is kept by the engine against real time, with or without a sound card.
/// </summary>
public sealed partial class AudioSource : Component
{
    private readonly List<SourceVoice> shots = [];
    private SourceVoice main;
    private bool hasMain;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    /// <summary>What <see cref="Play"/> plays. Giving another clip stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            clip = value;
            StopMain();
        }
    }

    /// <summary>0..1; a change while playing is eased in over a few milliseconds.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Playback rate, 1 normal, 2 an octave up and twice as fast; applies to running one-shots too.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : pitch;
    }

    /// <summary>The main voice starts over at the end; read when <see cref="Play"/> starts it.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the main voice and the one-shots without stopping them.</summary>
    public bool Mute { get; set; }

    /// <summary>True while the main voice plays: a looping clip until stopped, otherwise until its end.</summary>
    public bool IsPlaying => hasMain && IsLive;

    /// <summary>Seconds into the clip of the main voice (advanced at its pitch), 0 when it is not playing.</summary>
    public float Time => hasMain ? (float)main.Position : 0f;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => shots.Count;

    internal const float MinPitch = 0.01f;

    internal const float MaxPitch = 16f;

    private bool IsLive => !IsDestroyed && !GameObject.IsDestroyPending && GameObject.ActiveInHierarchy;

    private float Audible => Mute ? 0f : volume;

    private AudioSystem System => AudioSystem.Of(World);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing whatever the main voice played; one-shots go on.</summary>
    public void Play()
    {
        StopMain();
        if (clip is not { FrameCount: > 0 } c || !IsLive)
        {
            return;
        }

        main = new SourceVoice(c, 1f, Loop);
        hasMain = true;
        System.Record(new PlayedSound(World.Time.FrameCount, GameObject.Name, c.Name, Audible, pitch, OneShot: false));
    }

    /// <summary>
    /// Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/> as it is now.
    /// <see cref="Play"/> does not stop it; <see cref="Stop"/> does.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.FrameCount == 0 || !IsLive)
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        var shot = new SourceVoice(clip, Math.Clamp(volume * scale, 0f, 1f), loop: false);
        shots.Add(shot);
        System.Record(new PlayedSound(World.Time.FrameCount, GameObject.Name, clip.Name, Mute ? 0f : shot.Volume, pitch, OneShot: true));
    }

    /// <summary>Stops the main voice and every one-shot (each fades out over a few milliseconds).</summary>
    public void Stop()
    {
        StopMain();
        if (shots.Count == 0)
        {
            return;
        }

        var device = System.Device;
        foreach (var s in shots)
        {
            s.StopOn(device);
        }

        shots.Clear();
    }

    internal override void OnAttached()
    {
        World.State<AudioSourceSet>().All.Add(this);
        _ = AudioSystem.Of(World);
    }

    internal override void OnDetached()
    {
        Stop();
        World.State<AudioSourceSet>().All.Remove(this);
    }

    private void StopMain()
    {
        if (!hasMain)
        {
            return;
        }

        hasMain = false;
        main.StopOn(System.Device);
    }
}
