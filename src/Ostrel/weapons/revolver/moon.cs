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

    /// <summary>Timed routine "moonwait": the clip seats, then the icon comes back for the next empty cylinder.</summary>
    private static readonly RoutineTable<moon> MoonWait = new RoutineTable<moon>("moonwait")
        .Do(static m => m.Play("moonload"))
        .Wait(ClipLength)
        .Do(static m => m.ClipSeated());

    /// <summary>Timed routine "Shake": the weapon dips as the clip seats.</summary>
    private static readonly RoutineTable<moon> Shake = new RoutineTable<moon>("Shake")
        .Wait(OneSecond)
        .Do(static _ => Tilt(-1f, 0.09f))
        .Wait(Dip)
        .Do(static _ => Tilt(0f, 0.2f));

    // the cylinder counts a moon clip can bring, logged as it goes in
    private static readonly string[] CountTexts = [.. Enumerable.Range(0, 13).Select(i => i.ToString(CultureInfo.InvariantCulture))];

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
        var count = guncontrol.metakint;
        World.Log.Info(count is >= 0 and < 13 ? CountTexts[count] : count.ToString(CultureInfo.InvariantCulture));

        // without these the icon would stay hidden after its first use
        StopRoutine(MoonWait.Name);
        StartRoutine(MoonWait);
        StopRoutine(Shake.Name);
        StartRoutine(Shake);
    }

    private void ClipSeated()
    {
        Play("mooniddle");
        moonobj?.SetActive(false);
        guncontrol.moontrig = false;
        ShowIcon(true);
    }

    private static void Tilt(float rotate, float rotateFloat)
    {
        shakeRotate.rotate = rotate;
        shakeRotate.rotateFloat = rotateFloat;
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
