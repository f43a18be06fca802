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
    public void Menu_presses_faster_than_a_load_lose_nothing_and_load_nothing_twice()
    {
        var rig = new LoaderRig(withCylinder: true);
        rig.Open();
        for (var i = 0; i < 12; i++)
        {
            rig.Cartridge.GameObject.SendMessage("DodajMetak");
            rig.Host.StepSeconds(0.25);
        }

        rig.Host.StepSeconds(1.5);
        Assert.Equal(guncontrol.metakint, Chambers().Count(c => c == 1));
        Assert.Equal(rig.SoundsOf("cartridge_seat").Count(), guncontrol.metakint);
        Assert.Equal(2, guncontrol.metakint);
    }
}
