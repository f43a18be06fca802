/*
 * Drives one gun through 100,000 random requests and checks after each that states and counters
 * stay in range and agree with each other. Afterwards it brings the gun back to a known state and
 * checks that a single cartridge still loads and fires. The same seed feeds the host and the
 * request sequence, so a failing row can be run again.
 */
using Ostrel.Menus;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.State;

public sealed class RandomHandlingTests
{
    // requests in any order and at any moment, as a restless player's hands would raise them
    [Theory]
    [InlineData(6, 20261223)]
    [InlineData(5, 4711)]
    public void Random_requests_keep_every_chamber_and_counter_in_range_and_every_round_accounted_for(int chambers, int seed)
    {
        var rig = new CylinderRig(chambers, seed);
        var random = new Random(seed);
        for (var i = 0; i < 100_000; i++)
        {
            // A draw of 11, or a case whose condition fails, raises nothing and only lets time
            // pass.
            switch (random.Next(12))
            {
                case 0 or 1 when guncontrol.metakint < chambers:
                    guncontrol.metakplustrig = true;
                    rig.Host.Step(1 + random.Next(3));
                    guncontrol.metakplustrig = false;
                    break;
                case 2 or 3:
                    // Left raised for the gun to clear. The wait below may be zero frames, so this
                    // request can meet the next one in the same frame.
                    guncontrol.metakminustrig = true;
                    break;
                case 4:
                    guncontrol.moontrig = true;
                    break;
                case 5:
                    guncontrol.emptytrig = true;
                    // May be zero frames, in which case the request falls before the gun has seen
                    // it.
                    rig.Host.Step(random.Next(3));
                    guncontrol.emptytrig = false;
                    break;
                case 6:
                    // The bounds also catch the odd positions set by case 10: turning back from 0
                    // gives 360, and turning forward from 420 gives 60.
                    guncontrol.metakid = guncontrol.metakid <= 60 ? 360 : guncontrol.metakid - 60;
                    break;
                case 7:
                    guncontrol.metakid = guncontrol.metakid >= 360 ? 60 : guncontrol.metakid + 60;
                    break;
                case 8:
                    lockSC.locktrig = !lockSC.locktrig;
                    break;
                case 9 when random.Next(50) == 0:
                    main_init._unlimitAmmo = !main_init._unlimitAmmo;
                    break;
                case 10 when random.Next(20) == 0:
                    guncontrol.metakid = random.Next(2) == 0 ? 0 : 420;
                    break;
            }

            rig.Host.Step(random.Next(4));
            Assert.All(CylinderRig.States, s => Assert.InRange(s, 0, 2));
            // The limit is six even for five chambers, since a moon clip fills them all.
            Assert.InRange(guncontrol.metakint, 0, 6);
            Assert.InRange(rig.Gun.brojacmetkova, 0, 6);
            Assert.Equal(CylinderRig.States.Count(s => s == 1), rig.Gun.brojacmetkova);

            // every round is somewhere: still live in a chamber, fired, or thrown out live
            Assert.Equal(guncontrol.RoundsLoaded, CylinderRig.States.Count(s => s == 1) + guncontrol.RoundsFired + guncontrol.LiveThrownOut);
            // Not an equality, because a spent case may still be in its chamber.
            Assert.True(guncontrol.CasesThrownOut <= guncontrol.RoundsFired, $"{guncontrol.CasesThrownOut} cases thrown out from {guncontrol.RoundsFired} shots");
        }

        // Unlimited ammunition would refill the emptied chambers, and a swung-out cylinder would
        // drop the final shot, so both are switched off first.
        main_init._unlimitAmmo = false;
        lockSC.locktrig = false;
        guncontrol.emptytrig = true;
        rig.Host.Step();
        guncontrol.emptytrig = false;
        rig.Host.StepSeconds(1);
        Assert.Equal(new int[6], CylinderRig.States);

        guncontrol.metakid = 60;
        rig.LoadOne();
        Assert.Equal(1, guncontrol.bullet2State);
        // One step forward and one back, as closing and pulling do, so the loaded chamber 2 is
        // under the hammer again.
        guncontrol.metakid += 60;
        guncontrol.metakid -= 60;
        var effects = rig.Effects.Count;
        rig.Shoot();
        Assert.Equal(2, guncontrol.bullet2State);
        Assert.Equal(effects + 1, rig.Effects.Count);
    }
}
