using Ostrel.Ambience;
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Input;
using Ostrel.Platform.UI;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.WeaponArea;

/// <summary>A panel open in the weapon area holds the pointer off the controls behind it.</summary>
public class AreaModalPanelTests
{
    private static readonly string[] Behind =
    [
        WeaponAreaCanvas.DrawerHandleName, WeaponAreaCanvas.BackName, WeaponAreaCanvas.SoundsOpenerName, "btn_gun_meny_3",
    ];

    private static readonly (string Panel, string[] Openers)[] Panels =
    [
        ("settings", [WeaponAreaCanvas.DrawerHandleName, WeaponAreaCanvas.SettingsOpenerName]),
        ("sounds", [WeaponAreaCanvas.SoundsOpenerName]),
        ("tips", [WeaponAreaCanvas.DrawerHandleName, WeaponAreaCanvas.TipsOpenerName]),
    ];

    public static TheoryData<string, string, int, int> Cases()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var (panel, _) in Panels)
        {
            foreach (var control in Behind)
            {
                data.Add(panel, control, 2520, 1080);
            }
        }

        data.Add("settings", WeaponAreaCanvas.BackName, 720, 1280);
        data.Add("sounds", "btn_gun_meny_3", 720, 1280);
        return data;
    }

    private static bool IsUnder(Transform? t, Transform panel)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == panel)
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_on_a_control_behind_an_open_panel_only_closes_the_panel(string panel, string control, int width, int height)
    {
        var rig = new AreaSceneRig(width, height);
        foreach (var opener in Panels.Single(p => p.Panel == panel).Openers)
        {
            rig.Press(opener);
        }

        rig.Step(0.6);
        var before = rig.OpenPanels();
        Assert.Contains(panel, before.Split(' '));

        // the pointer over the control lands on the panel: on its shade, or on its card where the card covers it
        var shown = panel switch { "settings" => rig.Init.PanelSettings!, "sounds" => rig.Init.PanelMediaMenu!, _ => rig.Init.Tips! };
        var hit = UiWorld.Of(rig.World).HitTest(ScriptRunner.DefaultLocate(rig.World, control)!.Value);
        Assert.True(hit is not null && IsUnder(hit.Transform, shown.Transform), $"{control} under the open {panel} takes the pointer ({hit?.Name})");
        // the settings, full of toggles, stay open under a stray press beside them; the shot sounds and the tips,
        // which a press beside them dismisses, close
        var closes = hit!.Name == "Shade" && panel != "settings";
        var latch = (lockSC.locktrig, lockSC.rotate, guncontrol.barell);

        rig.Press(control, 1.0);

        // nothing behind the panel acts
        Assert.Equal(closes ? string.Empty : before, rig.OpenPanels());
        if (!closes)
        {
            rig.Tap(Key.Escape);
            rig.Step(0.6);
        }

        Assert.True(rig.Find("InitMain").ActiveSelf && rig.Master.Transform.ChildCount == 1, "the press left the weapon area");
        Assert.Equal(0, btn_Zoom.zoom_ratio);
        Assert.Equal(latch, (lockSC.locktrig, lockSC.rotate, guncontrol.barell));
        Assert.Equal(string.Empty, rig.OpenPanels());
        Assert.True(rig.Find("MasterParent_drag").ActiveSelf, "the weapon did not come back");

        // and the controls work again once it is closed
        rig.Press(WeaponAreaCanvas.ZoomName);
        Assert.Equal(1, btn_Zoom.zoom_ratio);
    }
}
