/*
 * Counts the calls that opening the area makes on the game activity, using the hand-built AreaRig,
 * and checks that main_init's settings can be read beforehand. The first test steps the host by
 * hand, so each count belongs to a chosen moment.
 */
using Ostrel.Menus;

namespace Ostrel.Tests.WeaponArea;

public class AreaAdvertTests
{
    [Fact]
    public void Only_the_first_weapon_of_a_run_asks_for_an_interstitial_and_the_banner_is_hidden_twice()
    {
        var rig = new AreaRig();
        var activity = rig.Game.Activity;
        rig.Area.SetActive(true);
        rig.Game.Host.Step();
        Assert.Equal(0, activity.CountOf("Vezuvuz_Reklame"));

        // end of the opening frame, then 0.1 s
        rig.Game.Host.StepSeconds(0.1);
        Assert.Equal(1, activity.CountOf("Vezuvuz_Reklame"));
        rig.Game.Host.StepSeconds(0.5);
        Assert.Equal(1, activity.CountOf("HideBanner"));
        // This reaches 0.1 + 0.5 + 0.95 = 1.55 s after the opening frame, with one hide so far;
        // the next 0.1 s brings the second.
        rig.Game.Host.StepSeconds(0.95);
        Assert.Equal(1, activity.CountOf("HideBanner"));
        rig.Game.Host.StepSeconds(0.1);
        Assert.Equal(2, activity.CountOf("HideBanner"));
        Assert.True(main_init.advOnStart);

        rig.Init.btn_menu_back();
        rig.Game.Host.Step();
        // Three seconds leave this visit time for both of its hides.
        rig.Open(3);
        Assert.Equal(1, activity.CountOf("Vezuvuz_Reklame"));
        Assert.Equal(4, activity.CountOf("HideBanner"));
    }

    [Fact]
    public void Weapon_behaviours_can_read_any_setting_before_the_area_was_ever_shown()
    {
        var rig = new AreaRig();
        rig.Game.Host.Step();

        Assert.Equal(20, main_init.checkKontrole_b.Length);
        Assert.DoesNotContain(true, main_init.checkKontrole_b);
        Assert.False(main_init._unlimitAmmo);
    }
}
