using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;

namespace Ostrel.Shell;

/// <summary>
/// The start menu's controller on the menu group's root: first-run defaults, the flash-light option and the camera
/// permission, the banner and the interstitial count, the shot total's report, the menu music and the back key.
/// </summary>
public sealed partial class start_init : Behaviour
{
    /// <summary>The exit confirmation panel.</summary>
    public GameObject? PanelEXIT;

    public GameObject? PanelINFO;

    public GameObject? PanelWeaponInfo;

    public GameObject? PanelMediaMenu;

    public GameObject? PanelSettings;

    /// <summary>The carousel page "Panel_main-menu2".</summary>
    public GameObject? PanelMenu2;

    /// <summary>Decorative effect, switched on 1.5 s after each enabling.</summary>
    public GameObject? EffObject;

    /// <summary>Rain effect, switched off at each enabling.</summary>
    public GameObject? RainObject;

    public AudioClip? btn_Short;

    public AudioClip? btn_Long;

    /// <summary>The two tick marks that show the flash-light option as on.</summary>
    public GameObject? check1;

    public GameObject? check2;

    /// <summary>1 when the camera's flash light fires with every shot; mirrors the preference "FlashUkljucen".</summary>
    public int FlashTurnedOn;

    // enablings since the last interstitial decision
    private int P;

    private AudioSource? source;

    /// <summary>The start menu of the running scene.</summary>
    public static start_init? Instance
    {
        get => World.Current.State<Statics>().Instance;
        set => World.Current.State<Statics>().Instance = value;
    }

    /// <summary>Whether the app holds the camera permission, which the flash light needs.</summary>
    public static bool hasCameraPremission
    {
        get => World.Current.State<Statics>().hasCameraPremission;
        set => World.Current.State<Statics>().hasCameraPremission = value;
    }

    /// <summary>Enablings counted towards the next interstitial decision.</summary>
    public int EnablingCount => P;

    private AudioSource? Source => source ??= GetComponent<AudioSource>();

    protected override void OnCreated()
    {
        Instance = this;
        Invoke(nameof(provereZaFlash), 1f);
        if (World.Prefs.GetString(PreferenceKeys.PrviPut, PreferenceKeys.PrviPutDefault) == PreferenceKeys.PrviPutDefault)
        {
            var settings = save_load_GlobalSettings.LoadCheckKontrole(World.Prefs);
            settings[16] = true;
            settings[13] = true;
            save_load_GlobalSettings.checkKontrole_b = settings;
            save_load_GlobalSettings.SaveCheckKontrole(World.Prefs, settings);
        }
    }

    protected override void OnEnabled()
    {
        StartRoutine(nameof(UkljuciEff));
        RainObject?.SetActive(false);
        FitCamera();
        StartRoutine(nameof(MenuMusicOn));
        P++;
        if (P >= 3)
        {
            if (main_init.advOnStart && Activity.OnDevice)
            {
                Activity.Call("Vezuvuz_Reklame");
            }

            P = 0;
        }

        Activity.Call("ShowBanner");
        World.Log.Info("!!! ShowBanner !!!");
        _initScript_globalVar.StoreTotal(World);
    }

    protected override void OnFirstFrame()
    {
        P = 0;
        ShowSignInLabel();
        World.Time.TimeScale = 1f;
        save_load_GlobalSettings.cold_Init();
        StartRoutine(nameof(MenuMusicOn));
    }

    protected override void OnFrame()
    {
        if (World.Input.BackPressed)
        {
            BackKey();
        }
    }

    private string LeaderboardId => World.TryGetService<GameSettings>()?.LeaderboardId ?? new GameSettings().LeaderboardId;

    private void FitCamera()
    {
        var camera = Camera.Main(World);
        if (camera is not null)
        {
            camera.OrthographicSize = camera.Aspect >= 1.7f ? 5f : 4f;
        }
    }

    private sealed class Statics
    {
        public start_init? Instance;
        public bool hasCameraPremission;
    }
}
