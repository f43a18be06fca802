using System.Collections;
using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

#pragma warning disable CS8981
public sealed partial class trigerscript
#pragma warning restore CS8981
{
    /// <summary>The name the pull's routine is begun and stopped by.</summary>
    public const string TriggerWaitName = "triggerWait";

    private static readonly SecondsWait HammerFallDelay = Wait.Seconds(0.04f);
    private static readonly SecondsWait SearRelease = Wait.Seconds(0.02f);
    private static readonly SecondsWait Recoil = Wait.Seconds(0.15f);
    private static readonly Vector3 CockIndRaised = new(0f, 0.05f, 0f);

    /// <summary>
    /// Timed routine "triggerWait": the pull after the press. The cylinder turns back (double action) and the cock
    /// indicator rises; the hammer falls; the sear lets go and the shot is asked for, and the gun recoils.
    /// </summary>
    private static readonly RoutineTable<trigerscript> TriggerWait = new RoutineTable<trigerscript>(TriggerWaitName)
        .Count(static t => t.PullBegins())
        .Wait(HammerFallDelay)
        .Do(static t => t.HammerFalls())
        .Wait(SearRelease)
        .Do(static (t, openAtStart) => t.SearLetsGo(openAtStart != 0))
        .Wait(Recoil)
        .Do(static t => t.RecoilEnds());

    /// <summary>Pull routines begun and not yet run to their end.</summary>
    private int pullsUnderWay;

    protected override void OnFirstFrame()
    {
        pressed = false;
        animeTrigger = triggerObj?.GetComponent<Animator>();
        RecoilOn = false;
    }

    public override void OnPointerDown()
    {
        // a finger turning the cylinder by hand would fight the pull's own turn
        if (!chamber3d.prstDole)
        {
            Pucaj();
        }
    }

    /// <summary>Runs for a finger held on the trigger and for the gun menu's fire button, every frame it is held.</summary>
    public override void OnPointerHeld()
    {
        if (!World.Input.GetButton(InputState.Fire1) || World.Time.Time <= nextFire)
        {
            return;
        }

        if (DragObjRev.prstDole || chamber3d.prstDole || backtriger.prstDole || lockSC.prstDole)
        {
            return;
        }

        // the rate clock moves on every pass of the time test, so a held button cannot queue a pull for later
        nextFire = (float)World.Time.Time + fireRate;
        if (!pressed)
        {
            pressed = true;
            Pucaj();
        }
    }

    public override void OnPointerUp()
    {
        animeTrigger?.Play("triggeriddle");
        TrigerAudioRelease?.Play();
        pressed = false;
        ShowIndicator(false);
        MoveCockInd(Vector3.Zero);
    }

    /// <summary>The pull: single action when the hammer is already back, otherwise double action with a turn.</summary>
    public void Pucaj()
    {
        pressed = true;
        chamber3d.spinTap = false;

        // the first step decides the turn, so it must see backtrig1 as the previous pull left it
        StartRoutine(TriggerWait);
        backtriger.backtrig1 = true;
        ShowIndicator(true);
        if (backtriger.cock)
        {
            animeTrigger?.Play("triggerDoKraja");
            return;
        }

        animeTrigger?.Play("triggeranim");
        if (Tarven)
        {
            HammerAnimator()?.Play("orozCock");
        }

        TrigerAudioCock?.Play();
    }

    /// <summary>The pull's first step; 1 when the cylinder is swung out as it begins, else 0 (the run keeps it).</summary>
    private int PullBegins()
    {
        pullsUnderWay++;

        // with the cylinder swung out the hammer falls on nothing; closing it in the moment before the sear lets go
        // does not turn this pull into a shot
        var openAtStart = lockSC.locktrig;
        if (!backtriger.cock && !lockSC.locktrig && !backtriger.backtrig1)
        {
            TurnBackOneChamber();
        }

        MoveCockInd(CockIndRaised);
        return openAtStart ? 1 : 0;
    }

    private void HammerFalls()
    {
        if (Tarven)
        {
            HammerAnimator()?.Play("orozDecockF");
        }
    }

    private void SearLetsGo(bool openAtStart)
    {
        backtriger.backtrig1 = false;
        if (!openAtStart)
        {
            guncontrol.metakminustrig = true;
        }

        RecoilOn = true;
    }

    private void RecoilEnds()
    {
        RecoilOn = false;
        pullsUnderWay--;
    }

    // the weapon put away mid-pull (the settings panel hides it) ends the pull's routine early: without this the
    // next pull would never turn the cylinder, the hammer would only animate and the cylinder view would stay frozen
    protected override void OnDisabled()
    {
        pressed = false;
        if (pullsUnderWay > 0)
        {
            pullsUnderWay = 0;
            backtriger.backtrig1 = false;
            RecoilOn = false;
        }
    }

    private static void TurnBackOneChamber()
    {
        // a five-chamber cylinder wraps to 300 on the pull, while the hammer wraps every weapon to 360
        var wrap = guncontrol.bulletnumber switch
        {
            5 => 300,
            6 => 360,
            _ => 0,
        };
        if (wrap == 0)
        {
            return;
        }

        // 0 stands for chamber 1 as well, so it wraps like 60 instead of going negative
        guncontrol.metakid = guncontrol.metakid <= 60 ? wrap : guncontrol.metakid - 60;
    }

    private Animator? HammerAnimator() => World.Find("Oroz")?.GetComponent<Animator>();

    private void ShowIndicator(bool shown)
    {
        var sprite = World.Find("Indicator")?.GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.Enabled = shown;
        }
    }

    private void MoveCockInd(Vector3 local)
    {
        var marker = World.Find("CockInd");
        if (marker is not null)
        {
            marker.Transform.LocalPosition = local;
        }
    }
}
