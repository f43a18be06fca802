using System.Collections;
using System.Globalization;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Common;

namespace Ostrel.Weapons.Revolver;

// scenes and templates name it "moon", all lower case
#pragma warning disable CS8981

/// <summary>A tap-to-load moon-clip icon: one tap fills the empty open cylinder.</summary>
public sealed class moon : Behaviour
#pragma warning restore CS8981
{
    private static readonly SecondsWait ClipLength = Wait.Seconds(0.99f);
    private static readonly SecondsWait OneSecond = Wait.Seconds(1f);
    private static readonly SecondsWait Dip = Wait.Seconds(0.13f);

    /// <summary>The clip shown going in; its animator plays "moonload" and "mooniddle".</summary>
    public GameObject? moonobj;

    protected override void OnFirstFrame()
    {
        moonobj?.SetActive(false);
        ShowIcon(true);
    }

    public override void OnPointerDown()
    {
        if (guncontrol.metakplustrig || !lockSC.locktrig || guncontrol.metakint > 0 || gunempty.Ejecting)
        {
            return;
        }

        ShowIcon(false);
        moonobj?.SetActive(true);
        guncontrol.moontrig = true;
        guncontrol.metakint = guncontrol.bulletnumber;
        World.Log.Info(guncontrol.metakint.ToString(CultureInfo.InvariantCulture));

        // without these the icon would stay hidden after its first use
        StopRoutine(nameof(moonwait));
        StartRoutine(nameof(moonwait));
        StopRoutine(nameof(Shake));
        StartRoutine(nameof(Shake));
    }

    /// <summary>Timed routine "moonwait": the clip seats, then the icon comes back for the next empty cylinder.</summary>
    public IEnumerator moonwait()
    {
        Play("moonload");
        yield return ClipLength;
        Play("mooniddle");
        moonobj?.SetActive(false);
        guncontrol.moontrig = false;
        ShowIcon(true);
    }

    /// <summary>Timed routine "Shake": the weapon dips as the clip seats.</summary>
    public IEnumerator Shake()
    {
        yield return OneSecond;
        shakeRotate.rotate = -1f;
        shakeRotate.rotateFloat = 0.09f;
        yield return Dip;
        shakeRotate.rotate = 0f;
        shakeRotate.rotateFloat = 0.2f;
    }

    private void Play(string state) => moonobj?.GetComponent<Animator>()?.Play(state);

    private void ShowIcon(bool on)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = on;
        }
    }
}
