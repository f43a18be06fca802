using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

#pragma warning disable CS8981
public sealed partial class gunempty
#pragma warning restore CS8981
{
    // the rod's stroke and return, the cases leaving after it, and the hold before the gun swings back
    private static readonly SecondsWait RequestHeld = Wait.Seconds(0.22f);
    private static readonly SecondsWait RodReturn = Wait.Seconds(0.1f);
    private static readonly SecondsWait CasesOut = Wait.Seconds(1f);
    private static readonly SecondsWait Settle = Wait.Seconds(0.15f);
    private static readonly SecondsWait FirstSpentFalls = Wait.Seconds(0.37f);
    private static readonly SecondsWait FirstLiveFalls = Wait.Seconds(0.25f);
    private static readonly SecondsWait BetweenFalls = Wait.Seconds(0.15f);

    /// <summary>Timed routine "gunwait": the rod's stroke and return, the cases out, and the gun swinging back.</summary>
    private static readonly RoutineTable<gunempty> GunWait = new RoutineTable<gunempty>("gunwait")
        .Wait(RequestHeld)
        .Do(static g => guncontrol.emptytrig = false)
        .Wait(RodReturn)
        .Do(static g => g.PlayRod())
        .Wait(CasesOut)
        .Do(static g => g.CasesAreOut())
        .Wait(Settle)
        .Do(static g => g.Settled());

    // the chambers are counted now, before the empty request clears them about 0.3 s later. Each case that was in
    // the cylinder sounds once it falls, also when slow frames stretch the waits past the moment the ejection ends
    // and clears the counts (at 14 frames a second the sixth fall comes after 1.32 s)
    private static readonly RoutineTable<gunempty> ShellWait = new RoutineTable<gunempty>("shellwait")
        .Count(static g => g.CountFalling(spent: true))
        .Wait(FirstSpentFalls)
        .Repeat(BetweenFalls, static g => g.Prazni?.Play());

    private static readonly RoutineTable<gunempty> BulletWait = new RoutineTable<gunempty>("bulletwait")
        .Count(static g => g.CountFalling(spent: false))
        .Wait(FirstLiveFalls)
        .Repeat(BetweenFalls, static g => g.LiveFalls());

    private Animator? anime;
    private Animator? anime2;
    private AudioSource? ownAudio;

    protected override void OnFirstFrame()
    {
        animRun = false;
        anime = gunobj?.GetComponent<Animator>();
        anime2 = emptyobj?.GetComponent<Animator>();
        ownAudio = GetComponent<AudioSource>();
    }

    // hiding or removing the weapon mid-stroke ends the routines early: without this the rod would refuse for
    // good and a still-raised empty request would keep clearing the next weapon's cylinder
    protected override void OnDisabled()
    {
        if (!animRun)
        {
            return;
        }

        guncontrol.emptytrig = false;
        brojac = 0;
        brojac2 = 0;
        animRun = false;
    }

    public override void OnPointerDown() => Eject();

    /// <summary>The gun menu's reload button pressed: the same as a press on the rod.</summary>
    public void ReloadBack() => Eject();

    /// <summary>The gun menu's reload button released; the ejection runs to its end on its own.</summary>
    public void ReloadFwd()
    {
    }

    private void Eject()
    {
        if (!lockSC.locktrig || animRun || DragObjRev.animRun)
        {
            NijeSpusten?.Play();
            return;
        }

        guncontrol.emptytrig = true;
        animRun = true;
        anime?.Play("gunanime");
        anime2?.Play("emptyanim");

        // a shot total counted since the last save must survive the player quitting right after emptying
        World.Prefs.Flush();
        PlayRod();
        StartRoutine(GunWait);
        StartRoutine(ShellWait);
        StartRoutine(BulletWait);
    }

    private void PlayRod()
    {
        if (EjectingRodClip is not null)
        {
            ownAudio?.PlayOneShot(EjectingRodClip);
        }
    }

    private void CasesAreOut()
    {
        anime?.Play("gunanime stop");
        anime2?.Play("emptyanim");
        guncontrol.metakint = 0;
        brojac = 0;
        brojac2 = 0;
    }

    private void Settled()
    {
        anime2?.Play("emptystop");
        animRun = false;
    }

    /// <summary>Counts the spent cases (or the live rounds) in the chambers, adds them to their counter and returns them.</summary>
    private int CountFalling(bool spent)
    {
        var n = ChambersIn(spent ? 2 : 1);
        if (spent)
        {
            brojac += n;
        }
        else
        {
            brojac2 += n;
        }

        return n;
    }

    private void LiveFalls()
    {
        if (Puni is not null)
        {
            ownAudio?.PlayOneShot(Puni);
        }
    }

    private static int ChambersIn(int state)
    {
        var n = 0;
        for (var chamber = 1; chamber <= 6; chamber++)
        {
            n += guncontrol.ChamberState(chamber) == state ? 1 : 0;
        }

        return n;
    }
}
