using Ostrel.Platform.Core;
using Ostrel.Weapons.Common;

namespace Ostrel.Weapons.Revolver;

public sealed partial class DragObjRev
{
    private const string MetakIdle = "metakIdle";
    private const string MoonIdle = "mooniddle";
    private const string MoonWaitName = "moonwait";
    private const string MetakWaitName = "metakwait";

    private static readonly SecondsWait Wait009 = Wait.Seconds(0.09f);
    private static readonly SecondsWait Wait01 = Wait.Seconds(0.1f);
    private static readonly SecondsWait Wait013 = Wait.Seconds(0.13f);
    private static readonly SecondsWait Wait02 = Wait.Seconds(0.2f);
    private static readonly SecondsWait Wait026 = Wait.Seconds(0.26f);
    private static readonly SecondsWait Wait03 = Wait.Seconds(0.3f);
    private static readonly SecondsWait Wait033 = Wait.Seconds(0.33f);
    private static readonly SecondsWait Wait035 = Wait.Seconds(0.35f);
    private static readonly SecondsWait Wait036 = Wait.Seconds(0.36f);
    private static readonly SecondsWait Wait043 = Wait.Seconds(0.43f);
    private static readonly SecondsWait Wait07 = Wait.Seconds(0.7f);
    private static readonly SecondsWait Wait08 = Wait.Seconds(0.8f);

    // the insertion's timed routines, each in its dragged form (the piece let go over the cylinder) and its placed
    // form (sent in by the gun menu, with the way to the cylinder first)

    /// <summary>Timed routine "moonwait": holds the moon request up long enough for the cylinder to take it.</summary>
    private static readonly RoutineTable<DragObjRev> MoonWaitDragged = new RoutineTable<DragObjRev>(MoonWaitName)
        .Do(static _ => guncontrol.moontrig = true)
        .Wait(Wait026)
        .Do(static _ => guncontrol.moontrig = false);

    private static readonly RoutineTable<DragObjRev> MoonWaitPlaced = new RoutineTable<DragObjRev>(MoonWaitName)
        .Wait(Wait08)
        .Do(static _ => guncontrol.moontrig = true)
        .Wait(Wait026)
        .Do(static _ => guncontrol.moontrig = false);

    /// <summary>Timed routine "metakwait": the cartridge goes into its chamber on the frame after this lowers the request.</summary>
    private static readonly RoutineTable<DragObjRev> MetakWaitDragged = new RoutineTable<DragObjRev>(MetakWaitName)
        .Wait(Wait01)
        .Do(static _ => guncontrol.metakplustrig = false);

    private static readonly RoutineTable<DragObjRev> MetakWaitPlaced = new RoutineTable<DragObjRev>(MetakWaitName)
        .Wait(Wait07)
        .Wait(Wait01)
        .Do(static _ => guncontrol.metakplustrig = false);

    private static readonly RoutineTable<DragObjRev> Immediate = new RoutineTable<DragObjRev>("Immediate")
        .Do(static d => d.RequestAtOnce())
        .Wait(Wait009)
        .Do(static d => d.PlaySeat());

    private static readonly RoutineTable<DragObjRev> Delayed = new RoutineTable<DragObjRev>("Delayed")
        .Do(static d => d.RequestOnTheWay())
        .Wait(Wait033)
        .Do(static d => d.SeatedOnTheWay());

    private static readonly RoutineTable<DragObjRev> IdleDragged = new RoutineTable<DragObjRev>("Idle")
        .Wait(Wait036)
        .Do(static d => d.PlayIdle())
        .Wait(Wait02)
        .Do(static d => d.InsertionEnds());

    private static readonly RoutineTable<DragObjRev> IdlePlaced = new RoutineTable<DragObjRev>("Idle")
        .Wait(Wait043)
        .Wait(Wait036)
        .Do(static d => d.PlayIdle())
        .Wait(Wait02)
        .Do(static d => d.InsertionEnds());

    // the weapon dips as the piece seats and settles back
    private static readonly RoutineTable<DragObjRev> Shake = new RoutineTable<DragObjRev>("Shake")
        .Wait(Wait035)
        .Do(static _ => Tilt(-1f, 0.09f))
        .Wait(Wait013)
        .Do(static _ => Tilt(0f, 0.2f));

    private static readonly RoutineTable<DragObjRev> TiltDragged = new RoutineTable<DragObjRev>("Tilt")
        .Do(static d => d.StartRoutine(Shake))
        .Wait(Wait03);

    private static readonly RoutineTable<DragObjRev> TiltPlaced = new RoutineTable<DragObjRev>("Tilt")
        .Wait(Wait07)
        .Do(static d => d.StartRoutine(Shake))
        .Wait(Wait03);

    /// <summary>The running insertion is this piece's own.</summary>
    private bool inserting;

    // a piece goes into an open cylinder only, and not while the ejector is throwing out what it held
    private static bool MayGoIn => lockSC.locktrig && !gunempty.Ejecting;

    // a five-chamber cylinder is full at five; counting to six there would click a cartridge into no chamber
    private static int ChamberCount => guncontrol.bulletnumber is > 0 and < 6 ? guncontrol.bulletnumber : 6;

    /// <summary>
    /// The gun menu's "add a cartridge" button (and the key 1). A press while a round is seating waits its turn, as
    /// long as an empty chamber is left for it; one that cannot be served is refused at once.
    /// </summary>
    public void DodajMetak()
    {
        if (!MayGoIn || guncontrol.metakint + RoundsOnTheWay >= ChamberCount)
        {
            NeIdeAnim();
        }
        else if (animRun)
        {
            queuedLoads++;
        }
        else
        {
            UbaciMetak();
        }
    }

    /// <summary>The gun menu's "add a moon clip" button: only an empty open cylinder takes one.</summary>
    public void DodajMoon()
    {
        if (MayGoIn && guncontrol.metakint <= 0)
        {
            UbaciMetak();
        }
        else
        {
            NeIdeAnim();
        }
    }

    /// <summary>Starts the insertion of this piece unless one is already running.</summary>
    public void UbaciMetak()
    {
        if (animRun)
        {
            return;
        }

        animRun = true;
        inserting = true;
        metakintAtInsert = single ? guncontrol.metakint : -1;
        if (isDragged)
        {
            if (moon)
            {
                moonAnim?.Play("moonloadShort");
            }
            else
            {
                metakAnim?.Play("metakloadShort");
            }

            StartRoutine(Immediate);
        }
        else
        {
            StartRoutine(Delayed);
        }

        StartRoutine(isDragged ? TiltDragged : TiltPlaced);
        entered = false;
        isDragged = false;
    }

    /// <summary>The piece does not go in: the refusal sound, and back to rest unless an insertion is showing.</summary>
    public void NeIdeAnim()
    {
        if (grA is not null)
        {
            grA.Pitch = MathF.Max((single ? 1.25f : 0.8f) * SlowMotionPitch(), 0.5f);
            if (PatronOff is not null)
            {
                grA.PlayOneShot(PatronOff);
            }
        }

        isDragged = false;
        if (!animRun)
        {
            PlayIdle();
        }

        ShowWhy();
    }

    // the refusal says why when the player can do something about it: open the cylinder, or empty it first
    private void ShowWhy()
    {
        if (cue is null)
        {
            return;
        }

        if (!lockSC.locktrig)
        {
            cue.Closed();
        }
        else if (single ? guncontrol.metakint >= ChamberCount : guncontrol.metakint > 0)
        {
            cue.Taken();
        }
    }

    private void RequestAtOnce()
    {
        StartRoutine(IdleDragged);
        if (moon)
        {
            guncontrol.moontrig = true;
            StopRoutine(MoonWaitName);
            StartRoutine(MoonWaitDragged);
            guncontrol.metakint = guncontrol.bulletnumber;
        }
        else
        {
            guncontrol.metakplustrig = true;
            StartRoutine(MetakWaitDragged);
        }
    }

    private void RequestOnTheWay()
    {
        if (moon)
        {
            StopRoutine(MoonWaitName);
            StartRoutine(MoonWaitPlaced);
            moonAnim?.Play("moonload");
            guncontrol.metakint = guncontrol.bulletnumber;
        }
        else if (lockSC.locktrig && !guncontrol.moontrig)
        {
            guncontrol.metakplustrig = true;
            metakAnim?.Play("metakload");
            StartRoutine(MetakWaitPlaced);
        }
    }

    private void SeatedOnTheWay()
    {
        PlaySeat();
        StartRoutine(IdlePlaced);
    }

    private void InsertionEnds()
    {
        animRun = false;
        inserting = false;
        metakintAtInsert = -1;
        ServeQueuedLoad();
    }

    private static void Tilt(float rotate, float rotateFloat)
    {
        shakeRotate.rotate = rotate;
        shakeRotate.rotateFloat = rotateFloat;
    }

    private void PlaySeat()
    {
        if (grA is not null && grenadeIn is not null)
        {
            // a refusal leaves its own pitch on the source; the seating click plays at the game's pitch
            grA.Pitch = SlowMotionPitch();
            grA.PlayOneShot(grenadeIn);
        }
    }

    private void PlayIdle()
    {
        if (single)
        {
            metakAnim?.Play(MetakIdle);
        }
        else
        {
            moonAnim?.Play(MoonIdle);
        }
    }

    // the slow-motion slider lowers every sound with the time scale, but never below half pitch
    private float SlowMotionPitch() => MathF.Max(World.Time.TimeScale, 0.5f);
}
