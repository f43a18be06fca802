using System.Numerics;
using Ostrel.Content.Sound;
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Content.Scenes;

/// <summary>
/// The scene of the whole game after the intro: the menu group (the start menu on "Init1", its pages and panels on
/// the "InitMenu" canvas) and the weapon area group ("InitMain" with "_init", and the "InitMenuMain" canvas), of which
/// one is shown at a time; the device state and the interface sounds live beside both and are never switched off.
/// </summary>
public static partial class MainScene
{
    public const string Name = "mainScene";

    public const string Menu1Name = "Panel_main-menu1";

    public static void Build(World world)
    {
        SceneParts.MainCamera(world);

        var sounds = world.CreateObject("UiSounds");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<MenuPageSounds>();

        var device = world.CreateObject("_initScript_globalVar");
        var globalVar = device.AddComponent<_initScript_globalVar>();

        // the menu group
        var init1 = world.CreateObject("Init1");
        var music = init1.AddComponent<AudioSource>();
        music.Clip = world.Resources.Load<AudioClip>(GameContent.SoundFolder + SoundNames.MenuMusic);
        music.Loop = true;
        music.Volume = 0.55f;
        var start = init1.AddComponent<start_init>();
        start.btn_Short = world.Resources.Load<AudioClip>(GameContent.SoundFolder + SoundNames.ClickShort);
        start.btn_Long = world.Resources.Load<AudioClip>(GameContent.SoundFolder + SoundNames.ClickLong);

        var menuCanvas = SceneParts.CanvasWithBackdrop(world, "InitMenu");

        var startPage = BuildStartPage(world, menuCanvas.Transform, start, globalVar);
        MenuBanners.AddToStartPage(world, startPage.Transform);
        var carousel = PlaceCarousel(world, menuCanvas.Transform);
        MenuBanners.AddToCarousel(world, carousel.Transform);
        start.PanelMenu2 = carousel.GameObject;
        start.PanelWeaponInfo = carousel.Transform.Find(CarouselPanel.InfoPanelName)?.GameObject;
        BuildPanels(world, menuCanvas.Transform, start);
        HoverTips.AddTipElement(menuCanvas.Transform);

        // the weapon area group, shown once a model is chosen
        var area = BuildWeaponArea(world, out var areaCanvas);
        var areaInit = area.Transform.Find("_init")!.GameObject.GetComponent<main_init>()!;
        areaInit.Init1 = init1;
        areaInit.InitMenu = menuCanvas.GameObject;
        areaInit.InitMain = area;
        areaInit.InitMenuMain = areaCanvas;
        carousel.Init1 = init1;
        carousel.InitMenu = menuCanvas.GameObject;
        carousel.InitMain = area;
        carousel.InitMenuMain = areaCanvas;
        if (start.PanelSettings?.GetComponent<save_load_GlobalSettings>() is { } settings)
        {
            settings.initMenuGO = init1;
            settings.initGO = areaInit.GameObject;
        }

        area.SetActive(false);
        areaCanvas.SetActive(false);
    }

    private static Panel_Main_Menu2 PlaceCarousel(World world, Transform parent)
    {
        // the carousel brings its own opaque backdrop and its page animator (same reading of "isHidden" as MenuPage)
        var page = CarouselPanel.Build(world, parent);
        if (page.GetComponent<Animator>() is null)
        {
            MenuPage.Attach(page);
        }

        page.SetActive(false);
        return page.GetComponent<Panel_Main_Menu2>()!;
    }
}
