/*
 * Builds the settings panel in a world without a start scene and gives tests short ways to open,
 * close and read it. The constructor wires the panel to two ReapplyProbe objects, whose counts
 * tell how often each screen was asked to re-apply settings. Controls are found by name under the
 * panel at each access, so nothing is cached between calls.
 */
using System.Numerics;
using Ostrel.Content.Scenes;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Settings;

/// <summary>
/// The settings panel alone on a canvas, between two stand-ins for the screens it reports to: the start menu's object
/// and the weapon area's "_init".
/// </summary>
internal sealed class SettingsPanelRig
{
    public SettingsPanelRig(Action<World>? beforeBuild = null, int width = 1920, int height = 1080)
    {
        Game = new GameHost(width: width, height: height, startScene: null);
        World.MakeCurrent();
        // Runs before the panel exists but with the world already current, so a test can plant
        // preferences here for the panel to find.
        beforeBuild?.Invoke(World);
        var canvas = UiFactory.CreateCanvas(World, "InitMenu");
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.FitWholeReference = true;
        Menu = World.CreateObject("Init1").AddComponent<ReapplyProbe>();
        Area = World.CreateObject("_init").AddComponent<ReapplyProbe>();
        Panel = SettingsPanel.Build(World, canvas.Transform);
        Settings = Panel.GetComponent<save_load_GlobalSettings>()!;
        // The probes must be in place before the first step below, the first frame the panel lives
        // through.
        Settings.initMenuGO = Menu.GameObject;
        Settings.initGO = Area.GameObject;
        Game.Host.Step();
    }

    public GameHost Game { get; }

    public World World => Game.World;

    public GameObject Panel { get; }

    public save_load_GlobalSettings Settings { get; }

    public ReapplyProbe Menu { get; }

    public ReapplyProbe Area { get; }

    public UiToggle Toggle(int element) => Control<UiToggle>(SettingsPanel.ToggleName(element));

    public UiSlider Slider => Control<UiSlider>(SettingsPanel.SliderName);

    public string SliderLabel => Control<UiText>(SettingsPanel.SliderLabelName).Text;

    public bool[] Toggles()
    {
        // the elements the panel does not show read as off
        var states = new bool[save_load_GlobalSettings.SettingsCount];
        foreach (var i in SettingsPanel.ShownElements)
        {
            states[i] = Toggle(i).IsOn;
        }

        return states;
    }

    public void Open()
    {
        Panel.SetActive(true);
        // One frame passes after activation, so the states read next are those of a panel that has
        // run.
        Game.Host.Step();
    }

    public void Close() => Game.Press(SettingsPanel.CloseName);

    /// <summary>
    /// A missing object and an object lacking the component both end in the exception, so a renamed
    /// control fails with its name instead of a null reference.
    /// </summary>
    private T Control<T>(string name)
        where T : Component =>
        Find(Panel.Transform, name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} '{name}'");

    /// <summary>
    /// Depth first, starting with the given object itself; if names repeat, the first match in
    /// child order wins.
    /// </summary>
    private static GameObject? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}

/// <summary>Counts the settings re-applications a screen is asked for.</summary>
internal sealed class ReapplyProbe : Behaviour
{
    public int Count { get; private set; }

    public void init_obj_after_settings() => Count++;
}
