using System.Collections;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Waits = Ostrel.Platform.Core.Wait;

namespace Ostrel.Menus;

/// <summary>
/// The carousel, the start menu's second page: one model at a time with its picture, name and description; next and
/// previous (or a swipe over the picture) step through the positions, a more-weapons stop sits between the last and
/// the first, and a tap on the picture enters the weapon area.
/// </summary>
public sealed partial class Panel_Main_Menu2 : Behaviour
{
    /// <summary>The preference that remembers the position last shown.</summary>
    public const string PositionKey = PreferenceKeys.MenuPozicija;

    /// <summary>The parameter of both page animators that drives their show and hide transitions.</summary>
    public const string HiddenParameter = "isHidden";

    private static readonly SecondsWait HideDelay = Waits.Seconds(0.1f);

    /// <summary>The models' pictures by model index.</summary>
    public Sprite?[] Menu_Oruzja = new Sprite?[main_init.ModelCount];

    /// <summary>The menu group.</summary>
    public GameObject? Init1;

    public GameObject? InitMenu;

    /// <summary>The weapon area group.</summary>
    public GameObject? InitMain;

    public GameObject? InitMenuMain;

    /// <summary>Shown while a model is selected.</summary>
    public GameObject? SelWeap;

    public GameObject? Panel;

    /// <summary>The more-weapons element shown at the stop beyond either end.</summary>
    public GameObject? MoreWeap;

    /// <summary>Holds the description text; hidden and shown so its labels look their keys up again.</summary>
    public GameObject? Txt;

    /// <summary>The big picture button "btn_Oruzje".</summary>
    public GameObject? oruzje;

    // true while the more-weapons stop is shown; set and cleared a hundredth of a second late, as the ring expects
    private bool active;

    /// <summary>The carousel currently in the world.</summary>
    public static Panel_Main_Menu2? Instance
    {
        get => World.Current.State<Statics>().Instance;
        set => World.Current.State<Statics>().Instance = value;
    }

    /// <summary>The carousel position, 0 to the highest reachable position.</summary>
    public static int pozicija
    {
        get => World.Current.State<Statics>().pozicija;
        set => World.Current.State<Statics>().pozicija = value;
    }

    /// <summary>The model index shown at <see cref="pozicija"/>.</summary>
    public static int pozicija_vr
    {
        get => World.Current.State<Statics>().pozicija_vr;
        set => World.Current.State<Statics>().pozicija_vr = value;
    }

    /// <summary>True while the more-weapons stop is shown.</summary>
    public bool AtMoreWeapons => active;

    protected override void OnCreated() => Instance = this;

    protected override void OnEnabled()
    {
        SetMenu1Hidden(true);
        pozicija = StoredPosition();
        pozicija_vr = ModelAt(pozicija);
        ShowPicture();
    }

    protected override void OnFirstFrame()
    {
        active = false;
        ShowPicture();
        ShowName();
    }

    /// <summary>Sent by the start menu's back key after <see cref="sakri_Menu2"/>.</summary>
    public void prikazi_Menu1() => SetMenu1Hidden(true);

    /// <summary>Called when the player comes back from the weapon area.</summary>
    public void sakri_Menu1() => SetMenu1Hidden(false);

    /// <summary>Closes the carousel: its hide transition, then the page goes.</summary>
    public void sakri_Menu2() => StartRoutine(nameof(IE_sakri_Menu2));

    private IEnumerator IE_sakri_Menu2()
    {
        SetOwnHidden(false);
        yield return HideDelay;
        GameObject.SetActive(false);

        // hiding the page has ended this routine; it yields once more so it is not also finished from inside its step
        yield return null;
    }

    private void SetMenu1Hidden(bool value) => World.Find("Panel_main-menu1")?.GetComponent<Animator>()?.SetBool(HiddenParameter, value);

    private void SetOwnHidden(bool value) => GetComponent<Animator>()?.SetBool(HiddenParameter, value);

    private void ShowPicture()
    {
        oruzje ??= World.Find("btn_Oruzje");
        var image = oruzje?.GetComponent<UiImage>();
        if (image is not null)
        {
            image.Sprite = Menu_Oruzja[pozicija_vr];
        }
    }

    private void ShowName()
    {
        var label = World.Find("gun_name")?.GetComponent<UiText>();
        if (label is not null)
        {
            label.Text = main_init.oruzja_podaci[pozicija_vr][0];
        }
    }

    private sealed class Statics
    {
        public Panel_Main_Menu2? Instance;
        public int pozicija;
        public int pozicija_vr;
        public bool orderRejected;
        public int[]? rejectedOrder;
    }
}
