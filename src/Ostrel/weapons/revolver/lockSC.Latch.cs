using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

public sealed partial class lockSC
{
    // a loaded cylinder has to stay open this long before the hint shows, so a quick open-and-close says nothing
    private static readonly SecondsWait HelpDelay = Wait.Seconds(0.5f);

    /// <summary>Timed routine "NeedHelp": half a second after opening a cylinder that holds rounds, a hint shows how to empty it.</summary>
    private static readonly RoutineTable<lockSC> NeedHelp = new RoutineTable<lockSC>("NeedHelp")
        .EndUnless(static l => guncontrol.metakint > 0 && !l.stopHelp)
        .Wait(HelpDelay)
        .Do(static l => l.ShowHint());

    private Animator? anime;
    private Animator? lockanime;

    protected override void OnFirstFrame()
    {
        rotate = false;
        stopHelp = false;
        locktrig = false;
        prstDole = false;
        BurenceZat?.Play();
        anime = chamberObj?.GetComponent<Animator>();
        lockanime = GetComponent<Animator>();
        P = 0;
        if (!lockTarven)
        {
            anime?.Play("chamberstop");
        }
    }

    // a finger lifted while the weapon was hidden sends no release, and the held fire button would wait for it
    protected override void OnDisabled() => prstDole = false;

    public override void OnPointerDown() => Press();

    public override void OnPointerUp() => prstDole = false;

    /// <summary>The gun menu's lock button: the same as a press on the latch.</summary>
    public void LockState() => Press();

    private void Press()
    {
        prstDole = true;
        if (locktrig)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    private void Close()
    {
        if (!MayClose)
        {
            return;
        }

        StopRoutine(NeedHelp.Name);
        BurenceZat?.Play();

        // the wrap is taken from the position before the step, so closing from chamber 5 lands on 6, not on 1
        guncontrol.metakid = guncontrol.metakid >= 360 ? 60 : guncontrol.metakid + 60;
        if (lockTarven)
        {
            anime?.Play("chamberBack");
            lockanime?.Play("locktarvenidle");
            locktrig = false;
        }
        else if (lockSlide)
        {
            lockanime?.Play("lockstop");
            World.Log.Info("lockstop lockstop lockstop  2");
            locktrig = false;
        }
        else if (lockRotate)
        {
            anime?.Play("chamberstop");
            lockanime?.Play("lockrotatestop");
            locktrig = false;
            rotate = false;
        }
    }

    private void Open()
    {
        StartRoutine(NeedHelp);
        BurenceOtv?.Play();
        if (guncontrol.NoOfShots > 11)
        {
            AskForAdvertisement();
            guncontrol.NoOfShots = 0;
        }

        guncontrol.metakid = Math.Max(60, guncontrol.metakid - 60);
        if (lockTarven)
        {
            World.Log.Info("tarvenlock");
            locktrig = true;
            anime?.Play("chamberstart");
            lockanime?.Play("locktarven");
        }

        if (lockSlide)
        {
            if (guncontrol.P > 11)
            {
                AskForAdvertisement();
                guncontrol.P = 0;
            }

            locktrig = true;
            lockanime?.Play("lockstart");
            anime?.Play("chamberstop");
        }

        if (lockRotate)
        {
            locktrig = true;
            anime?.Play("chamberstart");
            lockanime?.Play("lockrotate");
            rotate = true;
        }
    }

    private void AskForAdvertisement() => World.Find("_init")?.SendMessage("SarzerReklama");

    private void ShowHint()
    {
        var parent = World.Find("EmptObj");
        if (parent is null)
        {
            World.Log.Error("lockSC: the scene has no \"EmptObj\" to hang the hint under");
            return;
        }

        var template = World.Resources.Load<ObjectTemplate>("HelpMe");
        if (template is null)
        {
            return;
        }

        var hint = World.Instantiate(template);
        hint.Transform.Position = parent.Transform.LocalPosition;
        hint.Transform.Rotation = Quaternion.Identity;
        hint.Transform.SetParent(parent.Transform);
        hint.Transform.LocalPosition = new Vector3(helpPosition.X, helpPosition.Y, 0f);
        P++;
        if (P > 2)
        {
            stopHelp = true;
        }
    }
}
