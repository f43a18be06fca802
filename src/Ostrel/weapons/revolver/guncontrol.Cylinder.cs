using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

#pragma warning disable CS8981
public sealed partial class guncontrol
#pragma warning restore CS8981
{
    private static readonly SecondsWait MoonSeat = Wait.Seconds(0.1f);
    private static readonly SecondsWait EjectStep = Wait.Seconds(0.07f);

    /// <summary>Timed routine "moonwait": a tenth of a second after the request the clip seats, if the cylinder is empty.</summary>
    private static readonly RoutineTable<guncontrol> MoonWait = new RoutineTable<guncontrol>("moonwait")
        .Do(static _ => S.fillPending = true)
        .Wait(MoonSeat)
        .Do(static g => g.MoonArrives());

    /// <summary>Timed routine "emptywait": the cases leave the chambers one after another as the ejector rod pushes them out.</summary>
    private static readonly RoutineTable<guncontrol> EmptyWait = EmptyingTable();

    /// <summary>Whether the cases' leaving is under way, whether it has reached the heads, and when its first step is over.</summary>
    private bool emptying;

    private bool emptyingHeads;
    private double emptyDue;

    /// <summary>Answers the moon-clip request: a tenth of a second later all six chambers hold live cartridges.</summary>
    public void moon() => StartRoutine(MoonWait);

    /// <summary>Answers the empty request; while the ejector keeps it raised the cases' leaving starts over.</summary>
    public void empty()
    {
        brojacmetkova = LiveChambers();

        // the request stays raised for a number of frames: a leaving still at its first step starts over where it
        // is, without a new routine for every frame of the request
        if (emptying && !emptyingHeads)
        {
            BeginEmptying();
            return;
        }

        StopRoutine(EmptyWait.Name);
        StartRoutine(EmptyWait);
    }

    /// <summary>The muzzle effect of a shot, when "eff" reaches the object that carries this behaviour.</summary>
    public void eff() => Ostrel_eff.Muzzle(this);

    /// <summary>
    /// The ejector's stroke: every chamber is emptied at once and what it held is returned, so the ejector throws out
    /// exactly what it took. The chambers' parts are hidden afterwards, one after another, by the empty request.
    /// </summary>
    public static (int Live, int Spent) TakeOutAll()
    {
        var s = S;
        var live = 0;
        var spent = 0;
        for (var n = 1; n <= 6; n++)
        {
            var state = ChamberState(n);
            s.thrown[n - 1] = state;
            live += state == 1 ? 1 : 0;
            spent += state == 2 ? 1 : 0;
            if (state != 0)
            {
                s.toHide |= 1 << (n - 1);
            }

            SetChamberState(n, 0);
        }

        metakint = 0;
        barell = false;
        s.strokeTaken = true;

        // a moon clip goes out in one piece with all it holds
        s.clipThrown = s.clipIn;
        s.clipIn = false;
        LiveThrownOut += live;
        CasesThrownOut += spent;
        return (live, spent);
    }

    /// <summary>What the last ejection took from chamber <paramref name="n"/> (1 to 6): 0 nothing, 1 a live round, 2 a case.</summary>
    public static int ThrownState(int n) => S.thrown[Math.Clamp(n, 1, 6) - 1];

    private void MoonArrives()
    {
        S.fillPending = false;
        SeatMoonClip();
    }

    // a clip only fits an empty cylinder; one that finds a chamber taken when it arrives does not go in
    private void SeatMoonClip()
    {
        moontrig = false;
        if (OccupiedChambers() > 0)
        {
            World.Log.Info("moon clip does not fit: a chamber is taken");
            metakint = OccupiedChambers();
            return;
        }

        FillAllChambers(playSeat: true);
        ClipInCylinder = true;
        barell = false;
    }

    // hidden in the middle of a fill or an empty (the settings panel puts the weapon away), the routines end early;
    // the cylinder then takes at once the state they were bringing it to, so counts and chambers never disagree
    protected override void OnDisabled()
    {
        if (S.fillPending)
        {
            S.fillPending = false;
            SeatMoonClip();
        }

        LoadPending = false;
        loadWaiting = false;
        if (emptying)
        {
            emptying = false;
            HideTaken();
        }
    }

    // the cases leave the chambers one after another as the ejector rod pushes them out; only the chambers the
    // stroke took are hidden, so a round seated since then stays in sight
    private static RoutineTable<guncontrol> EmptyingTable()
    {
        // while the request is held this first step starts over (see empty)
        var table = new RoutineTable<guncontrol>("emptywait")
            .Do(static g => g.BeginEmptying())
            .WaitUntil(static g => g.World.Time.Time >= g.emptyDue)
            .Do(static g => g.emptyingHeads = true);
        for (var n = 1; n <= 5; n++)
        {
            var step = n;
            table.Do(g => g.HideHeads(step)).Wait(EjectStep);
        }

        return table.Do(static g => g.EndEmptying());
    }

    private void BeginEmptying()
    {
        emptying = true;
        emptyingHeads = false;
        for (var n = 1; n <= 6; n++)
        {
            if (Taken(n))
            {
                Show(Bullet(n), false);
            }
        }

        emptyDue = World.Time.Time + EjectStep.Seconds;
    }

    // a moon clip takes all its heads out with it at once; loose ones leave one after another
    private void HideHeads(int n)
    {
        for (var m = n; m <= (ClipThrown ? 6 : n); m++)
        {
            if (Taken(m))
            {
                Show(Head(m), false);
                Show(FiredMark(m), false);
            }
        }
    }

    private void EndEmptying()
    {
        emptying = false;
        HideTaken();
        brojacmetkova = LiveChambers();
    }

    private static bool Taken(int n) => (S.toHide & (1 << (n - 1))) != 0;

    private void HideTaken()
    {
        for (var n = 1; n <= 6; n++)
        {
            if (Taken(n))
            {
                Show(Bullet(n), false);
                Show(Head(n), false);
                Show(FiredMark(n), false);
                Show(Case(n), false);
            }
        }

        S.toHide = 0;
    }

    private static int LiveChambers()
    {
        var n = 0;
        for (var chamber = 1; chamber <= 6; chamber++)
        {
            n += ChamberState(chamber) == 1 ? 1 : 0;
        }

        return n;
    }

    private static int OccupiedChambers()
    {
        var n = 0;
        for (var chamber = 1; chamber <= 6; chamber++)
        {
            n += ChamberState(chamber) != 0 ? 1 : 0;
        }

        return n;
    }
}
