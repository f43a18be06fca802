using Ostrel.Content.Sound;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

/// <summary>
/// The gun menu pressed while the settings panel hides the weapon: whatever the press did or did not do, the
/// weapon must work as before once the panel is closed.
/// </summary>
public sealed class HiddenWeaponTests
{
    [Fact]
    public void An_eject_pressed_under_the_settings_panel_does_not_jam_the_ejector()
    {
        var rig = new HandlingRig(model: 0);
        rig.PressButton(HandlingRig.LatchButton, 0.8);
        rig.PressButton(HandlingRig.CartridgeButton, 1.6);
        Assert.Equal(1, guncontrol.metakint);

        // the panel's shade takes the press meant for the ejector's button
        OpenSettings(rig);
        var at = rig.ButtonPoint(HandlingRig.EjectButton);
        Assert.Equal("Shade", rig.World.Pointer.HitTest(rig.World, at)?.Name);
        rig.Host.Input.Down(at);
        rig.Host.Step();
        rig.Host.Input.Up();
        rig.Host.StepSeconds(2.5);
        CloseSettings(rig);

        var mark = rig.Sounds.Count;
        rig.PressButton(HandlingRig.EjectButton, 2.5);
        Assert.True(rig.Count(SoundNames.Refuse, mark) == 0, $"the ejector refuses: ejecting {rig.Part<gunempty>().animRun}, empty request {guncontrol.emptytrig}");
        Assert.Equal(0, guncontrol.metakint);
        Assert.Equal(new int[6], HandlingRig.States);
        Assert.False(guncontrol.emptytrig);

        // and the cylinder takes a cartridge again, which a raised empty request would clear at once
        rig.PressButton(HandlingRig.CartridgeButton, 1.6);
        Assert.Equal(1, HandlingRig.States.Count(s => s == 1));
    }

    [Fact]
    public void A_pull_pressed_under_the_settings_panel_does_not_leave_the_trigger_half_pulled()
    {
        var rig = new HandlingRig(model: 0);
        rig.PressButton(HandlingRig.LatchButton, 0.8);
        rig.PressButton(HandlingRig.CartridgeButton, 1.6);
        rig.PressButton(HandlingRig.LatchButton, 0.8);

        OpenSettings(rig);
        rig.FireFromMenu();
        CloseSettings(rig);

        // the one cartridge sits one chamber on from the hammer: a double-action pull turns it under and fires it
        Assert.False(backtriger.backtrig1, "a pull is still under way long after the press");
        var mark = rig.Sounds.Count;
        rig.Touch(rig.Part<trigerscript>().GameObject, 0.5);
        Assert.Equal(1, rig.Count(SoundNames.Shot357, mark));
    }

    private static void OpenSettings(HandlingRig rig)
    {
        rig.Game.Press("btn_Tools");
        rig.Host.StepSeconds(0.5);
        rig.Game.Press("btn_AreaSettings");
        rig.Host.StepSeconds(0.5);
        Assert.False(rig.Weapon.ActiveInHierarchy, "the settings panel should hide the weapon");
    }

    private static void CloseSettings(HandlingRig rig)
    {
        rig.Game.Press("btn_CloseSettings");
        rig.Host.StepSeconds(0.5);
        Assert.True(rig.Weapon.ActiveInHierarchy, "closing the settings panel did not bring the weapon back");
    }
}
