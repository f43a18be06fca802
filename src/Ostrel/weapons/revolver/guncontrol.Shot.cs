/*
 * Gives a shot its feedback: flash sends the muzzle message, counts the shot and shakes the
 * weapon, while ZvukPucnja keeps its own count and plays the sound. SoundVariant decides whether
 * one source plays alone, as for plain and metal, or the plain shot is followed by a timed
 * routine, as for zombie and glass. Those routines play on mainAudio, which OnFirstFrame looks up,
 * and stay quiet while it is null.
 */
using System.Collections;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

#pragma warning disable CS8981
public sealed partial class guncontrol
#pragma warning restore CS8981
{
    /// <summary>
    /// The two zombie waits run in sequence, so the second clip starts about 0.25 + 0.1 = 0.35
    /// seconds after the shot.
    /// </summary>
    private static readonly SecondsWait ZombieHitDelay = Wait.Seconds(0.25f);
    private static readonly SecondsWait ZombieActDelay = Wait.Seconds(0.1f);
    private static readonly SecondsWait GlassDelay = Wait.Seconds(0.1f);

    /// <summary>The shot's feedback: muzzle effects through "trigger", the shot count and the shake of the weapon.</summary>
    public void flash()
    {
        World.Find("trigger")?.SendMessage("eff");
        P++;
        GlavniGO?.GetComponent<ClipAnimation>()?.Play("gunshake");
    }

    // the shot sound in the variant the media menu chose; the first flag that is set wins, none means silence
    private void ZvukPucnja()
    {
        // Counted before the variant is looked at, so a silent shot or one whose source is null
        // still counts.
        NoOfShots++;
        var variant = SoundVariant;
        switch (variant)
        {
            case ShotVariant.Plain when Pucanj is not null:
                RanRange = World.Random.Range(0.95f, 1.05f);
                Pucanj.Pitch = RanRange;
                Pucanj.Volume = 1f;
                Pucanj.Play();
                break;
            case ShotVariant.Metal when PucanjMetal is not null:
                RanRange = World.Random.Range(0.95f, 1.05f);
                PucanjMetal.Volume = 1f;
                PucanjMetal.Pitch = RanRange;
                PucanjMetal.Play();
                break;
            case ShotVariant.Zombie:
                // With Pucanj null this plays nothing, yet the routine below still starts.
                PlayPlainShot(0.9f);
                StartRoutine(ZombieRoutine());
                break;
            case ShotVariant.Glass:
                PlayPlainShot(0.8f);
                StartRoutine(GlassRoutine());
                break;
        }
    }

    private void PlayPlainShot(float volume)
    {
        if (Pucanj is null)
        {
            return;
        }

        Pucanj.Pitch = World.Random.Range(0.97f, 1.05f);
        Pucanj.Volume = volume;
        Pucanj.Play();
    }

    private IEnumerator ZombieRoutine()
    {
        yield return ZombieHitDelay;
        // Drawn and used with no yield between, so a routine still running from an earlier shot
        // cannot change the number in this shared field before the clip is picked.
        RanRangeSnd = World.Random.Range(1, 6);
        if (mainAudio is not null)
        {
            mainAudio.Volume = 1f;
            PlayOnce(mainAudio, RanRangeSnd switch { 1 => ZombieHit1, 2 => ZombieHit2, 3 => ZombieHit3, 4 => ZombieHit4, _ => ZombieHit5 });
        }

        yield return ZombieActDelay;
        RanRangeSnd = World.Random.Range(1, 6);
        if (mainAudio is not null)
        {
            PlayOnce(mainAudio, RanRangeSnd switch { 1 => ZombieAct1, 2 => ZombieAct2, 3 => ZombieAct3, 4 => ZombieAct4, _ => ZombieAct5 });
        }
    }

    private IEnumerator GlassRoutine()
    {
        yield return GlassDelay;
        RanRange = World.Random.Range(0.97f, 1.05f);
        RanRangeSnd = World.Random.Range(1, 5);
        if (mainAudio is not null)
        {
            mainAudio.Volume = 1f;
            mainAudio.Pitch = RanRange;
            // The last arm takes every number but 1 to 3, so a draw of 4 gives Glass4.
            PlayOnce(mainAudio, RanRangeSnd switch { 1 => Glass1, 2 => Glass2, 3 => Glass3, _ => Glass4 });
        }
    }

    private static void PlayOnce(AudioSource source, AudioClip? clip)
    {
        if (clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }

    /// <summary>
    /// Silent has no case in ZvukPucnja, so it falls through the switch without a sound.
    /// </summary>
    private enum ShotVariant
    {
        Silent,
        Plain,
        Metal,
        Zombie,
        Glass,
    }
}
