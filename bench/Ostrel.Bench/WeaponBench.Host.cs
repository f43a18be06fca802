using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Services;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Bench;

// the way into the weapon area, as a player takes it on the desktop: the intro's continue control, the start menu,
// the carousel stepped to the model, the picture pressed
internal static partial class WeaponBench
{
    private const double FrameSeconds = HeadlessHost.FrameSeconds;

    /// <summary>
    /// The game on the headless host with the desktop's own activity (a recording double would grow a list with
    /// every vibration and flash), and the probes that split a frame's allocations by phase.
    /// </summary>
    private static (HeadlessHost Host, FramePhaseProbe Probe) CreateGame(int seed, ArtCache? art = null)
    {
        var host = new HeadlessHost(seed, rethrowErrors: false);
        var w = host.World;
        var settings = new GameSettings();
        w.SetService<IActivityBridge>(new DesktopActivity(w, settings, null));
        var probe = new FramePhaseProbe(w);
        GameBootstrap.Install(w, settings, art ?? new ArtCache(null, w.Log), new SoundBank(), null, isDevice: true, startScene: "intro");
        probe.AddEndMarks();
        return (host, probe);
    }

    /// <summary>Walks into the weapon area with model <paramref name="model"/>; false (and a message) when a step fails.</summary>
    private static bool Enter(HeadlessHost host, int model, bool unlimitedAmmo)
    {
        var w = host.World;
        if (!host.RunUntil(() => w.Find("btn_Continue")?.ActiveInHierarchy ?? false, 5) || !Press(host, "btn_Continue"))
        {
            return Fail("the intro offered no continue control");
        }

        host.StepSeconds(1.0);
        if (w.Scenes.ActiveScene != "mainScene")
        {
            return Fail("continue did not load mainScene");
        }

        if (unlimitedAmmo)
        {
            // stored as the settings panel stores it; the weapon area applies it when it is built
            var stored = save_load_GlobalSettings.LoadCheckKontrole(w.Prefs);
            stored[5] = true;
            save_load_GlobalSettings.SaveCheckKontrole(w.Prefs, stored);
        }

        var position = Array.IndexOf(save_load_GlobalSettings.vr_Oruzja ?? [], model);
        if (position < 0)
        {
            return Fail($"model {model} is not in the carousel");
        }

        if (!Press(host, "btn_Play"))
        {
            return Fail("no btn_Play");
        }

        host.StepSeconds(0.6);
        for (var p = 0; p < position; p++)
        {
            Press(host, "btn_next");
            host.StepSeconds(0.4);
        }

        if (!Press(host, "btn_Oruzje"))
        {
            return Fail("no btn_Oruzje");
        }

        host.StepSeconds(1.0);
        var master = w.Find("MasterParent");
        if (master is null || master.Transform.ChildCount == 0)
        {
            return Fail("no weapon under MasterParent");
        }

        return w.Find("btn_gun_meny_1") is not null || Fail("the gun menu has no fire button");
    }

    private static bool Press(HeadlessHost host, string name)
    {
        if (ScriptRunner.DefaultLocate(host.World, name) is not { } at)
        {
            return false;
        }

        host.Input.Down(at);
        host.Step();
        host.Input.Up();
        host.Step();
        return true;
    }

    internal static Vector2 ButtonPoint(World w, string name) =>
        UiRect.TryGetScreenCenter(w.Find(name), out var c) ? c : throw new InvalidOperationException($"{name} is not shown");

    /// <summary>Every scene object, shown or hidden; indexed loops so that counting allocates nothing.</summary>
    private static int CountObjects(World w, bool clonesOnly = false)
    {
        var n = 0;
        var roots = w.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            n += CountIn(roots[i].Transform, clonesOnly);
        }

        return n;
    }

    private static int CountIn(Transform t, bool clonesOnly)
    {
        var n = !clonesOnly || t.GameObject.Name.Contains("(Clone)", StringComparison.Ordinal) ? 1 : 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += CountIn(t.GetChild(i), clonesOnly);
        }

        return n;
    }

    private static bool Fail(string message)
    {
        Console.Error.WriteLine(message);
        return false;
    }
}
