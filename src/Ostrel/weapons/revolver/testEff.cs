using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>Plays the shot of the scene object "SoundObj" on request, to check the sound without firing.</summary>
public sealed class testEff : Behaviour
{
    /// <summary>The audio source of "SoundObj", taken before the first frame.</summary>
    public AudioSource? Gunshot;

    protected override void OnFirstFrame() => Gunshot = World.Find("SoundObj")?.GetComponent<AudioSource>();

    /// <summary>Called by name.</summary>
    public void Pucanj() => Gunshot?.Play();
}
