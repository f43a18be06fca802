/*
 * Checks what guncontrol does outside of loading and firing: its reset when a new weapon appears,
 * its tolerance of a scene without label or rain, the placing of the rain, and its own handling of
 * the "eff" message. The tests go through CylinderRig, whose constructor already runs the gun's
 * first frame, so placement can be asserted straight away.
 */
using System.Numerics;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;
using Ostrel.Shell;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.State;

public sealed class CylinderSetupTests
{
    [Fact]
    public void A_new_weapon_starts_with_empty_hidden_chambers_and_zero_counters_but_keeps_the_cylinder_position()
    {
        var rig = new CylinderRig();
        guncontrol.moontrig = true;
        // Longer than the tenth of a second a moon clip takes to seat, so chamber 4 is live when
        // position 240 (4 × 60) is fired.
        rig.Host.StepSeconds(0.2);
        guncontrol.metakid = 240;
        rig.Shoot();
        Assert.Equal(1, guncontrol.P);
        // The old gun goes, and a frame passes, before the next one is added, so that two guns do
        // not act on the same static state.
        rig.World.Destroy(rig.Gun.GameObject);
        rig.Host.Step();

        var body = rig.World.CreateObject("cylinder2", rig.Root.Transform);
        var head = body.World.CreateObject("metak1", body.Transform).AddComponent<SpriteRenderer>();
        var shell = body.World.CreateObject("shell1", body.Transform).AddComponent<SpriteRenderer>();
        var mark = body.World.CreateObject("buletUsed4", body.Transform).AddComponent<SpriteRenderer>();
        // Only three of the part fields are filled below, so this also checks that setup copes
        // with the others left empty.
        var again = body.AddComponent<guncontrol>();
        again.bulletnumberInt = 5;
        again.metak1 = head.GameObject;
        again.shell1 = shell.GameObject;
        again.buletUsed4 = mark.GameObject;
        rig.Host.Step();

        Assert.Equal(new int[6], CylinderRig.States);
        // The position outlives the weapon: 240 was set for the first gun and the second one keeps
        // it, while the counters return to zero.
        Assert.Equal(240, guncontrol.metakid);
        Assert.Equal(0, guncontrol.metakint);
        Assert.Equal(0, guncontrol.P);
        Assert.Equal(0, guncontrol.NoOfShots);
        Assert.Equal(5, guncontrol.bulletnumber);
        Assert.False(guncontrol.barell);
        Assert.False(head.Enabled);
        Assert.False(shell.Enabled);
        Assert.False(mark.Enabled);
        // The label text follows one frame behind the counters.
        rig.Host.Step();
        Assert.Equal("0/5", rig.Label!.Text);
    }

    [Fact]
    public void The_cylinder_works_in_a_scene_without_a_counter_label_or_rain()
    {
        var rig = new CylinderRig(withLabel: false);
        rig.LoadOne();
        guncontrol.metakid = 120;
        rig.Shoot();
        Assert.Equal(2, guncontrol.bullet2State);
        Assert.Null(rig.Gun.RainGO);
    }

    // the rain stands where the weapon's shape and the window's shape leave the view open
    [Theory]
    [InlineData(true, false, 1920, 1080, -1f, 0f)]
    [InlineData(true, true, 1024, 768, -0.5f, 358.5f)]
    [InlineData(false, true, 2160, 1080, -4.47f, 342f)]
    [InlineData(false, true, 1024, 768, -0.85f, 355f)]
    [InlineData(false, false, 1550, 1000, -5.2f, 337f)]
    [InlineData(false, false, 1540, 1000, -3.3f, 345f)]
    public void The_rain_is_placed_by_the_window_shape_and_the_weapons_split(bool shortSplit, bool midSplit, int width, int height, float x, float yaw)
    {
        // The last two rows differ only in width: 1.55 and 1.54 times the height fall on opposite
        // sides of a limit and give different places.
        var rig = new CylinderRig(width: width, height: height, withRain: true, shortSplit: shortSplit, midSplit: midSplit);

        Assert.Same(rig.Rain, rig.Gun.RainGO);
        var rain = rig.Rain!.Transform;
        Assert.Equal(new Vector3(x, 0f, -12f), rain.LocalPosition);
        var expected = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.99999 allows about half a
        // degree, less than the 1.5 degrees between the closest rows.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rain.LocalRotation)) > 0.99999f, $"rain turned to {rain.LocalEulerAngles}");
    }

    [Fact]
    public void The_effect_message_on_the_weapon_itself_plays_the_muzzle_particles_and_counts_the_shot()
    {
        var rig = new CylinderRig();
        var particles = rig.World.CreateObject("eff_pucaj", rig.Root.Transform).AddComponent<ParticleSystem>();
        particles.PlayOnCreated = false;
        // Stopped first, so that IsPlaying can only come from the message.
        particles.Stop();
        // A running total in a static field, so the test compares against its value beforehand.
        var total = _initScript_globalVar.ukupno_metaka;

        rig.Gun.GameObject.SendMessage("eff");

        Assert.True(particles.IsPlaying);
        Assert.Equal(total + 1, _initScript_globalVar.ukupno_metaka);
        rig.Host.Step();
    }
}
