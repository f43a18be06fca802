/*
 * Adds guncontrol to the rig, fires twelve shots through its static request flags, opens the latch
 * and then strokes the rod. What falls out therefore depends on the chamber states the owner left
 * behind.
 */
using Ostrel.Menus;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Cylinder;

/// <summary>The latch and the ejector working with the cylinder's real owner rather than with chamber states set by hand.</summary>
public sealed class CylinderRoundTests
{
    [Fact]
    public void Twelve_shots_then_an_opening_asks_for_an_advertisement_and_the_rod_throws_out_what_the_chambers_hold()
    {
        var rig = new CylinderRig();
        rig.World.CreateObject("cylinder_owner").AddComponent<guncontrol>().bulletnumberInt = 6;
        rig.Host.Step();

        main_init._unlimitAmmo = true;
        // A frame with unlimited ammunition on lets the owner act on the flag before the first
        // shot.
        rig.Host.Step();
        for (var shot = 0; shot < 12; shot++)
        {
            // The test does the trigger's part: back one chamber, from 60 round to 360, then a
            // fire request for the owner's next frame. Twelve shots go round twice.
            guncontrol.metakid = guncontrol.metakid <= 60 ? 360 : guncontrol.metakid - 60;
            guncontrol.metakminustrig = true;
            rig.Host.Step();
        }

        // the chamber fired last stays spent once the refill is off
        main_init._unlimitAmmo = false;
        rig.Host.Step();
        Assert.Equal(12, guncontrol.NoOfShots);
        Assert.Equal(0, rig.Ads.Asked);

        rig.PressLatch();
        Assert.Equal(1, rig.Ads.Asked);
        Assert.Equal(0, guncontrol.NoOfShots);
        rig.Host.Step();

        var pressed = rig.Frame;
        rig.Ejector.OnPointerDown();
        // Long enough for the whole stroke, which ends at 1.47 s.
        rig.Host.StepSeconds(1.6);

        Assert.Single(rig.TimesOf("brass_spent", pressed));
        Assert.Equal(5, rig.TimesOf("brass_live", pressed).Count);
        Assert.Equal(
            [0, 0, 0, 0, 0, 0],
            [guncontrol.bullet1State, guncontrol.bullet2State, guncontrol.bullet3State, guncontrol.bullet4State, guncontrol.bullet5State, guncontrol.bullet6State]);
        Assert.Equal(0, guncontrol.metakint);
    }
}
