using System.Collections;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// Muzzle flash and smoke sprites. Keeps <see cref="guncontrol.fireend"/> a one-frame pulse, and offers the flash
/// sequence "firespritewait" for the weapon's animations to start by name.
/// </summary>
#pragma warning disable CS8981
public sealed class gunflash : Behaviour
#pragma warning restore CS8981
{
    private static readonly SecondsWait Flash2Time = Wait.Seconds(0.02f);
    private static readonly SecondsWait DarkTime = Wait.Seconds(0.03f);
    private static readonly SecondsWait OwnTime = Wait.Seconds(0.03f);
    private static readonly SecondsWait Flash1Time = Wait.Seconds(0.04f);

    /// <summary>First muzzle-flash sprite.</summary>
    public GameObject? flash1;

    /// <summary>Second muzzle-flash sprite.</summary>
    public GameObject? flash2;

    /// <summary>The smoke; its animator plays "smokestart".</summary>
    public GameObject? animeSmoke;

    private Animator? smokeAnimator;
    private SpriteRenderer? ownRenderer;

    protected override void OnFirstFrame()
    {
        smokeAnimator = animeSmoke?.GetComponent<Animator>();
        ownRenderer = GetComponent<SpriteRenderer>();
        Show(ownRenderer, false);
        Show(flash1, false);
        Show(flash2, false);
    }

    protected override void OnFrame()
    {
        if (guncontrol.fireend)
        {
            guncontrol.fireend = false;
        }
    }

    /// <summary>Called by name from the weapon's animations; the flash runs in "firespritewait".</summary>
    public void firesprite()
    {
    }

    /// <summary>Two flash frames of different shape, then the smoke: the muzzle does not blink one sprite.</summary>
    public IEnumerator firespritewait()
    {
        Show(flash2, true);
        yield return Flash2Time;
        Show(flash2, false);
        yield return DarkTime;
        Show(ownRenderer, true);
        yield return OwnTime;
        Show(ownRenderer, false);
        Show(flash1, true);
        yield return Flash1Time;
        Show(flash1, false);
        smokeAnimator?.Play("smokestart");
    }

    private static void Show(GameObject? sprite, bool shown) => Show(sprite?.GetComponent<SpriteRenderer>(), shown);

    private static void Show(SpriteRenderer? sprite, bool shown)
    {
        if (sprite is not null)
        {
            sprite.Enabled = shown;
        }
    }
}
