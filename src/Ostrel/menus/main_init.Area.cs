using Ostrel.Ambience;
using System.Collections;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Shell;

namespace Ostrel.Menus;

/// <summary>
/// The weapon area on "_init": shown in place of the menu group when a model is chosen, and the way back to it.
/// </summary>
public sealed partial class main_init
{
    private static readonly SecondsWait CameraSettle = Wait.Seconds(0.1f);
    private static readonly SecondsWait AdvertGap = Wait.Seconds(0.5f);
    private static readonly SecondsWait BannerGap = Wait.Seconds(1f);

    /// <summary>The menu group, shown in the menu.</summary>
    public GameObject? Init1;

    public GameObject? InitMenu;

    /// <summary>The weapon area group, shown with a weapon.</summary>
    public GameObject? InitMain;

    public GameObject? InitMenuMain;

    /// <summary>The weapon area's media menu and settings panel.</summary>
    public GameObject? PanelMediaMenu;

    public GameObject? PanelSettings;

    /// <summary>The weapon's drag area, hidden while the settings panel is open.</summary>
    public GameObject? MasterParentDrag;

    /// <summary>True once the first interstitial of this run has been asked for.</summary>
    public static bool advOnStart
    {
        get => World.Current.State<AreaStatics>().advOnStart;
        set => World.Current.State<AreaStatics>().advOnStart = value;
    }

    protected override void OnEnabled()
    {
        // opening and closing the panel once lets the settings panel load the stored settings for this visit
        if (PanelSettings is not null)
        {
            // the panel's first child is its shade: it stays as it was, so the open panel still dims and holds the
            // pointer off the controls behind it
            var first = FirstChild(PanelSettings);
            var firstShown = first?.ActiveSelf ?? false;
            PanelSettings.SetActive(true);
            first?.SetActive(true);
            first?.SetActive(false);
            PanelSettings.SetActive(false);
            first?.SetActive(firstShown);
        }

        ShowTipsOnStart = false;
        VariousSnd = true;
        StartRoutine(nameof(Init));
        StartRoutine(nameof(HideBanner));
    }

    protected override void OnFirstFrame() => advOnStart = false;

    protected override void OnFrame()
    {
        FollowScreenShape();
        if (World.Input.BackPressed)
        {
            BackKey();
        }
    }

    /// <summary>Back to the menu: the weapon and every run-time copy go, and the menu group comes back.</summary>
    public void btn_menu_back()
    {
        World.Time.TimeScale = 1f;
        CloseWhatIsOpen();
        var master = World.Find("MasterParent");
        if (master is not null && master.Transform.ChildCount > 0)
        {
            World.Destroy(master.Transform.GetChild(0).GameObject);
        }

        DestroyClones();
        Init1?.SetActive(true);
        InitMenu?.SetActive(true);
        InitMain?.SetActive(false);
        InitMenuMain?.SetActive(false);
    }

    // the visit's panels and drawer go with it, and the weapon the settings put away comes back, so that it and
    // every copy it made can be found and taken away; the next visit starts with nothing open
    private void CloseWhatIsOpen()
    {
        Tips?.SetActive(false);
        PanelMediaMenu?.SetActive(false);
        PanelSettings?.SetActive(false);
        MasterParentDrag?.SetActive(true);
        if (PanelUp.panelOpen && Drawer is { IsActiveAndEnabled: true })
        {
            Drawer.Close();
        }
    }

    private static GameObject? FirstChild(GameObject parent) => parent.Transform.ChildCount > 0 ? parent.Transform.GetChild(0).GameObject : null;

    private void DestroyClones()
    {
        foreach (var root in World.Roots)
        {
            DestroyClonesIn(root);
        }
    }

    // a transform is no component, so the sweep walks the tree itself; inactive branches are left alone
    private void DestroyClonesIn(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (go.Name.Contains("(Clone)", StringComparison.Ordinal))
        {
            World.Destroy(go);
            return;
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            DestroyClonesIn(go.Transform.GetChild(i).GameObject);
        }
    }

    private IEnumerator HideBanner()
    {
        yield return Wait.EndOfFrame;
        var camera = Camera.Main(World);
        if (camera is not null)
        {
            camera.OrthographicSize = btn_Zoom.SizeFor(btn_Zoom.zoom_ratio, ShapeAspect(camera.Aspect));
        }

        yield return CameraSettle;
        if (!advOnStart)
        {
            Activity.Call("Vezuvuz_Reklame");
            yield return AdvertGap;
            advOnStart = true;
        }

        Activity.Call("HideBanner");
        yield return BannerGap;
        Activity.Call("HideBanner");
    }

    private sealed class AreaStatics
    {
        public bool advOnStart;
    }
}
