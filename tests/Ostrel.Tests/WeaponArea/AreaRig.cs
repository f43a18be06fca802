/*
 * Builds in code the objects that main_init works on, without loading the real scene. The
 * constructor registers the sprites, creates the area hidden, fills main_init's fields and arrays,
 * and last runs the test's beforeOpen callback. Open then activates the area and steps the host,
 * and from there main_init is at work. Weapon templates carry PartProbe components on their parts,
 * so a test can look at what the gun menu sent to each.
 */
using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.WeaponArea;

/// <summary>
/// A hand-built weapon area: camera with its backdrop, "MasterParent", the nine gun menu buttons and "_init" under a
/// group that starts hidden, so a test opens the area the way the carousel does.
/// </summary>
internal sealed class AreaRig
{
    /// <summary>
    /// Not being 1, it tells a factor multiplied onto the scale from one that replaces it: 0.5
    /// gives 0.45 in the first case and 0.5 in the second.
    /// </summary>
    public const float TemplateScale = 0.9f;

    /// <summary>
    /// The callback runs when everything is built but the area is still hidden, so what it changes
    /// is in place before main_init's area comes on.
    /// </summary>
    public AreaRig(int width = 1920, int height = 1080, Action<AreaRig>? beforeOpen = null)
    {
        Game = new GameHost(startScene: null, width: width, height: height);
        World.MakeCurrent();
        Camera = World.CreateObject(Camera.MainName).AddComponent<Camera>();
        Backdrop = World.CreateObject("backdrop", Camera.Transform).AddComponent<SpriteRenderer>();
        foreach (var path in SpritePaths())
        {
            // A single blank pixel of four bytes is enough, because each sprite is named by its
            // path and can be recognised by that name.
            World.Resources.Add(path, new Sprite(path, new ImageData(1, 1, new byte[4])));
        }

        Area = World.CreateObject("InitMain");
        // Switched off before anything is put under it, so main_init can be added and have its
        // fields filled while the area is inactive.
        Area.SetActive(false);
        Master = World.CreateObject("MasterParent", Area.Transform);
        Drag = World.CreateObject("MasterParent_drag", Area.Transform);
        var canvas = UiFactory.CreateCanvas(World);
        canvas.Transform.SetParent(Area.Transform, keepWorldPlacement: false);
        Panel = UiFactory.CreateElement(canvas.Transform, "panel_gun_menu").GameObject;
        Menu = Panel.AddComponent<main_panel_gun_menu>();
        Name = UiFactory.CreateText(Panel.Transform, "txt_gun_name", "");
        for (var k = 1; k <= 9; k++)
        {
            var image = UiFactory.CreateImage(Panel.Transform, "btn_gun_meny_" + k, Color.White, size: new Vector2(80f, 40f));
            // The buttons stand at x = 31 to 39, each at a different place, so one can be told
            // from another by position.
            image.Rect!.AnchoredPosition = new Vector2(30f + k, 7f);
            image.GameObject.AddComponent<_toolScript_ButtonsReflection>();
            // Names count from 1 and the array from 0: "btn_gun_meny_1" is Buttons[0].
            Buttons[k - 1] = image.GameObject;
        }

        var init = World.CreateObject("_init", Area.Transform);
        Init = init.AddComponent<main_init>();
        Init.InitMain = Area;
        Init.Sound_Effects = [Clip("amb0"), Clip("amb1"), Clip("amb2"), Clip("amb3"), Clip("amb4")];
        for (var i = 0; i < 3; i++)
        {
            Init.Particle_Media_Effect[i] = World.CreateObject("media_effect_" + i, Area.Transform);
        }

        for (var m = 0; m < main_init.ModelCount; m++)
        {
            // Every model slot gets a template named after its index, so the name of a weapon
            // shows which slot it came from.
            Init.oruzja[m] = WeaponTemplate("Ostrel_" + m);
        }

        beforeOpen?.Invoke(this);
    }

    public GameHost Game { get; }

    public World World => Game.World;

    public Camera Camera { get; }

    public SpriteRenderer Backdrop { get; }

    public GameObject Area { get; }

    public GameObject Master { get; }

    public GameObject Drag { get; }

    public GameObject Panel { get; }

    public main_panel_gun_menu Menu { get; }

    public UiText Name { get; }

    public GameObject[] Buttons { get; } = new GameObject[9];

    public main_init Init { get; }

    /// <summary>
    /// Needs a weapon under MasterParent, so read it after Open; it takes the first child.
    /// </summary>
    public GameObject Weapon => Master.Transform.GetChild(0).GameObject;

    /// <summary>The carousel's move: the area group comes on and "_init" builds the area.</summary>
    public void Open(double settleSeconds = 1.0)
    {
        Area.SetActive(true);
        // The area needs frames to run after activation; a test that wants to watch the first
        // moments can activate Area itself and step by hand.
        Game.Host.StepSeconds(settleSeconds);
    }

    /// <summary>
    /// 480 zero samples at 48000 a second on one channel make 0.01 s of silence.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[480], 48000, 1);

    /// <summary>
    /// Nine button pictures and four others, 13 paths in all, taken from main_init itself so they
    /// match the ones it names.
    /// </summary>
    private static IEnumerable<string> SpritePaths()
    {
        for (var k = 1; k <= 9; k++)
        {
            yield return main_init.ButtonSpritePath(k);
        }

        yield return main_init.HiddenButtonPath;
        yield return main_init.BlurPath;
        yield return main_init.Blur2Path;
        yield return main_init.PlacePath;
    }

    /// <summary>A weapon with the parts the gun menu drives, each recording what it is sent.</summary>
    private static ObjectTemplate WeaponTemplate(string name) => new(name, root =>
    {
        root.Transform.LocalScale = new Vector3(TemplateScale, TemplateScale, 1f);
        var tools = root.AddComponent<_toolScript>();
        tools.scrFIRE = Part(root, "trigger");
        tools.scrRELOAD = Part(root, "EmptObj");
        tools.scrLOCK = Part(root, "lock");
        tools.scrAttGrenade = Part(root, "metakdummy");
        tools.scrSilencer = Part(root, "Clip moon_0");
        // Carries no PartProbe, unlike the five parts above, so it stands for a part with nothing
        // on it to receive a message.
        tools.scrRammingRod = root.World.CreateObject("bare", root.Transform);
    });

    /// <summary>
    /// The probe has to be on the part itself, since that is the object handed to the _toolScript
    /// field.
    /// </summary>
    private static GameObject Part(GameObject root, string name)
    {
        var part = root.World.CreateObject(name, root.Transform);
        part.AddComponent<PartProbe>();
        return part;
    }
}
