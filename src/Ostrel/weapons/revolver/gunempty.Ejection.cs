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
        .Do(static _ => guncontrol.emptytrig = false)
        .Wait(RodReturn)
        .Do(static g => g.PlayRod())
        .Wait(CasesOut)
        .Do(static g => g.CasesAreOut())
        .Wait(Settle)
        .Do(static g => g.Settled());

    // each case the stroke took sounds once it falls, also when slow frames stretch the waits past the moment the
    // ejection ends and clears the counts (at 14 frames a second the sixth fall comes after 1.32 s)
    private static readonly RoutineTable<gunempty> ShellWait = new RoutineTable<gunempty>("shellwait")
        .Count(static g => g.casesTaken)
        .Wait(FirstSpentFalls)
        .Repeat(BetweenFalls, static g => g.Prazni?.Play());

    // a moon clip leaves as one piece and lands as one: a single fall for all it holds
    private static readonly RoutineTable<gunempty> ClipWait = new RoutineTable<gunempty>("shellwait")
        .Wait(FirstSpentFalls)
        .Wait(BetweenFalls)
        .Do(static g => g.PlayOwn(g.ClipFall));

    private static readonly RoutineTable<gunempty> BulletWait = new RoutineTable<gunempty>("bulletwait")
        .Count(static g => g.roundsTaken)
        .Wait(FirstLiveFalls)
        .Repeat(BetweenFalls, static g => g.PlayOwn(g.Puni));

    // what the stroke took, read by the falls' routines as they begin
    private int casesTaken;
    private int roundsTaken;

    private Animator? anime;
    private Animator? anime2;
    private AudioSource? ownAudio;

    protected override void OnFirstFrame()
    {
        animRun = false;
        Ejecting = false;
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
        Ejecting = false;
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
        if (!lockSC.locktrig || animRun || DragObjRev.animRun || guncontrol.Seating)
        {
            NijeSpusten?.Play();
            return;
        }

        // the stroke takes the chambers out now: what falls is what was in them at this moment, whatever comes after
        var (live, spent) = guncontrol.TakeOutAll();
        guncontrol.emptytrig = true;
        animRun = true;
        Ejecting = true;
        anime?.Play("gunanime");
        anime2?.Play("emptyanim");

        // a shot total counted since the last save must survive the player quitting right after emptying
        World.Prefs.Flush();
        PlayRod();
        StartRoutine(GunWait);
        casesTaken = spent;
        roundsTaken = live;
        brojac += spent;
        brojac2 += live;
        StartRoutine(guncontrol.ClipThrown ? ClipWait : ShellWait);

        // the rounds in a thrown clip fall with it
        if (!guncontrol.ClipThrown)
        {
            StartRoutine(BulletWait);
        }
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
        brojac = 0;
        brojac2 = 0;
    }

    private void Settled()
    {
        anime2?.Play("emptystop");
        animRun = false;
        Ejecting = false;
    }

    private void PlayOwn(AudioClip? clip)
    {
        if (clip is not null)
        {
            ownAudio?.PlayOneShot(clip);
        }
    }
}
