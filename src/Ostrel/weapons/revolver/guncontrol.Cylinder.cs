using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

#pragma warning disable CS8981
public sealed partial class guncontrol
#pragma warning restore CS8981
{
    private static readonly SecondsWait MoonSeat = Wait.Seconds(0.1f);
    private static readonly SecondsWait EjectStep = Wait.Seconds(0.07f);

    /// <summary>Timed routine "moonwait": a tenth of a second after the request all six chambers hold live cartridges.</summary>
    private static readonly RoutineTable<guncontrol> MoonWait = new RoutineTable<guncontrol>("moonwait")
        .Do(static g => g.moonPending = true)
        .Wait(MoonSeat)
        .Do(static g => g.MoonSeated());

    /// <summary>Timed routine "emptywait": the cases leave the chambers one after another as the ejector rod pushes them out.</summary>
    private static readonly RoutineTable<guncontrol> EmptyWait = EmptyingTable();

    private bool moonPending;

    /// <summary>Whether a clearing is under way, whether it has reached the heads, and when its first step is over.</summary>
    private bool emptying;

    private bool emptyingHeads;
    private double emptyDue;

    /// <summary>Answers the moon-clip request: a tenth of a second later all six chambers hold live cartridges.</summary>
    public void moon() => StartRoutine(MoonWait);

    /// <summary>Answers the empty request; while the ejector keeps it raised the clearing starts over.</summary>
    public void empty()
    {
        // the request stays raised for a number of frames: a clearing still at its first step starts over where it
        // is, without a new routine for every frame of the request
        if (emptying && !emptyingHeads)
        {
            HideRounds();
            emptyDue = World.Time.Time + EjectStep.Seconds;
            return;
        }

        StopRoutine(EmptyWait.Name);
        StartRoutine(EmptyWait);
    }

    /// <summary>The muzzle effect of a shot, when "eff" reaches the object that carries this behaviour.</summary>
    public void eff() => Ostrel_eff.Muzzle(this);

    private void MoonSeated()
    {
        moonPending = false;
        FillAllChambers(playSeat: true);
        barell = false;
        moontrig = false;
    }

    // hidden in the middle of a fill or an empty (the settings panel puts the weapon away), the routines end early;
    // the cylinder then takes at once the state they were bringing it to, so counts and chambers never disagree
    protected override void OnDisabled()
    {
        loadWaiting = false;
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

    private static RoutineTable<guncontrol> EmptyingTable()
    {
        // the rounds go first; while the request is held this first step starts over (see empty)
        var table = new RoutineTable<guncontrol>("emptywait")
            .Do(static g => g.BeginEmptying())
            .WaitUntil(static g => g.World.Time.Time >= g.emptyDue)
            .Do(static g => g.emptyingHeads = true);
        for (var n = 1; n <= 5; n++)
        {
            var chamber = n;
            table.Do(g => g.EjectHead(chamber)).Wait(EjectStep);
        }

        return table.Do(static g => g.EndEmptying());
    }

    private void BeginEmptying()
    {
        emptying = true;
        emptyingHeads = false;
        HideRounds();
        emptyDue = World.Time.Time + EjectStep.Seconds;
    }

    private void EjectHead(int n)
    {
        Show(Head(n), false);
        Show(FiredMark(n), false);
    }

    private void EndEmptying()
    {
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
