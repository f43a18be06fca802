using Ostrel.Shell;

namespace Ostrel.Tests.WeaponArea;

/// <summary>The weapon area's steady frame in the real scene, with all of its ambience running.</summary>
public class AreaSceneFrameTests
{
    [Fact]
    public void A_steady_frame_of_the_area_with_every_ambient_effect_and_loop_on_allocates_nothing()
    {
        var rig = new AreaSceneRig(beforeEntering: r =>
        {
            var settings = new bool[save_load_GlobalSettings.SettingsCount];
            foreach (var e in new[] { 6, 7, 8, 9, 10, 11, 12, 14, 18 })
            {
                settings[e] = true;
            }

            save_load_GlobalSettings.SaveCheckKontrole(r.World.Prefs, settings);
        });
        Assert.All(rig.Init.Particle_Media_Effect, e => Assert.True(e!.ActiveInHierarchy));
        Assert.All(rig.Init.source_Sound_Effects, s => Assert.True(s!.IsPlaying));

        // past the banner calls, the fade of the gun menu and the preference store's delayed save
        rig.Step(12);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Game.Host.Step(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
