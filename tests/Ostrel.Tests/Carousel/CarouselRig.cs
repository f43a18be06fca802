/*
 * Builds the carousel page inside a hosted game that has no start scene, so that tests can drive
 * it by presses, swipes and frame steps. The constructor puts the weapon settings, the stored
 * position and the language in place first, then loads a scene made by Build and looks up the page
 * in it. Open must come before any press or swipe, since the page is built closed. The remaining
 * properties look the objects up again on each read, so they show the state after the last step.
 */
using System.Numerics;
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Localization;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Carousel;

/// <summary>
/// The carousel page in a small scene of its own: the first menu page with an "isHidden" animator, the two groups of
/// the main scene, and the carousel under the menu group, closed until <see cref="Open"/> shows it as the play
/// control does.
/// </summary>
internal sealed class CarouselRig
{
    public const string SceneName = "carouselRig";

    /// <summary>
    /// With no arguments the order is the identity over eight entries, while the count is 7, the
    /// last index of that order. A null storedPosition leaves the preference unwritten, which is
    /// different from storing 0.
    /// </summary>
    public CarouselRig(int[]? order = null, int count = 7, int? storedPosition = null, bool onDevice = true, int width = 1920, int height = 1080)
    {
        Game = new GameHost(onDevice: onDevice, width: width, height: height, startScene: null);
        var w = Game.World;
        w.MakeCurrent();
        // Both settings are reached through their type and not through the rig, so each
        // construction assigns them, defaults included, and a test does not depend on what another
        // one set.
        save_load_GlobalSettings.vr_Oruzja = order ?? [0, 1, 2, 3, 4, 5, 6, 7];
        save_load_GlobalSettings.br_dostupnih_oruzja = count;
        // The position has to be in the preferences before the scene loads and the page starts.
        if (storedPosition is { } p)
        {
            w.Prefs.SetInt(Panel_Main_Menu2.PositionKey, p);
        }

        Localizer.Load(w, "local_en");
        w.Scenes.Register(SceneName, Build);
        w.Scenes.LoadNow(SceneName);
        // Build leaves the page inactive. If Find gives null for it, the walk from the roots still
        // reaches it, or throws when the name is missing.
        Page = w.Find(CarouselPanel.Name) ?? FindInactive(w, CarouselPanel.Name);
        Carousel = Page.GetComponent<Panel_Main_Menu2>()!;
        // One frame with the page still closed, so the rest of the scene has run before Open.
        Game.Host.Step();
    }

    public GameHost Game { get; }

    public World World => Game.World;

    public GameObject Page { get; }

    public Panel_Main_Menu2 Carousel { get; }

    public Animator Menu1Animator => World.Find("Panel_main-menu1")!.GetComponent<Animator>()!;

    public Animator PageAnimator => Page.GetComponent<Animator>()!;

    public GameObject Init1 => Group("Init1");

    public GameObject InitMenu => Group("InitMenu");

    public GameObject InitMain => Group("InitMain");

    public GameObject InitMenuMain => Group("InitMenuMain");

    /// <summary>
    /// All three flags must agree: a page halfway between a model and the stop counts as not at the
    /// stop. ActiveSelf is each object's own flag, so hidden parents do not affect the answer.
    /// </summary>
    public bool AtStop => Find("MoreWeap").ActiveSelf && !Find("SelWeap").ActiveSelf && !Find("Panel").ActiveSelf;

    public string PictureName => Find(CarouselPanel.PictureName).GetComponent<UiImage>()!.Sprite!.Name;

    public string ModelName => Find("gun_name").GetComponent<UiText>()!.Text;

    /// <summary>
    /// The fallback of -1 is no ring position, so "nothing stored" cannot pass for position 0.
    /// </summary>
    public int Stored => World.Prefs.GetInt(Panel_Main_Menu2.PositionKey, -1);

    /// <summary>Shows the carousel page, as the start menu's play control does, and lets it start.</summary>
    public void Open()
    {
        Page.SetActive(true);
        Game.Host.Step();
    }

    /// <summary>Presses a control and waits longer than the stop's settling and the slide.</summary>
    public void Press(string name)
    {
        Game.Press(name);
        Game.Host.StepSeconds(0.2);
    }

    /// <summary>
    /// Looks only below the page and also finds hidden objects, which tests need for the parts that
    /// the stop switches off.
    /// </summary>
    public GameObject Find(string name) => Deep(Page.Transform, name) ?? throw new InvalidOperationException($"no '{name}' in the carousel");

    /// <summary>A finger that goes down on the picture, moves by (dx, dy) over a few frames and lifts.</summary>
    public void Swipe(float dx, float dy = 0f, int frames = 6, int restFrames = 0)
    {
        var start = UiRect.ScreenCenterOf(Find(CarouselPanel.PictureName));
        var input = Game.Host.Input;
        input.Down(start);
        // The touch gets a frame of its own before it moves, so that going down and moving are
        // seen as separate events.
        Game.Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // The vector is multiplied before it is divided, so this is float arithmetic: dx =
            // -120 over 6 frames gives offsets of -20, -40 and so on to exactly -120. With frames
            // = 0 the finger never moves.
            input.MoveTo(start + (new Vector2(dx, dy) * i / frames));
            Game.Host.Step();
        }

        // The finger stays down without moving here, for swipes that pause before the lift.
        Game.Host.Step(restFrames);
        input.Up();
        Game.Host.Step();
    }

    private GameObject Group(string name) => FindInactive(World, name);

    /// <summary>
    /// Goes through the roots in order and returns the first match. A missing name throws here, so
    /// the failure names the object and does not surface later as a null reference.
    /// </summary>
    private static GameObject FindInactive(World w, string name)
    {
        foreach (var r in w.Roots)
        {
            if (Deep(r.Transform, name) is { } hit)
            {
                return hit;
            }
        }

        throw new InvalidOperationException($"no '{name}' in the rig");
    }

    /// <summary>An object of that name at or below <paramref name="t"/>, shown or not.</summary>
    public static GameObject? Deep(Transform t, string name)
    {
        // The object itself is tested before its children, so a parent wins over a descendant of
        // the same name, and an earlier sibling's whole subtree wins over a later sibling.
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Deep(t.GetChild(i), name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs when the scene loads. The page needs its four group references before it is first
    /// shown, so they are assigned while everything is being built and the page is closed last.
    /// </summary>
    private static void Build(World world)
    {
        var cameraObject = world.CreateObject(Camera.MainName);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        var canvas = UiFactory.CreateCanvas(world, "Canvas");
        canvas.FitWholeReference = true;

        var init1 = UiFactory.CreateElement(canvas.Transform, "Init1");
        init1.Stretch();
        var menu1 = UiFactory.CreateElement(init1.Transform, "Panel_main-menu1");
        menu1.Stretch();
        // The controller has the flag and a single state, with no transition, so a test can read
        // the flag without an animation changing anything.
        menu1.GameObject.AddComponent<Animator>().Controller = new AnimatorController("menu1")
            .AddBool(Panel_Main_Menu2.HiddenParameter)
            .AddState("idle", null)
            .SetEntry("idle");

        var initMenu = UiFactory.CreateElement(canvas.Transform, "InitMenu");
        initMenu.Stretch();
        var page = CarouselPanel.Build(world, initMenu.Transform);
        var carousel = page.GetComponent<Panel_Main_Menu2>()!;
        var initMain = UiFactory.CreateElement(canvas.Transform, "InitMain").GameObject;
        var initMenuMain = UiFactory.CreateElement(canvas.Transform, "InitMenuMain").GameObject;
        carousel.Init1 = init1.GameObject;
        carousel.InitMenu = initMenu.GameObject;
        carousel.InitMain = initMain;
        carousel.InitMenuMain = initMenuMain;
        // InitMenu, the page's parent, stays on, so Open only has to switch on the page itself.
        initMain.SetActive(false);
        initMenuMain.SetActive(false);
        page.SetActive(false);
    }
}
