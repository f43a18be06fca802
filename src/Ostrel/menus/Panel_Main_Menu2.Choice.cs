using System.Collections;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Waits = Ostrel.Platform.Core.Wait;

namespace Ostrel.Menus;

public sealed partial class Panel_Main_Menu2
{
    /// <summary>A finished touch longer than this (in pixels, either way) over the picture was a swipe, not a tap.</summary>
    public const float SwipeThreshold = 100f;

    /// <summary>The analytics event of a chosen model: this text followed by the model's name.</summary>
    public const string ChoiceEvent = "Oruzje_klik:";

    private static readonly SecondsWait LeaveDelay = Waits.Seconds(0.3f);

    /// <summary>Bound to the picture: a tap chooses the model, a swipe steps.</summary>
    public void btn_Oruzje()
    {
        StartRoutine(nameof(IE_btn_Oruzje));
        World.Find("EffGO")?.SetActive(false);
    }

    /// <summary>Bound to the information button: fills the weapon information panel for the model shown.</summary>
    public void WeaponInfo()
    {
        SetDescriptionKey();
        var image = World.Find("WeaponImg")?.GetComponent<UiImage>();
        if (image is not null)
        {
            image.Sprite = Menu_Oruzja[pozicija_vr];
        }

        StartRoutine(nameof(WaitOpis));
    }

    private IEnumerator IE_btn_Oruzje()
    {
        // the swipe tracker finishes the touch in this frame's every-frame step, after the click was dispatched
        yield return Waits.EndOfFrame;
        var l = _swipe.length;
        if (l < -SwipeThreshold || l > SwipeThreshold)
        {
            if (l > 0f)
            {
                nextWPN();
            }
            else
            {
                prevWPN();
            }

            yield break;
        }

        if (Activity.OnDevice)
        {
            Activity.Call("callFlurry_single", ChoiceEvent + main_init.oruzja_podaci[pozicija_vr][0]);
        }

        SetOwnHidden(false);
        yield return LeaveDelay;
        GameObject.SetActive(false);
        InitMain?.SetActive(true);
        InitMenuMain?.SetActive(true);
        Init1?.SetActive(false);
        InitMenu?.SetActive(false);

        // hiding the page has ended this routine; it yields once more so it is not also finished from inside its step
        yield return null;
    }

    private IEnumerator WaitOpis()
    {
        yield return Waits.EndOfFrame;
        if (Txt is not null)
        {
            Txt.SetActive(false);
            Txt.SetActive(true);
        }

        if (World.Find("txt_description") is not null)
        {
            Txt?.SetActive(true);
            SetDescriptionKey();
        }
    }

    private void SetDescriptionKey()
    {
        var loc = World.Find("txt_description")?.GetComponent<tx_LOC>();
        if (loc is not null)
        {
            loc.STRING = "WeaponInfo" + pozicija_vr.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
