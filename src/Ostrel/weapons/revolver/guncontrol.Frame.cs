using System.Collections;
using System.Globalization;
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;

namespace Ostrel.Weapons.Revolver;

#pragma warning disable CS8981
public sealed partial class guncontrol
#pragma warning restore CS8981
{
    private const string CounterLabelName = "txt_bullets_num";

    /// <summary>Timed routine "metakwait": the single load, one frame after the loader stops raising its request.</summary>
    private static readonly RoutineTable<guncontrol> LoadWait = new RoutineTable<guncontrol>("metakwait")
        .WaitUntil(static g => g.World.Time.FrameCount >= g.loadDueFrame)
        .Do(static g => g.LoadServed());

    /// <summary>Whether the single load's wait is under way, and the frame on which it loads unless the request is raised again.</summary>
    private bool loadWaiting;

    private long loadDueFrame;

    // every count a cylinder can show is made once, so the label never makes a string while the gun is handled
    private static readonly string[] CounterTexts = Enumerable.Range(0, 100)
        .Select(i => (i / 10).ToString(CultureInfo.InvariantCulture) + "/" + (i % 10).ToString(CultureInfo.InvariantCulture))
        .ToArray();

    protected override void OnEnabled() => PlaceRain();

    protected override void OnFirstFrame()
    {
        NoOfShots = 0;
        PlaceRain();
        mainAudio = GetComponent<Platform.Audio.AudioSource>();
        P = 0;
        brojacmetkova = 0;
        metakint = 0;
        bulletnumber = bulletnumberInt;
        StartLedger();
        for (var n = 1; n <= 6; n++)
        {
            Show(Head(n), false);
            Show(FiredMark(n), false);
            Show(Bullet(n), false);
            Show(Case(n), false);
            SetChamberState(n, 0);
        }

        ClipInCylinder = false;
        S.clipThrown = false;
        barell = false;
    }

    protected override void OnFrame()
    {
        UpdateCounterLabel();
        if (UnlimitedAmmo && !barell)
        {
            FillAllChambers(playSeat: false);
        }

        if (metakplustrig)
        {
            metakplus();
        }

        if (metakminustrig)
        {
            metakminus();
        }

        if (moontrig)
        {
            moontrig = false;
            moon();
        }

        if (emptytrig)
        {
            // an empty request that came without a stroke takes the chambers out itself, once
            if (!StrokeTaken)
            {
                TakeOutAll();
            }

            empty();
        }
        else
        {
            StrokeTaken = false;

            // a stroke whose request came and went between two frames still has its chambers' parts to hide
            if (TakenToHide && !emptying)
            {
                empty();
            }
        }
    }

    /// <summary>Answers the single-load request: the load runs one frame after the loader stops raising it.</summary>
    public void metakplus()
    {
        fire = false;

        // the request is raised for a second of frames; rather than a new wait on every one of them, the wait under
        // way is moved on to the frame after this one
        loadDueFrame = World.Time.FrameCount + 1;
        LoadPending = true;
        if (!loadWaiting)
        {
            loadWaiting = true;
            StartRoutine(LoadWait);
        }
    }

    /// <summary>Answers the shot request with the chamber under the hammer, unless the cylinder is swung out.</summary>
    public void metakminus()
    {
        metakminustrig = false;
        trigger = true;
        fireend = false;
        if (CylinderOpen)
        {
            return;
        }

        fire = true;
        fireend = false;
        HammerCocked = false;
        ugao();
    }

    /// <summary>A diagnostic mark after each single load.</summary>
    public void vibrate2() => World.Log.Info("vib2");

    private void LoadServed()
    {
        loadWaiting = false;
        LoadPending = false;
        if (bulletnumber is 5 or 6)
        {
            var last = bulletnumber == 6 ? 301 : 300;
            metakid = metakid < last ? metakid + 60 : 60;
            ugao();
        }
    }

    private void UpdateCounterLabel()
    {
        var label = World.Find(CounterLabelName)?.GetComponent<UiText>();
        if (label is not null)
        {
            label.Text = CounterText(brojacmetkova, bulletnumberInt);
        }
    }

    private static string CounterText(int live, int chambers) =>
        live is >= 0 and <= 9 && chambers is >= 0 and <= 9
            ? CounterTexts[(live * 10) + chambers]
            : live.ToString(CultureInfo.InvariantCulture) + "/" + chambers.ToString(CultureInfo.InvariantCulture);

    private void PlaceRain()
    {
        RainGO = World.Find("RainGO") ?? RainGO;
        if (RainGO is null)
        {
            return;
        }

        var wide = Ostrel_eff.WideScreen(World);
        var (x, yaw) = (ShortSplit, MidSplit, wide) switch
        {
            (true, _, true) => (-1f, 0f),
            (true, _, false) => (-0.5f, 358.5f),
            (false, true, true) => (-4.47f, 342f),
            (false, true, false) => (-0.85f, 355f),
            (false, false, true) => (-5.2f, 337f),
            (false, false, false) => (-3.3f, 345f),
        };
        RainGO.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        RainGO.Transform.LocalPosition = new Vector3(x, 0f, -12f);
    }
}
