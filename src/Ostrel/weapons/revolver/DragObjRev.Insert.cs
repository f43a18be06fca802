using System.Collections;
using Ostrel.Platform.Core;
using Ostrel.Weapons.Common;

namespace Ostrel.Weapons.Revolver;

public sealed partial class DragObjRev
{
    private const string MetakIdle = "metakIdle";
    private const string MoonIdle = "mooniddle";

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

            StartRoutine(Immediate());
        }
        else
        {
            StartRoutine(Delayed());
        }

        StartRoutine(Tilt(isDragged));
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

    /// <summary>Timed routine "moonwait": holds the moon request up long enough for the cylinder to take it.</summary>
    public IEnumerator moonwait(bool dragged)
    {
        if (!dragged)
        {
            yield return Wait08;
        }

        guncontrol.moontrig = true;
        yield return Wait026;
        guncontrol.moontrig = false;
    }

    /// <summary>Timed routine "metakwait": the cartridge goes into its chamber on the frame after this lowers the request.</summary>
    public IEnumerator metakwait(bool dragged)
    {
        if (!dragged)
        {
            yield return Wait07;
        }

        yield return Wait01;
        guncontrol.metakplustrig = false;
    }

    private IEnumerator Immediate()
    {
        StartRoutine(Idle(dragged: true));
        if (moon)
        {
            guncontrol.moontrig = true;
            RestartNamed(nameof(moonwait), true);
            guncontrol.metakint = guncontrol.bulletnumber;
        }
        else
        {
            guncontrol.metakplustrig = true;
            StartRoutine(nameof(metakwait), true);
        }

        yield return Wait009;
        PlaySeat();
    }

    private IEnumerator Delayed()
    {
        if (moon)
        {
            RestartNamed(nameof(moonwait), false);
            moonAnim?.Play("moonload");
            guncontrol.metakint = guncontrol.bulletnumber;
        }
        else if (lockSC.locktrig && !guncontrol.moontrig)
        {
            guncontrol.metakplustrig = true;
            metakAnim?.Play("metakload");
            StartRoutine(nameof(metakwait), false);
        }

        yield return Wait033;
        PlaySeat();
        StartRoutine(Idle(dragged: false));
    }

    private IEnumerator Idle(bool dragged)
    {
        if (!dragged)
        {
            yield return Wait043;
        }

        yield return Wait036;
        PlayIdle();
        yield return Wait02;
        animRun = false;
        inserting = false;
        metakintAtInsert = -1;
        ServeQueuedLoad();
    }

    private IEnumerator Tilt(bool dragged)
    {
        if (!dragged)
        {
            yield return Wait07;
        }

        StartRoutine(Shake());
        yield return Wait03;
    }

    // the weapon dips as the piece seats and settles back
    private static IEnumerator Shake()
    {
        yield return Wait035;
        shakeRotate.rotate = -1f;
        shakeRotate.rotateFloat = 0.09f;
        yield return Wait013;
        shakeRotate.rotate = 0f;
        shakeRotate.rotateFloat = 0.2f;
    }

    private void RestartNamed(string routine, bool dragged)
    {
        StopRoutine(routine);
        StartRoutine(routine, dragged);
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
