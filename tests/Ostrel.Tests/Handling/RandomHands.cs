using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;
using Ostrel.Shell;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

/// <summary>
/// Random pointer and key events over the weapon area from a fixed seed: presses, drags and releases biased towards
/// the weapon's parts and the gun menu, a cartridge or the clip carried onto the cylinder's face, the shortcut keys
/// (never the back key), now and then the slow-motion setting (its lowest step too) and the window's shape. Each
/// call of <see cref="Act"/> makes a few events and runs a frame or more.
/// </summary>
internal sealed class RandomHands
{
    private static readonly Key[] Shortcuts = [Key.C, Key.L, Key.S, Key.E, Key.D1, Key.M, Key.Z];
    private static readonly int[] MenuButtons = [HandlingRig.FireButton, HandlingRig.EjectButton, HandlingRig.LatchButton, HandlingRig.CartridgeButton, HandlingRig.MoonButton];
    private static readonly (int W, int H)[] Shapes = [(1920, 1080), (2160, 1080), (1024, 768), (1280, 800), (1450, 1000), (800, 600)];

    private readonly HandlingRig rig;
    private readonly Random random;
    private readonly List<GameObject> parts = [];
    private readonly List<GameObject> pieces = [];
    private readonly GameObject loadArea;
    private bool held;
    private bool spaceHeld;

    public RandomHands(HandlingRig rig, int seed)
    {
        this.rig = rig;
        random = new Random(seed);
        parts.Add(rig.Part<trigerscript>().GameObject);
        parts.Add(rig.Part<backtriger>().GameObject);
        parts.Add(rig.Part<lockSC>().GameObject);
        parts.Add(rig.Part<gunempty>().GameObject);
        parts.AddRange(rig.Parts<chamber3d>().Select(c => c.GameObject));
        pieces.AddRange(rig.Parts<DragObjRev>().Select(d => d.GameObject));
        parts.AddRange(pieces);
        loadArea = FindLoadArea(rig.Weapon.Transform) ?? throw new InvalidOperationException("the weapon has no loading area");
    }

    public int Events { get; private set; }

    public void Act()
    {
        // one pointer action and up to three keys a frame: a hand on the mouse and one on the keyboard
        var roll = random.Next(100);
        if (roll < 34)
        {
            if (held)
            {
                Up();
                rig.Host.Step();
            }

            rig.Host.Input.Down(Somewhere());
            held = true;
            Events++;
        }
        else if (roll < 58)
        {
            // a drag moves a little from where the finger is, now and then across to another part
            var p = random.Next(4) == 0 ? Somewhere() : rig.Host.Input.Pointer + new Vector2(Gauss(40f), Gauss(40f));
            rig.Host.Input.MoveTo(p);
            Events++;
        }
        else if (roll < 80)
        {
            Up();
        }
        else if (roll < 83)
        {
            DragAPieceIn();
        }

        for (var keys = random.Next(4); keys > 0; keys--)
        {
            PressKey();
        }

        roll = random.Next(1000);
        if (roll < 10)
        {
            // a pause lets the running animations and routines reach their ends
            rig.Host.Step(10 + random.Next(30));
        }
        else if (roll < 14)
        {
            ChangeSlowMotion();
        }
        else if (roll < 17)
        {
            var (w, h) = Shapes[random.Next(Shapes.Length)];
            rig.World.SetScreenSize(w, h);
        }

        rig.Host.Step();
    }

    /// <summary>Lifts the finger and the key and lets everything come to rest at the first window shape.</summary>
    public void LetGo()
    {
        Up();
        if (spaceHeld)
        {
            rig.Host.Input.Release(Key.Space);
            spaceHeld = false;
        }

        rig.World.SetScreenSize(1920, 1080);
        rig.Host.StepSeconds(1);

        // the panels the random presses opened are closed by their own controls
        var init = rig.World.Find("_init")!.GetComponent<main_init>()!;
        foreach (var (panel, close) in new[] { (init.PanelMediaMenu, "btn_CloseSounds"), (init.PanelSettings, "btn_CloseSettings"), (init.Tips, "btn_CloseTips") })
        {
            if (panel is { ActiveInHierarchy: true })
            {
                rig.Game.Press(close);
                rig.Host.StepSeconds(0.5);
                Assert.False(panel.ActiveInHierarchy, $"{close} did not close {panel.Name}");
            }
        }

        // toggles pressed at random may have turned unlimited ammunition on, and the slider slowed everything
        var settings = save_load_GlobalSettings.LoadCheckKontrole(rig.World.Prefs);
        settings[5] = false;
        save_load_GlobalSettings.SaveCheckKontrole(rig.World.Prefs, settings);
        rig.World.Prefs.SetFloat(PreferenceKeys.Slider, PreferenceKeys.SliderDefault);
        init.init_obj_after_settings();
        rig.Host.StepSeconds(3);
    }

    // a cartridge or the clip carried over a few frames towards the cylinder's face, the other hand on the keys
    // meanwhile, and let go there or on the way
    private void DragAPieceIn()
    {
        Up();
        rig.Host.Step();
        var from = On(pieces[random.Next(pieces.Count)]);
        var to = On(loadArea);
        rig.Host.Input.Down(from);
        held = true;
        Events++;
        var steps = 2 + random.Next(10);
        var stopAt = random.Next(5) == 0 ? random.Next(1, steps + 1) : steps;
        for (var i = 1; i <= stopAt; i++)
        {
            rig.Host.Step();
            rig.Host.Input.MoveTo(Vector2.Lerp(from, to, (float)i / steps) + new Vector2(Gauss(6f), Gauss(6f)));
            Events++;
            if (random.Next(3) == 0)
            {
                PressKey();
            }
        }

        rig.Host.Step();
        Up();
    }

    private static GameObject? FindLoadArea(Transform t)
    {
        if (t.GameObject.Tag == DragObjRev.LoadAreaTag)
        {
            return t.GameObject;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindLoadArea(t.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void PressKey()
    {
        var k = random.Next(Shortcuts.Length + 1);
        if (k < Shortcuts.Length)
        {
            rig.Host.Input.Tap(Shortcuts[k]);
        }
        else if (spaceHeld)
        {
            // Space is the held fire button: it goes down and stays until a later event lets it go
            rig.Host.Input.Release(Key.Space);
            spaceHeld = false;
        }
        else
        {
            rig.Host.Input.Hold(Key.Space);
            spaceHeld = true;
        }

        Events++;
    }

    private void Up()
    {
        if (held)
        {
            rig.Host.Input.Up();
            held = false;
            Events++;
        }
    }

    // as the settings panel does on closing: the slider is stored, then the weapon area applies it
    private void ChangeSlowMotion()
    {
        var value = random.Next(4) == 0 ? PreferenceKeys.SliderDefault : random.Next(0, 21);
        rig.World.Prefs.SetFloat(PreferenceKeys.Slider, value);
        rig.World.Find("_init")!.SendMessage(nameof(main_init.init_obj_after_settings));
    }

    private Vector2 Somewhere()
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var roll = random.Next(10);
            var p = roll switch
            {
                < 5 => Near(parts[random.Next(parts.Count)]),
                < 8 => rig.ButtonPoint(MenuButtons[random.Next(MenuButtons.Length)]) + new Vector2(Gauss(15f), Gauss(8f)),
                _ => new Vector2(random.Next(rig.World.ScreenWidth), random.Next(rig.World.ScreenHeight)),
            };

            // the way back to the menu would end the run; the player's hands stay in the weapon area
            if (rig.World.Pointer.HitTest(rig.World, p)?.Name is not ("btn_menu_back" or "Back"))
            {
                return p;
            }
        }

        return new Vector2(rig.World.ScreenWidth / 2f, rig.World.ScreenHeight / 2f);
    }

    private Vector2 Near(GameObject part) => On(part) + new Vector2(Gauss(30f), Gauss(30f));

    private Vector2 On(GameObject part)
    {
        var s = Camera.Main(rig.World)!.WorldToScreenPoint(part.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    private float Gauss(float sigma)
    {
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return (float)(sigma * Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
