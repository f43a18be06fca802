using System.Collections;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

#pragma warning disable CS8981
public sealed partial class guncontrol
#pragma warning restore CS8981
{
    private static readonly SecondsWait MoonSeat = Wait.Seconds(0.1f);
    private static readonly SecondsWait EjectStep = Wait.Seconds(0.07f);

    private bool moonPending;
    private bool emptying;

    /// <summary>The clearing under way, whether it has reached the heads, and when its first step is over.</summary>
    private Routine? emptyWait;

    private bool emptyingHeads;
    private double emptyDue;

    /// <summary>Answers the moon-clip request: a tenth of a second later all six chambers hold live cartridges.</summary>
    public void moon() => StartRoutine(nameof(moonwait));

    /// <summary>Answers the empty request; while the ejector keeps it raised the clearing starts over.</summary>
    public void empty()
    {
        // the request stays raised for a number of frames: a clearing still at its first step starts over where it
        // is, without a new routine for every frame of the request
        if (emptyWait is { IsDone: false } && !emptyingHeads)
        {
            HideRounds();
            emptyDue = World.Time.Time + EjectStep.Seconds;
            return;
        }

        StopRoutine(emptyWait);
        emptyWait = StartRoutine(nameof(emptywait));
    }

    /// <summary>The muzzle effect of a shot, when "eff" reaches the object that carries this behaviour.</summary>
    public void eff() => Ostrel_eff.Muzzle(this);

    private IEnumerator moonwait()
    {
        moonPending = true;
        yield return MoonSeat;
        moonPending = false;
        FillAllChambers(playSeat: true);
        barell = false;
        moontrig = false;
    }

    // hidden in the middle of a fill or an empty (the settings panel puts the weapon away), the routines end early;
    // the cylinder then takes at once the state they were bringing it to, so counts and chambers never disagree
    protected override void OnDisabled()
    {
        if (moonPending)
        {
            moonPending = false;
            FillAllChambers(playSeat: false);
            barell = false;
            moontrig = false;
        }

        if (emptying)
        {
            emptying = false;
            ClearAllChambers();
        }
    }

    // the cases leave the chambers one after another as the ejector rod pushes them out
    private IEnumerator emptywait()
    {
        emptying = true;
        emptyingHeads = false;
        HideRounds();
        emptyDue = World.Time.Time + EjectStep.Seconds;
        while (World.Time.Time < emptyDue)
        {
            yield return Wait.NextFrame;
        }

        emptyingHeads = true;
        for (var n = 1; n <= 5; n++)
        {
            Show(Head(n), false);
            Show(FiredMark(n), false);
            yield return EjectStep;
        }

        emptying = false;
        ClearAllChambers();
    }

    private void HideRounds()
    {
        for (var n = 1; n <= 6; n++)
        {
            Show(Bullet(n), false);
        }
    }

    private void ClearAllChambers()
    {
        for (var n = 1; n <= 6; n++)
        {
            Show(Bullet(n), false);
            Show(Head(n), false);
            Show(FiredMark(n), false);
            SetChamberState(n, 0);
            Show(Case(n), false);
        }

        barell = false;
        metakint = 0;
        brojacmetkova = 0;
    }
}
