using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Loader;

/// <summary>The loaders with the revolver's own cylinder: when the chambers really change, and which ones.</summary>
public sealed class CylinderLoadTests
{
    private static int[] Chambers() =>
    [
        guncontrol.bullet1State, guncontrol.bullet2State, guncontrol.bullet3State,
        guncontrol.bullet4State, guncontrol.bullet5State, guncontrol.bullet6State,
    ];

    [Theory]
    [InlineData("cartridge dropped", false, false, 0.1f)]
    [InlineData("cartridge by button", false, true, 0.8f)]
    [InlineData("moon clip dropped", true, false, 0.1f)]
    [InlineData("moon clip by button", true, true, 0.9f)]
    public void Chambers_change_once_when_the_loading_table_says(string path, bool moon, bool byButton, float load)
    {
        var rig = new LoaderRig(withCylinder: true);
        rig.Open();
        guncontrol.metakid = 60;
        var piece = moon ? rig.Moon : rig.Cartridge;
        float start;
        if (byButton)
        {
            start = rig.Now;
            piece.GameObject.SendMessage(moon ? "DodajMoon" : "DodajMetak");
        }
        else
        {
            start = rig.Drag(piece, LoaderRig.CylinderAt);
        }

        var samples = rig.Record(start, 1.5, () => Chambers().Count(c => c == 1));

        // the cylinder takes a single load one frame after the request falls, and fills 0.1 s after taking a moon request
        var changed = Timeline.First(samples, live => live > 0);
        Assert.True(changed >= load, $"{path}: chambers changed at {changed:0.000} s, before {load} s");
        Assert.True(changed <= load + 0.05f, $"{path}: chambers changed at {changed:0.000} s, expected about {load} s");
        Assert.Equal(moon ? [1, 1, 1, 1, 1, 1] : [0, 1, 0, 0, 0, 0], Chambers());
        Assert.Equal(moon ? 6 : 1, guncontrol.metakint);
        Assert.False(DragObjRev.animRun);
    }

    [Fact]
    public void Six_cartridges_from_the_menu_fill_the_cylinder_and_a_seventh_is_refused()
    {
        var rig = new LoaderRig(withCylinder: true);
        rig.Open();
        for (var i = 0; i < 6; i++)
        {
            rig.Cartridge.GameObject.SendMessage("DodajMetak");
            rig.Host.StepSeconds(1.4);
        }

        Assert.Equal([1, 1, 1, 1, 1, 1], Chambers());
        Assert.Equal(6, guncontrol.metakint);
        Assert.Equal(6, rig.SoundsOf("cartridge_seat").Count());

        rig.Cartridge.GameObject.SendMessage("DodajMetak");
        rig.Moon.GameObject.SendMessage("DodajMoon");
        Assert.Equal(2, rig.SoundsOf("refuse").Count());
    }

    [Fact]
    public void Presses_faster_than_a_load_wait_their_turn_up_to_the_empty_chambers_and_the_rest_are_refused_at_once()
    {
        var rig = new LoaderRig(withCylinder: true);
        rig.Open(occupied: 0);
        guncontrol.metakid = 60;
        var start = rig.Now;
        var samples = new List<(float At, int Value)>();
        for (var i = 0; i < 9; i++)
        {
            rig.Cartridge.GameObject.SendMessage("DodajMetak");
            samples.AddRange(rig.Record(start, 0.1, () => guncontrol.metakint).Skip(1));
        }

        // six presses are taken; the three beyond the empty chambers are refused as they come
        Assert.Equal(3, rig.SoundsOf("refuse").Count());
        Assert.All(rig.SoundsOf("refuse"), r => Assert.True(r.At - start < 0.95f, $"refused at {r.At - start:0.00} s"));

        samples.AddRange(rig.Record(start, 8, () => guncontrol.metakint));
        Assert.Equal([1, 1, 1, 1, 1, 1], Chambers());
        Assert.Equal(6, rig.SoundsOf("cartridge_seat").Count());
        Assert.Equal(3, rig.SoundsOf("refuse").Count());
        Assert.False(DragObjRev.animRun);

        // one round after another, each on the button's own timeline: the first in at 0.8 s, and every next one
        // begins when the one before allows a new insertion (1.32 s), so it goes in 1.32 s after it (a wait ends on
        // the frame at or after its time, so each round may come a frame or two later)
        var loads = Enumerable.Range(1, 6).Select(n => Timeline.First(samples, live => live >= n) ?? float.NaN).ToList();
        Assert.InRange(loads[0], 0.8f, 0.85f);
        for (var n = 1; n < 6; n++)
        {
            Assert.InRange(loads[n] - loads[n - 1], 1.32f - 0.002f, 1.32f + 0.05f);
        }
    }

    [Fact]
    public void Waiting_presses_are_dropped_when_the_cylinder_closes_and_a_cylinder_full_by_then_takes_no_more()
    {
        var rig = new LoaderRig(withCylinder: true);
        rig.Open(occupied: 0);
        for (var i = 0; i < 4; i++)
        {
            rig.Cartridge.GameObject.SendMessage("DodajMetak");
        }

        rig.Host.StepSeconds(1.0);
        lockSC.locktrig = false;
        rig.Host.Step();
        lockSC.locktrig = true;
        rig.Host.StepSeconds(6);
        Assert.Equal(1, guncontrol.metakint);
        Assert.Single(rig.SoundsOf("cartridge_seat"));
        Assert.False(DragObjRev.animRun);
        Assert.Empty(rig.SoundsOf("refuse"));
    }
}
