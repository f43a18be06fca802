using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.WeaponArea;

/// <summary>
/// The real main scene on the headless host, walked into the weapon area the way a player gets there: play, then the
/// model picture of the carousel. <paramref name="beforeEntering"/> runs with the carousel open, before the choice.
/// </summary>
internal sealed class AreaSceneRig
{
    public AreaSceneRig(int width = 1920, int height = 1080, Action<AreaSceneRig>? beforeEntering = null, bool enter = true)
    {
        Game = new GameHost(startScene: null, width: width, height: height);
        World.MakeCurrent();
        World.Scenes.LoadNow(MainScene.Name);
        Game.Host.StepSeconds(0.3);
        Game.Press("btn_Play");
        Game.Host.StepSeconds(0.5);
        Init = Find("_init").GetComponent<main_init>()!;
        beforeEntering?.Invoke(this);
        if (enter)
        {
            Enter();
        }
    }

    public GameHost Game { get; }

    public World World => Game.World;

    public main_init Init { get; }

    public GameObject Master => Find("MasterParent");

    public GameObject Weapon => Master.Transform.GetChild(0).GameObject;

    /// <summary>Takes the model the carousel shows and lets the area build itself.</summary>
    public void Enter()
    {
        Game.Press(CarouselPanel.PictureName);
        Game.Host.StepSeconds(1.5);
    }

    public void Step(double seconds) => Game.Host.StepSeconds(seconds);

    public void Press(string name, double settleSeconds = 0.4)
    {
        Game.Press(name);
        Step(settleSeconds);
    }

    public void Tap(Key key)
    {
        Game.Host.Input.Tap(key);
        Game.Host.Step();
    }

    /// <summary>Finds an object whether it is shown or not.</summary>
    public GameObject Find(string name) => FindOrNull(name) ?? throw new InvalidOperationException($"no object named '{name}' in the main scene");

    public GameObject? FindOrNull(string name)
    {
        foreach (var root in World.Roots)
        {
            if (FindIn(root.Transform, name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The settings toggle of element <paramref name="element"/> in the panel now shown.</summary>
    public static string Toggle(int element) => SettingsPanel.ToggleName(element);

    public bool[] StoredSettings => save_load_GlobalSettings.LoadCheckKontrole(World.Prefs);

    /// <summary>What the player sees open over the weapon area, topmost last: "tips drawer sounds settings" or a part of it.</summary>
    public string OpenPanels()
    {
        var open = new List<string>();
        if (Init.Tips!.ActiveSelf)
        {
            open.Add("tips");
        }

        if (PanelUp.panelOpen)
        {
            open.Add("drawer");
        }

        if (Init.PanelMediaMenu!.ActiveSelf)
        {
            open.Add("sounds");
        }

        if (Init.PanelSettings!.ActiveSelf)
        {
            open.Add("settings");
        }

        return string.Join(" ", open);
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindIn(t.GetChild(i), name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}
