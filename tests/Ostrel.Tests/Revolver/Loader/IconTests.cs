/*
 * Checks the two tap icons, which load by raising a static request on guncontrol while a separate
 * object plays the insertion. A tap is sent as the pointer-down message; if accepted, the icon's
 * sprite is switched off, the shown object appears, and both swap back when the wait ends.
 * CartridgeIcon and MoonIcon build a rig with the icon already wired to its shown object, and the
 * tests then set the cylinder state and sample it frame by frame. Refused taps must leave the
 * request, the count and the visuals as they were.
 */
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Common;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Loader;

/// <summary>The tap-to-load icons: a cartridge icon that loads one chamber, a moon-clip icon that fills the cylinder.</summary>
public sealed class IconTests
{
    [Fact]
    public void Cartridge_icon_holds_the_load_request_for_one_second_then_comes_back()
    {
        var (rig, icon, shown) = CartridgeIcon();
        rig.Open(occupied: 2);
        var start = rig.Now;
        icon.GameObject.SendMessage(GameObject.PointerDownMessage);

        // No frame has run since the tap, so the request and the swap must happen within the
        // message itself.
        Assert.True(guncontrol.metakplustrig);
        Assert.True(shown.ActiveSelf);
        Assert.Equal("metakload", shown.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(icon.GetComponent<SpriteRenderer>()!.Enabled);

        var samples = rig.Record(start, 1.2, () => guncontrol.metakplustrig);
        Timeline.AssertAt(1f, Timeline.First(samples, up => !up), "load request lowered");
        Assert.False(shown.ActiveSelf);
        // The animator must be back in its idle state even though its object is already hidden,
        // ready for the next tap.
        Assert.Equal("iddle", shown.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(icon.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_second_tap_restarts_the_wait_so_one_raising_loads_once()
    {
        var (rig, icon, _) = CartridgeIcon();
        rig.Open();
        var start = rig.Now;
        icon.GameObject.SendMessage(GameObject.PointerDownMessage);
        rig.Host.StepSeconds(0.5);
        icon.GameObject.SendMessage(GameObject.PointerDownMessage);

        var samples = rig.Record(start, 1.8, () => guncontrol.metakplustrig);
        // Had the first tap's wait kept running, the request would fall at 1.0 s; restarted at 0.5
        // s, it falls at 1.5 s.
        Timeline.AssertAt(1.5f, Timeline.First(samples, up => !up, after: 0.5f), "load request lowered after the second tap");
    }

    /// <summary>
    /// Each case breaks one condition and keeps the others fitting, so a failure points at the
    /// condition named in the first argument.
    /// </summary>
    [Theory]
    [InlineData("moon request pending", true, 0, true)]
    [InlineData("cylinder full", false, 6, true)]
    [InlineData("cylinder closed", false, 0, false)]
    public void Cartridge_icon_ignores_a_tap(string why, bool moonPending, int occupied, bool open)
    {
        var (rig, icon, shown) = CartridgeIcon();
        lockSC.locktrig = open;
        guncontrol.metakint = occupied;
        guncontrol.moontrig = moonPending;
        icon.GameObject.SendMessage(GameObject.PointerDownMessage);
        rig.Host.Step();

        Assert.False(guncontrol.metakplustrig, why);
        Assert.False(shown.ActiveSelf, why);
        Assert.True(icon.GetComponent<SpriteRenderer>()!.Enabled, why);
    }

    [Fact]
    public void Moon_icon_fills_the_count_raises_the_request_and_returns_after_its_clip()
    {
        var (rig, icon, shown) = MoonIcon();
        rig.Open();
        var start = rig.Now;
        icon.GameObject.SendMessage(GameObject.PointerDownMessage);

        Assert.True(guncontrol.moontrig);
        // The count jumps to six on the tap, about a second before the request is lowered.
        Assert.Equal(6, guncontrol.metakint);
        Assert.True(shown.ActiveSelf);
        Assert.False(icon.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Contains(rig.World.Log.Lines, l => l.Text == "6");

        var samples = rig.Record(start, 1.3, () => (Request: guncontrol.moontrig, Tilt: shakeRotate.rotate));
        Timeline.AssertAt(0.99f, Timeline.First(samples, s => !s.Request), "moon request lowered");
        Timeline.AssertAt(1f, Timeline.First(samples, s => s.Tilt == -1f), "tilt");
        // Searching only after 1 s keeps a zero sampled before the tilt from being taken for the
        // tilt back.
        Timeline.AssertAt(1.13f, Timeline.First(samples, s => s.Tilt == 0f, after: 1f), "tilt back");
        Assert.False(shown.ActiveSelf);
        Assert.True(icon.GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// Unlike the cartridge icon, one occupied chamber is enough to refuse, since a moon clip needs
    /// the whole cylinder empty.
    /// </summary>
    [Theory]
    [InlineData("load request pending", true, 0, true)]
    [InlineData("a spent case in the cylinder", false, 1, true)]
    [InlineData("cylinder closed", false, 0, false)]
    public void Moon_icon_ignores_a_tap(string why, bool loadPending, int occupied, bool open)
    {
        var (rig, icon, shown) = MoonIcon();
        lockSC.locktrig = open;
        guncontrol.metakint = occupied;
        guncontrol.metakplustrig = loadPending;
        icon.GameObject.SendMessage(GameObject.PointerDownMessage);
        rig.Host.Step();

        Assert.False(guncontrol.moontrig, why);
        // An accepted tap would have written six here, so the unchanged count shows the refusal
        // came before any state was touched.
        Assert.Equal(occupied, guncontrol.metakint);
        Assert.False(shown.ActiveSelf, why);
    }

    private static (LoaderRig Rig, metakload Icon, GameObject Shown) CartridgeIcon()
    {
        var rig = new LoaderRig();
        var shown = Shown(rig, "metak_in", "metakload", "iddle");
        var go = rig.World.CreateObject("metak_icon");
        go.AddComponent<SpriteRenderer>();
        var icon = go.AddComponent<metakload>();
        // The shown object is assigned before the first frame runs, so the icon has it from its
        // first update. No helper hides that object; the refused-tap tests rely on the icon doing
        // so.
        icon.metakobj = shown;
        rig.Host.Step();
        return (rig, icon, shown);
    }

    private static (LoaderRig Rig, moon Icon, GameObject Shown) MoonIcon()
    {
        var rig = new LoaderRig();
        var shown = Shown(rig, "moon_in", "moonload", "mooniddle");
        var go = rig.World.CreateObject("moon_icon");
        go.AddComponent<SpriteRenderer>();
        var icon = go.AddComponent<moon>();
        icon.moonobj = shown;
        rig.Host.Step();
        return (rig, icon, shown);
    }

    private static GameObject Shown(LoaderRig rig, string name, string load, string idle)
    {
        var go = rig.World.CreateObject(name);
        // Both states have a null clip, so these tests check state names and times but no animated
        // values.
        var controller = new AnimatorController(name).AddState(idle, null, loop: true).AddState(load, null);
        go.AddComponent<Animator>().Controller = controller;
        return go;
    }
}
