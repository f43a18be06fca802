using System.Diagnostics.CodeAnalysis;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;

namespace Ostrel.Shell;

/// <summary>
/// The settings panel: loads the stored settings into its toggles and slider each time it opens, stores them each time
/// it closes and tells whichever screen is showing to re-apply them. Its class-wide members hold the settings array,
/// this install's catalogue order and the count of reachable carousel positions.
/// </summary>
public sealed partial class save_load_GlobalSettings : Behaviour
{
    /// <summary>How many elements the settings array has: one per toggle of the panel.</summary>
    public const int SettingsCount = 20;

    /// <summary>The message that makes the showing screen re-apply the settings.</summary>
    public const string ReapplyMessage = "init_obj_after_settings";

    /// <summary>The weapon area's object that re-applies the settings there.</summary>
    public const string WeaponAreaName = "_init";

    /// <summary>The settings toggles; toggle i shows element i of the settings array.</summary>
    public UiToggle?[] checkKontrole = [];

    /// <summary>The slow-motion slider (0 to 20, where 20 is full speed).</summary>
    public UiSlider? slider;

    /// <summary>The start menu's object: re-applies the settings when it is the screen showing.</summary>
    public GameObject? initMenuGO;

    /// <summary>The weapon area's "_init": re-applies the settings when the start menu is not showing.</summary>
    public GameObject? initGO;

    /// <summary>
    /// The settings array in memory, filled when the panel opens and at the first run, written back from the toggles
    /// when the panel closes. Empty until one of those has happened; read it through <see cref="Setting"/> where an
    /// element may be missing.
    /// </summary>
    public static bool[] checkKontrole_b
    {
        get => World.Current.State<Statics>().checkKontrole_b;
        set => World.Current.State<Statics>().checkKontrole_b = value ?? [];
    }

    /// <summary>
    /// This install's catalogue order: element p is the model index shown at carousel position p. Null until the
    /// first <see cref="cold_Init"/> of the run.
    /// </summary>
    public static int[]? vr_Oruzja
    {
        get => World.Current.State<Statics>().vr_Oruzja;
        set => World.Current.State<Statics>().vr_Oruzja = value;
    }

    /// <summary>The highest reachable carousel position: 7, lifted to 8 on a counted Wednesday or Saturday.</summary>
    public static int br_dostupnih_oruzja
    {
        get => World.Current.State<Statics>().br_dostupnih_oruzja;
        set => World.Current.State<Statics>().br_dostupnih_oruzja = value;
    }

    /// <summary>Element <paramref name="element"/> of the settings array in memory; an element a short array lacks reads as off.</summary>
    public static bool Setting(int element)
    {
        var settings = checkKontrole_b;
        return element >= 0 && element < settings.Length && settings[element];
    }

    protected override void OnEnabled()
    {
        ReadFlashOption();
        checkKontrole_b = GetBoolArray(World.Prefs, PreferenceKeys.CheckKontrole, false, checkKontrole.Length);
        var settings = checkKontrole_b;
        for (var i = 0; i < checkKontrole.Length; i++)
        {
            // a stored array shorter than the panel, or one that failed to decode, leaves the rest of the toggles off
            checkKontrole[i]?.SetIsOnWithoutNotify(i < settings.Length && settings[i]);
        }

        if (slider is not null)
        {
            var stored = World.Prefs.GetFloat(PreferenceKeys.Slider, PreferenceKeys.SliderDefault);
            if (!float.IsFinite(stored))
            {
                // only a hand-edited file holds this; full speed is the safe reading, and the next closing repairs it
                World.Log.Warning("Preference slider holds " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; the slider starts at full speed");
                stored = PreferenceKeys.SliderDefault;
            }

            // a notified change, so the percentage label follows the stored value
            slider.Value = stored;
        }

        cold_Init();
    }

    protected override void OnDisabled()
    {
        var settings = checkKontrole_b;
        if (settings.Length < checkKontrole.Length)
        {
            // elements stored beyond the panel's toggles are kept; missing ones are added so every toggle has its element
            Array.Resize(ref settings, checkKontrole.Length);
            checkKontrole_b = settings;
        }

        for (var i = 0; i < checkKontrole.Length; i++)
        {
            if (checkKontrole[i] is { } toggle)
            {
                settings[i] = toggle.IsOn;
            }
        }

        SetBoolArray(World.Prefs, PreferenceKeys.CheckKontrole, settings);
        if (slider is not null)
        {
            World.Prefs.SetFloat(PreferenceKeys.Slider, slider.Value);
        }

        // one panel serves both screens, so receivers the scene left unset are the start menu and the weapon area
        var menu = initMenuGO ?? start_init.Instance?.GameObject;
        var area = initGO ?? World.Find(WeaponAreaName);
        if (IsShowing(menu))
        {
            menu.SendMessage(ReapplyMessage);
        }
        else if (IsShowing(area))
        {
            area.SendMessage(ReapplyMessage);
        }

        ReadFlashOption();
    }

    // a scene being torn down with the panel open closes it too; its screens are no longer there to ask
    private static bool IsShowing([NotNullWhen(true)] GameObject? screen) => screen is not null && !screen.IsDestroyed && screen.ActiveInHierarchy;

    private void ReadFlashOption()
    {
        if (start_init.Instance is { } menu)
        {
            menu.FlashTurnedOn = World.Prefs.GetInt(PreferenceKeys.FlashUkljucen, PreferenceKeys.FlashUkljucenDefault);
        }
    }

    private sealed class Statics
    {
        public bool[] checkKontrole_b = [];
        public int[]? vr_Oruzja;
        public int br_dostupnih_oruzja = 7;
    }
}
