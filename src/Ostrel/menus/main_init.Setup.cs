using System.Collections;
using Ostrel.Ambience;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Shell;

namespace Ostrel.Menus;

/// <summary>
/// The weapon area's set-up: places the chosen model under "MasterParent", binds the gun menu to it and applies the
/// stored settings. The class-wide fields below are what the weapon behaviours read.
/// </summary>
public sealed partial class main_init
{
    /// <summary>One ready-made weapon per model index.</summary>
    public ObjectTemplate?[] oruzja = new ObjectTemplate?[ModelCount];

    /// <summary>The ambient loops.</summary>
    public AudioClip?[] Sound_Effects = [];

    /// <summary>One looping source per ambient clip; made here when the scene leaves it empty.</summary>
    public AudioSource?[] source_Sound_Effects = [];

    /// <summary>The three ambient particle effects.</summary>
    public GameObject?[] Particle_Media_Effect = new GameObject?[3];

    /// <summary>The tips overlay.</summary>
    public GameObject? Tips;

    /// <summary>The shot sound variant selector.</summary>
    public GameObject? VarSoundsGO;

    /// <summary>"MasterParent", the weapon's parent.</summary>
    public GameObject? M_Parent;

    /// <summary>The weapon copy now shown.</summary>
    public GameObject? go_GUN;

    /// <summary>"panel_gun_menu".</summary>
    public GameObject? panel_gun_meny;

    /// <summary>The last global time scale <see cref="slowdown"/> saw.</summary>
    public float lastScale;

    private const float SliderSteps = 20f;

    private readonly List<AudioSource> pitchScratch = [];

    /// <summary>Unlimited ammunition, from settings element 5 each time the settings are applied.</summary>
    public static bool _unlimitAmmo
    {
        get => World.Current.State<SetupStatics>()._unlimitAmmo;
        set => World.Current.State<SetupStatics>()._unlimitAmmo = value;
    }

    /// <summary>Whether the tips overlay is shown; false at each visit, the musket may raise it.</summary>
    public static bool ShowTipsOnStart
    {
        get => World.Current.State<SetupStatics>().ShowTipsOnStart;
        set => World.Current.State<SetupStatics>().ShowTipsOnStart = value;
    }

    /// <summary>Whether the shot sound variant selector is shown; true at each visit, the launcher may clear it.</summary>
    public static bool VariousSnd
    {
        get => World.Current.State<SetupStatics>().VariousSnd;
        set => World.Current.State<SetupStatics>().VariousSnd = value;
    }

    /// <summary>
    /// The weapon area's own copy of the settings, loaded each time the settings are applied. Before the first visit
    /// it holds every setting off, so a weapon behaviour can read any element without a guard.
    /// </summary>
    public static bool[] checkKontrole_b
    {
        get => World.Current.State<SetupStatics>().checkKontrole_b;
        set => World.Current.State<SetupStatics>().checkKontrole_b = value ?? new bool[save_load_GlobalSettings.SettingsCount];
    }

    /// <summary>Sent by the cylinder lock after more than 11 shots: asks the activity for an advertisement.</summary>
    public void SarzerReklama() => Activity.Call("reklama_Home_NoAdmob");

    /// <summary>Shows the tips overlay and the sound variant selector as the two flags say.</summary>
    public void ToggleTips()
    {
        if (Tips is not null && Tips.ActiveSelf != ShowTipsOnStart)
        {
            Tips.SetActive(ShowTipsOnStart);
        }

        if (VarSoundsGO is not null && VarSoundsGO.ActiveSelf != VariousSnd)
        {
            VarSoundsGO.SetActive(VariousSnd);
        }
    }

    /// <summary>Re-applies the stored settings to the weapon area; the settings panel sends it when it closes.</summary>
    public void init_obj_after_settings()
    {
        var settings = save_load_GlobalSettings.LoadCheckKontrole(World.Prefs);
        checkKontrole_b = settings;
        var camera = Camera.Main(World);
        if (camera is not null)
        {
            camera.BackgroundColor = Color.Black;
            var backdrop = camera.Transform.ChildCount > 0 ? camera.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
            if (backdrop is not null)
            {
                // with neither blurred backdrop the weapon is not left in a void: it lies at the workbench
                backdrop.Sprite = settings[14] ? World.Resources.Load<Sprite>(BlurPath)
                    : settings[15] ? World.Resources.Load<Sprite>(Blur2Path)
                    : World.Resources.Contains(PlacePath) ? World.Resources.Load<Sprite>(PlacePath) : null;
            }
        }

        SetAmbient(0, settings[6]);
        SetAmbient(1, settings[7]);
        SetAmbient(2, settings[8]);
        SetAmbient(3, settings[9]);
        SetAmbient(4, settings[18]);

        var v = World.Prefs.GetFloat(PreferenceKeys.Slider, PreferenceKeys.SliderDefault);
        World.Time.TimeScale = SlowMotionScale(v);
        slowdown();

        ShowEffect(0, settings[12]);
        ShowEffect(1, settings[11]);
        ShowEffect(2, settings[10]);
        _unlimitAmmo = settings[5];
        StartRoutine(nameof(IE_init_obj_after_settings));
    }

    /// <summary>
    /// The time scale for a slider value: each of its 20 steps is a twentieth of full speed. The lowest step is still
    /// the slowest speed the slider offers, a twentieth, since a stopped clock would stop every wait in the game; a
    /// value that is no number at all plays at full speed.
    /// </summary>
    public static float SlowMotionScale(float slider) =>
        float.IsFinite(slider) ? Math.Clamp(slider, 1f, SliderSteps) / SliderSteps : 1f;

    /// <summary>
    /// Lets every playing sound follow the global time scale, never below pitch 0.5. The weapon's own sounds follow
    /// even while it is put away under the settings panel, so they have the new pitch as soon as it comes back.
    /// </summary>
    public void slowdown()
    {
        var scale = World.Time.TimeScale;
        if (scale != lastScale)
        {
            lastScale = scale;
            ApplySlowMotionPitch(World, pitchScratch, go_GUN is { IsDestroyed: false } gun ? gun : null);
        }
    }

    /// <summary>Pitch of every active audio source, and of every source of <paramref name="weapon"/> shown or not, := max(time scale, 0.5).</summary>
    internal static void ApplySlowMotionPitch(World world, List<AudioSource> scratch, GameObject? weapon = null)
    {
        var pitch = MathF.Max(world.Time.TimeScale, 0.5f);
        scratch.Clear();
        world.FindAll(scratch);
        weapon?.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var source in scratch)
        {
            source.Pitch = pitch;
        }

        scratch.Clear();
    }

    private IEnumerator IE_init_obj_after_settings()
    {
        yield return Wait.EndOfFrame;
        mirror.mirorBool = checkKontrole_b[3];
    }

    private void SetAmbient(int index, bool on)
    {
        if (index >= source_Sound_Effects.Length || source_Sound_Effects[index] is not { } source)
        {
            return;
        }

        if (!on)
        {
            source.Stop();
            return;
        }

        // re-applying the settings must not restart a loop that already plays: that would be heard as a jump
        if (!source.IsPlaying)
        {
            if (index == 1)
            {
                source.Volume = 0.3f;
            }

            source.Play();
        }
    }

    private void ShowEffect(int index, bool on)
    {
        if (index < Particle_Media_Effect.Length && Particle_Media_Effect[index] is { } effect && effect.ActiveSelf != on)
        {
            effect.SetActive(on);
        }
    }

    private sealed class SetupStatics
    {
        public bool _unlimitAmmo;
        public bool ShowTipsOnStart;
        public bool VariousSnd;
        public bool[] checkKontrole_b = new bool[save_load_GlobalSettings.SettingsCount];
    }
}
