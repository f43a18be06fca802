using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.State;

public sealed class HeldFireTests
{
    // the shot sound is left out: the headless audio device keeps its own voice list, which is not the cylinder's
    [Fact]
    public void Firing_with_unlimited_ammunition_allocates_nothing_in_the_cylinder_once_warm()
    {
        var rig = new CylinderRig();
        Ostrel.Menus.main_init._unlimitAmmo = true;
        Ostrel.Ambience.SndChange.defaultSnd = false;
        for (var i = 0; i < 30; i++)
        {
            Pull(rig);
        }

        // three batches of 100 shots; one-off runtime work (a tier-up, a cache filled by another test) may land in one
        var batches = new long[3];
        for (var b = 0; b < batches.Length; b++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                Pull(rig);
            }

            batches[b] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(330, guncontrol.P);
        Assert.Equal(330, rig.Effects.Count);
        Assert.Contains(0L, batches);
    }

    private static void Pull(CylinderRig rig)
    {
        guncontrol.metakid = guncontrol.metakid == 60 ? 360 : guncontrol.metakid - 60;
        guncontrol.metakminustrig = true;
        rig.Host.Step(6);
    }
}
