using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;
using Waits = Ostrel.Platform.Core.Wait;
using Ostrel.Shell;

namespace Ostrel.Menus;

public sealed partial class Panel_Main_Menu2
{
    /// <summary>Clip names of the carousel's slide animation.</summary>
    public const string SlideLeft = "oruzje_levo";

    public const string SlideRight = "oruzje_desno";

    public const string IdleLeft = "oruzje_idleL";

    public const string IdleRight = "oruzje_idleD";

    private static readonly SecondsWait SlideTime = Waits.Seconds(0.12f);
    private static readonly SecondsWait StopSettle = Waits.Seconds(0.01f);

    // the timed routines of a step: the slide settles into its idle clip; at either end the more-weapons stop settles
    private static readonly RoutineTable<Panel_Main_Menu2> OdradiAnimL = new RoutineTable<Panel_Main_Menu2>("OdradiAnimL")
        .Wait(SlideTime)
        .Do(static p => p.PlayClip(IdleLeft));

    private static readonly RoutineTable<Panel_Main_Menu2> OdradiAnimD = new RoutineTable<Panel_Main_Menu2>("OdradiAnimD")
        .Wait(SlideTime)
        .Do(static p => p.PlayClip(IdleRight));

    private static readonly RoutineTable<Panel_Main_Menu2> Wait = new RoutineTable<Panel_Main_Menu2>("Wait")
        .Wait(StopSettle)
        .Do(static p => p.active = true);

    private static readonly RoutineTable<Panel_Main_Menu2> Wait2 = new RoutineTable<Panel_Main_Menu2>("Wait2")
        .Wait(StopSettle)
        .Do(static p => p.active = false);

    // the position line of every step, made once
    private static readonly string[] PositionLines = [.. Enumerable.Range(0, 64).Select(i => "pozicija" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Bound to the next button; also run by a swipe to the right.</summary>
    public void nextWPN()
    {
        RaiseCount();
        PlayClip(SlideLeft);
        BeginSettle(OdradiAnimL);
        var last = LastPosition;
        if (active)
        {
            ShowModel(true);
            pozicija = 0;
            StartRoutine(Wait2);
        }
        else
        {
            pozicija++;
        }

        if (pozicija > last && !active)
        {
            ShowModel(false);
            pozicija = last;
            StartRoutine(Wait);
        }

        World.Log.Info(pozicija is >= 0 and < 64 ? PositionLines[pozicija] : "pozicija" + pozicija.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpdateDisplay();
    }

    /// <summary>Bound to the previous button; also run by a swipe to the left.</summary>
    public void prevWPN()
    {
        RaiseCount();
        PlayClip(SlideRight);
        BeginSettle(OdradiAnimD);
        var last = LastPosition;
        if (active)
        {
            ShowModel(true);
            pozicija = last;
            StartRoutine(Wait2);
        }
        else
        {
            pozicija--;
        }

        if (pozicija < 0 && !active)
        {
            ShowModel(false);
            pozicija = 0;
            StartRoutine(Wait);
        }

        UpdateDisplay();
    }

    private static void RaiseCount()
    {
        if (save_load_GlobalSettings.br_dostupnih_oruzja <= 6)
        {
            save_load_GlobalSettings.br_dostupnih_oruzja = 7;
        }
    }

    /// <summary>Shows the selected model's elements, or the more-weapons stop in their place.</summary>
    private void ShowModel(bool model)
    {
        SelWeap?.SetActive(model);
        Panel?.SetActive(model);
        MoreWeap?.SetActive(!model);
    }

    /// <summary>
    /// Begins the settling clip's routine; one left from a step just before would cut this step's slide short, so it
    /// goes.
    /// </summary>
    private void BeginSettle(RoutineTable<Panel_Main_Menu2> routine)
    {
        StopRoutine(OdradiAnimL.Name);
        StopRoutine(OdradiAnimD.Name);
        StartRoutine(routine);
    }

    private void PlayClip(string clip) => GetComponent<ClipAnimation>()?.Play(clip);

    private void UpdateDisplay()
    {
        pozicija_vr = ModelAt(pozicija);
        ShowName();
        var description = World.Find("txt_description")?.GetComponent<UiText>();
        if (description is not null)
        {
            description.Text = main_init.oruzja_opis[pozicija_vr][0];
        }

        World.Prefs.SetInt(PositionKey, pozicija);
        ShowPicture();
    }
}
