using Ostrel.Ambience;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Menus;

/// <summary>
/// The weapon area's keys for a desktop player, on "_init" so they only work while a weapon is shown. Each key sends
/// the weapon copy the very messages its gun menu button or a finger on the part would, and wakes the gun menu as a
/// press does: Space is the trigger finger (as the weapon's <see cref="_toolScript.triggerFinger"/> says: a finger on
/// the trigger, or the held fire button), C the hammer, L the latch, S a tap on the cylinder, E the ejector, 1 a
/// cartridge, M a moon clip, Z the zoom. Escape is the area's back key. While the settings panel is open the weapon's
/// keys rest, as the weapon is put away under it; the zoom still works.
/// </summary>
#pragma warning disable CS8981
public sealed class gunShortcuts : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The keys in the order the tips overlay lists them, with what each does (F11 is the window's own).</summary>
    public static readonly (Key Key, string Label)[] Keys =
    [
        (Key.Space, "Space"),
        (Key.C, "C"),
        (Key.L, "L"),
        (Key.S, "S"),
        (Key.E, "E"),
        (Key.D1, "1"),
        (Key.M, "M"),
        (Key.Z, "Z"),
        (Key.Escape, "Esc"),
        (Key.F11, "F11"),
    ];

    // Space as the gun menu's held fire button: the held message on the press and on every frame after
    private static readonly Binding HeldFireButton =
        new(Key.Space, Part.Fire, GameObject.PointerHeldMessage, false, GameObject.PointerUpMessage, true, Held: GameObject.PointerHeldMessage);

    // Space as a finger on the trigger: down, held on every later frame, up, as the pointer reaches it
    private static readonly Binding FingerOnTrigger =
        new(Key.Space, Part.Fire, GameObject.PointerDownMessage, false, GameObject.PointerUpMessage, true, Held: GameObject.PointerHeldMessage);

    // the first binding is the trigger finger's, chosen by the weapon shown
    private readonly Binding[] bindings =
    [
        HeldFireButton,
        new(Key.C, Part.Hammer, GameObject.PointerDownMessage, false, GameObject.PointerUpMessage, false, Held: null),
        new(Key.L, Part.Latch, "LockState", false, GameObject.PointerUpMessage, true, Held: null),
        new(Key.S, Part.Cylinder, GameObject.PointerDownMessage, false, GameObject.PointerUpMessage, false, Held: null),
        new(Key.E, Part.Ejector, "ReloadBack", false, "ReloadFwd", false, Held: null),
        new(Key.D1, Part.Cartridge, "DodajMetak", false, null, false, Held: null),
        new(Key.M, Part.Moon, "DodajMoon", false, null, false, Held: null),
    ];

    /// <summary>The area's set-up; the weapon copy, the panels and the gun menu are found through it.</summary>
    public main_init? init;

    /// <summary>The zoom button's behaviour on "menu_Zoom".</summary>
    public btn_Zoom? zoom;

    /// <summary>The last global time scale seen, as the gun menu buttons keep it.</summary>
    public float lastScale;

    private readonly bool[] held;
    private readonly List<AudioSource> pitchScratch = [];
    private GameObject? weapon;
    private _toolScript? tools;
    private GameObject? hammer;
    private GameObject? cylinder;

    private enum Part
    {
        Fire,
        Hammer,
        Latch,
        Cylinder,
        Ejector,
        Cartridge,
        Moon,
    }

    public gunShortcuts() => held = new bool[bindings.Length];

    protected override void OnCreated() => init ??= GetComponent<main_init>();

    protected override void OnDisabled() => ReleaseAll();

    protected override void OnFrame()
    {
        if (init is null)
        {
            return;
        }

        var input = World.Input;

        // the zoom only moves the camera, so it works over any panel
        if (input.GetKeyDown(Key.Z) && zoom is not null)
        {
            Wake();
            zoom.klik_zoom();
        }

        if (init.PanelSettings is { ActiveInHierarchy: true })
        {
            ReleaseAll();
            return;
        }

        FindParts();
        for (var i = 0; i < bindings.Length; i++)
        {
            ref readonly var b = ref bindings[i];
            var pressed = input.GetKeyDown(b.Key);
            var down = input.GetKey(b.Key) || pressed;
            if (pressed && held[i])
            {
                // pressed again before a frame showed it let go (a tap shorter than a frame, then another): the first
                // press is released first, so each one counts
                held[i] = false;
                Send(b.Part, b.Up, b.UpOptional);
            }

            if (down && !held[i])
            {
                held[i] = true;
                Wake();
                Send(b.Part, b.Down, b.DownOptional);
            }
            else if (down && b.Held is { } heldMessage)
            {
                Send(b.Part, heldMessage, false);
            }
            else if (!down && held[i])
            {
                held[i] = false;
                Wake();
                Send(b.Part, b.Up, b.UpOptional);
            }
        }
    }

    // the copy changes with every visit, so its parts are looked up again only when it does
    private void FindParts()
    {
        var current = init!.M_Parent is { } master && master.Transform.ChildCount > 0 ? master.Transform.GetChild(0).GameObject : null;
        if (current == weapon && (current is null || !current.IsDestroyed))
        {
            return;
        }

        weapon = current is { IsDestroyed: false } ? current : null;
        tools = weapon?.GetComponent<_toolScript>();

        // a trigger finger changing under a held Space would release it with the other kind's message
        if (!held[0])
        {
            bindings[0] = tools?.triggerFinger == TriggerFinger.Press ? FingerOnTrigger : HeldFireButton;
        }
        hammer = weapon?.GetComponentInChildren<backtriger>(includeInactive: true)?.GameObject;
        cylinder = weapon?.GetComponentInChildren<chamber3d>(includeInactive: true)?.GameObject;
    }

    private GameObject? Target(Part part) => part switch
    {
        Part.Fire => tools?.scrFIRE,
        Part.Hammer => hammer,
        Part.Latch => tools?.scrLOCK,
        Part.Cylinder => cylinder,
        Part.Ejector => tools?.scrRELOAD,
        Part.Cartridge => tools?.scrAttGrenade,
        _ => tools?.scrSilencer,
    };

    private void Send(Part part, string? message, bool optional)
    {
        if (message is not null && Target(part) is { IsDestroyed: false } target)
        {
            target.SendMessage(message, optional);
        }
    }

    // as a press on a gun menu button: full opacity again, and sounds follow a time scale changed meanwhile
    private void Wake()
    {
        init?.panel_gun_meny?.GetComponent<main_panel_gun_menu>()?.SET_cekaj_smanji_alpha(null);
        var scale = World.Time.TimeScale;
        if (scale != lastScale)
        {
            lastScale = scale;
            main_init.ApplySlowMotionPitch(World, pitchScratch);
        }
    }

    // a key held while the panel opens or the area goes must not leave the trigger or the hammer pressed
    private void ReleaseAll()
    {
        for (var i = 0; i < held.Length; i++)
        {
            if (held[i])
            {
                held[i] = false;
                ref readonly var b = ref bindings[i];
                Send(b.Part, b.Up, b.UpOptional);
            }
        }
    }

    private readonly record struct Binding(Key Key, Part Part, string Down, bool DownOptional, string? Up, bool UpOptional, string? Held);
}
