using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Input;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Ostrel.Tests.Support;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

/// <summary>
/// The real game on the headless host, walked as a player walks it: the intro's prompt, the start menu, the
/// carousel stepped to the chosen model, the picture pressed. Every sound is kept (the audio system keeps only
/// the latest), and the weapon's parts are found by the behaviours they carry.
/// </summary>
internal sealed partial class HandlingRig
{
    public HandlingRig(int model = 0, bool unlimitedAmmo = false, int seed = 1, int width = 1920, int height = 1080)
    {
        Game = new GameHost(seed: seed, onDevice: false, width: width, height: height);
        AudioSystem.Of(World).SoundPlayed += s => Sounds.Add(s);
        World.Pointer.Dispatched += (kind, target) =>
        {
            if (kind == PointerEventKind.Down)
            {
                Downs.Add((World.Time.FrameCount, target?.Name));
            }
        };

        Assert.True(Host.RunUntil(() => World.Find("continueGO")?.ActiveInHierarchy ?? false, 5), "the intro shows no prompt");
        Game.Press("continueGO");
        Assert.Equal(MainScene.Name, World.Scenes.ActiveScene);
        Host.StepSeconds(0.5);
        if (unlimitedAmmo)
        {
            SetInStartMenu(5, true);
        }

        Model = model;
        Game.Press("btn_Play");
        Host.StepSeconds(0.6);
        var position = Array.IndexOf(save_load_GlobalSettings.vr_Oruzja!, model);
        Assert.True(position >= 0, $"model {model} is not in this install's order");
        for (var p = 0; p < position; p++)
        {
            Game.Press(CarouselPanel.NextName);
            Host.StepSeconds(0.4);
        }

        Game.Press(CarouselPanel.PictureName);

        // the gun menu is bound 0.3 s after the weapon is placed, the tips 0.35 s after
        Host.StepSeconds(1.0);
        Assert.True(World.Find("InitMenuMain")?.ActiveInHierarchy, "the weapon area is not shown");

        // kept, since a look-up by name finds only what is shown and panels may hide the weapon
        MasterParent = World.Find("MasterParent") ?? throw new InvalidOperationException("no MasterParent");
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public int Model { get; }

    /// <summary>Every sound started since the game began, oldest first.</summary>
    public List<PlayedSound> Sounds { get; } = [];

    /// <summary>Every pointer press: the frame it was dispatched in and the object it reached.</summary>
    public List<(long Frame, string? Target)> Downs { get; } = [];

    public GameObject MasterParent { get; }

    /// <summary>The weapon copy under "MasterParent".</summary>
    public GameObject Weapon
    {
        get
        {
            var master = MasterParent;
            Assert.True(master.Transform.ChildCount > 0, "no weapon under MasterParent");
            return master.Transform.GetChild(0).GameObject;
        }
    }

    public guncontrol Gun => Part<guncontrol>();

    public static int[] States =>
    [
        guncontrol.bullet1State, guncontrol.bullet2State, guncontrol.bullet3State,
        guncontrol.bullet4State, guncontrol.bullet5State, guncontrol.bullet6State,
    ];

    /// <summary>What the cartridge counter label reads.</summary>
    public string Counter => World.Find("txt_bullets_num")?.GetComponent<UiText>()?.Text ?? throw new InvalidOperationException("no txt_bullets_num");

    /// <summary>The one behaviour of that kind inside the weapon copy, shown or not.</summary>
    public T Part<T>()
        where T : Component
    {
        var found = new List<T>();
        Collect(Weapon.Transform, found);
        return found.Count switch
        {
            1 => found[0],
            0 => throw new InvalidOperationException($"the weapon {Weapon.Name} has no {typeof(T).Name}"),
            _ => throw new InvalidOperationException($"the weapon {Weapon.Name} has {found.Count} {typeof(T).Name}"),
        };
    }

    /// <summary>Every behaviour of that kind inside the weapon copy.</summary>
    public List<T> Parts<T>()
        where T : Component
    {
        var found = new List<T>();
        Collect(Weapon.Transform, found);
        return found;
    }

    /// <summary>Sounds of that clip (from that object, if named) started at or after <paramref name="since"/>, an index into <see cref="Sounds"/>.</summary>
    public int Count(string clip, int since = 0, string? objectName = null)
    {
        var n = 0;
        for (var i = since; i < Sounds.Count; i++)
        {
            n += Sounds[i].ClipName == clip && (objectName is null || Sounds[i].ObjectName == objectName) ? 1 : 0;
        }

        return n;
    }

    /// <summary>Sounds of any clip that the object <paramref name="objectName"/> started at or after <paramref name="since"/>.</summary>
    public int CountFrom(string objectName, int since = 0)
    {
        var n = 0;
        for (var i = since; i < Sounds.Count; i++)
        {
            n += Sounds[i].ObjectName == objectName ? 1 : 0;
        }

        return n;
    }

    /// <summary>Every scene object, shown or hidden, under every root.</summary>
    public int ObjectCount(Func<GameObject, bool>? where = null)
    {
        var n = 0;
        foreach (var root in World.Roots)
        {
            n += CountIn(root.Transform, where);
        }

        return n;
    }

    /// <summary>Turns one settings element on or off the way a player does from the start menu.</summary>
    private void SetInStartMenu(int element, bool on)
    {
        Game.Press("btn_Settings");
        Host.StepSeconds(0.4);
        var toggle = World.Find(SettingsPanel.ToggleName(element))!.GetComponent<UiToggle>()!;
        if (toggle.IsOn != on)
        {
            Game.Press(SettingsPanel.ToggleName(element));
        }

        Assert.Equal(on, toggle.IsOn);
        Game.Press(SettingsPanel.CloseName);
        Host.StepSeconds(0.4);
        Assert.Equal(on, save_load_GlobalSettings.LoadCheckKontrole(World.Prefs)[element]);
    }

    private static void Collect<T>(Transform t, List<T> into)
        where T : Component
    {
        foreach (var c in t.GameObject.Components)
        {
            if (c is T hit)
            {
                into.Add(hit);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), into);
        }
    }

    private static int CountIn(Transform t, Func<GameObject, bool>? where)
    {
        var n = where is null || where(t.GameObject) ? 1 : 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += CountIn(t.GetChild(i), where);
        }

        return n;
    }
}
