using System.Collections;
using Ostrel.Platform.Core;
using Ostrel.Platform.Services;
using Ostrel.Platform.Storage;

namespace Ostrel.Shell;

/// <summary>
/// The game's device state, on an object of "mainScene" that stays enabled: activates the game services and signs the
/// player in, keeps the running total of fired cartridges, shows the player on the sign-in button, and gives every
/// shot its vibration and camera-light blink.
/// </summary>
public sealed partial class _initScript_globalVar : Behaviour
{
    private const int VibrationSetting = 0;

    private static readonly SecondsWait OneSecond = Wait.Seconds(1f);

    /// <summary>Shown during the first second after start.</summary>
    public GameObject? settings1;

    /// <summary>Shown from the first second on.</summary>
    public GameObject? settings2;

    /// <summary>A notice of a newly reachable model; nothing shows it yet, the day rule's flag is only cleared.</summary>
    public GameObject? PanelNewWeapon;

    /// <summary>
    /// Cartridges fired since install. Loaded at every enabling, and also on first reading, since the start menu stores
    /// it at its own first enabling, which may come before this object's: storing an unloaded 0 would wipe the total.
    /// </summary>
    public static int ukupno_metaka
    {
        get
        {
            var s = World.Current.State<Statics>();
            if (!s.totalLoaded)
            {
                s.total = LoadTotal(World.Current);
                s.totalLoaded = true;
            }

            return s.total;
        }

        set
        {
            var s = World.Current.State<Statics>();
            s.total = value;
            s.totalLoaded = true;
        }
    }

    /// <summary>Raised by the day rule when the carousel reaches one more model; cleared one second after start.</summary>
    public static bool novoOruzje
    {
        get => World.Current.State<Statics>().novoOruzje;
        set => World.Current.State<Statics>().novoOruzje = value;
    }

    private static IGameServices? Services => World.Current.TryGetService<IGameServices>();

    /// <summary>Once per shot, from every weapon's firing code: counts the cartridge, vibrates and blinks as the settings say.</summary>
    public static void a_PucajnEfekti()
    {
        var total = ukupno_metaka;
        ukupno_metaka = total == int.MaxValue ? total : total + 1;
        if (save_load_GlobalSettings.checkKontrole_b.Length == 0)
        {
            // the array is filled when the settings panel opens and on a first run only; on a later run the shots
            // must still follow the stored settings before the player has looked at the panel
            save_load_GlobalSettings.checkKontrole_b = save_load_GlobalSettings.LoadCheckKontrole(World.Current.Prefs);
        }

        // a stored array shorter than the settings panel reads as "off" for the elements it lacks
        if (save_load_GlobalSettings.Setting(VibrationSetting) && Activity.OnDevice)
        {
            Activity.Call("Vibrate");
        }

        if (start_init.Instance is { FlashTurnedOn: 1 })
        {
            World.Current.Log.Info("a_Flash");
            Activity.Call("Flash");
        }
    }

    /// <summary>
    /// Stores the running total under "ukupno_metaka" and, on the device, reports it to the leaderboard; the start
    /// menu does this each time it comes back, and the game once more as the run ends.
    /// </summary>
    public static void StoreTotal(World world)
    {
        var total = ukupno_metaka;
        var services = world.TryGetService<IGameServices>();
        if (Activity.OnDevice && services is not null)
        {
            services.ReportScore(world.TryGetService<GameSettings>()?.LeaderboardId ?? new GameSettings().LeaderboardId, total);
        }

        world.Prefs.SetInt(PreferenceKeys.UkupnoMetaka, total);
    }

    /// <summary>The activity's answer to the camera permission request: "true" or "false" in any letter case.</summary>
    public void GivePremissionToCameraFromAS(string itsBool)
    {
        if (!bool.TryParse(itsBool?.Trim(), out var granted))
        {
            World.Log.Warning($"camera permission answer '{itsBool}' is neither true nor false; ignored");
            return;
        }

        if (!granted)
        {
            start_init.hasCameraPremission = false;
            World.Log.Info("PREMISSION OFF - TURNING FLASH OFF FROM AS");
            return;
        }

        start_init.hasCameraPremission = true;
        var menu = start_init.Instance;
        if (menu is not null)
        {
            menu.FlashTurnedOn = 1;
        }

        World.Prefs.SetInt(PreferenceKeys.FlashUkljucen, 1);
        World.Prefs.Flush();
        menu?.check1?.SetActive(true);
        World.Log.Info("PREMISSION ON - TURNING FLASH ON FROM AS");
    }

    protected override void OnEnabled()
    {
        World.Prefs.SetString(PreferenceKeys.PauzaZaPrviINT, "da");
        Services?.Activate();
        ukupno_metaka = LoadTotal(World);
        settings1?.SetActive(true);
        StartRoutine(nameof(Pocetna_podesavanja));
    }

    private IEnumerator Pocetna_podesavanja()
    {
        yield return OneSecond;
        settings1?.SetActive(false);
        settings2?.SetActive(true);
        if (novoOruzje)
        {
            novoOruzje = false;
        }

        var services = Services;
        if (services is not null)
        {
            services.Authenticate(SignInAnswer);
        }
        else
        {
            gps_drawGraphic();
        }
    }

    /// <summary>
    /// The stored total; a value of the wrong type that still holds a count (a hand-edited file) is taken, anything
    /// else counts from 0, and either way the log says what was found.
    /// </summary>
    internal static int LoadTotal(World world)
    {
        var stored = world.Prefs.GetValue(PreferenceKeys.UkupnoMetaka);
        switch (stored.Kind)
        {
            case PreferenceKind.None:
                return 0;
            case PreferenceKind.Int when stored.IntValue >= 0:
                return stored.IntValue;
            case PreferenceKind.Float when float.IsFinite(stored.FloatValue) && stored.FloatValue >= 0f:
                var fromFloat = stored.FloatValue >= int.MaxValue ? int.MaxValue : (int)stored.FloatValue;
                world.Log.Warning($"'{PreferenceKeys.UkupnoMetaka}' holds the number {stored.FloatValue} where a count belongs; reading it as {fromFloat}");
                return fromFloat;
            case PreferenceKind.String when long.TryParse(stored.StringValue.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var fromText):
                var count = (int)Math.Min(fromText, int.MaxValue);
                world.Log.Warning($"'{PreferenceKeys.UkupnoMetaka}' holds the text '{stored.StringValue}' where a count belongs; reading it as {count}");
                return count;
            default:
                world.Log.Warning($"'{PreferenceKeys.UkupnoMetaka}' holds {stored}, which is not a count of cartridges; counting from 0");
                return 0;
        }
    }

    private sealed class Statics
    {
        public int total;
        public bool totalLoaded;
        public bool novoOruzje;
    }
}
