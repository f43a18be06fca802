using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Menu;

/// <summary>The main scene on the headless host, with the look-ups the menu tests share.</summary>
internal sealed class MenuRig
{
    public MenuRig(bool onDevice = true, Action<World>? beforeStart = null, int width = 1920, int height = 1080)
    {
        Game = new GameHost(onDevice: onDevice, width: width, height: height, startScene: null);
        World.MakeCurrent();
        beforeStart?.Invoke(World);
        World.Scenes.LoadNow(MainScene.Name);
        StartTime = World.Time.Time;

        // the start page takes the pointer once it has faded in halfway
        Game.Host.StepSeconds(SettleSeconds);
    }

    /// <summary>Seconds of the scene already run when a test begins.</summary>
    public const double SettleSeconds = 0.25;

    /// <summary>Runs until <paramref name="seconds"/> after the scene started.</summary>
    public void StepUntil(double seconds) => Step(seconds - (World.Time.Time - StartTime));

    public GameHost Game { get; }

    private double StartTime { get; }

    public World World => Game.World;

    public start_init Start => start_init.Instance!;

    public GameObject Init1 => Start.GameObject;

    public GameObject Carousel => Start.PanelMenu2!;

    public GameObject Menu1 => Find(MainScene.Menu1Name);

    public Animator Menu1Animator => Menu1.GetComponent<Animator>()!;

    /// <summary>Finds an object whether it is shown or not.</summary>
    public GameObject Find(string name)
    {
        foreach (var root in World.Roots)
        {
            var hit = FindIn(root.Transform, name);
            if (hit is not null)
            {
                return hit;
            }
        }

        throw new InvalidOperationException($"no object named '{name}' in the main scene");
    }

    public void Step(double seconds) => Game.Host.StepSeconds(seconds);

    public void Back(double settleSeconds = 0.5)
    {
        Game.Host.Input.Tap(Key.Escape);
        Game.Host.Step();
        Step(settleSeconds);
    }

    public void Press(string name, double settleSeconds = 0.5)
    {
        Game.Press(name);
        Step(settleSeconds);
    }

    /// <summary>Which page the player sees: the weapon area, the carousel or the start page, and nothing else at once.</summary>
    public string VisiblePage()
    {
        var area = Find("InitMenuMain").ActiveInHierarchy;
        var carousel = Carousel.ActiveInHierarchy && Opacity(Carousel) > 0.99f;
        var start = Menu1.ActiveInHierarchy && Opacity(Menu1) > 0.99f && !carousel;
        var seen = (area ? 1 : 0) + (carousel ? 1 : 0) + (start ? 1 : 0);
        Assert.True(seen == 1, $"pages seen at once: area {area}, carousel {carousel}, start {start}");
        return area ? "area" : carousel ? "carousel" : "start";
    }

    public static float Opacity(GameObject page) => page.GetComponent<UiGroup>()?.Alpha ?? 1f;

    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var hit = FindIn(t.GetChild(i), name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }
}
