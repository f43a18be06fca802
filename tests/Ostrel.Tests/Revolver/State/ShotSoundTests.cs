/*
 * Checks which clips a revolver shot plays, and with what volume, pitch and delay, for the variant
 * chosen by the static flags of SndChange. A test builds a CylinderRig, sets the flags, calls
 * Shoot and reads the entries added to rig.Sounds after a saved count. Sounds that come later than
 * the shot are gathered by Follow, which steps the world and stamps each with its time. Because
 * the flags are static, they are set after the rig is built.
 */
using Ostrel.Ambience;
using Ostrel.Platform.Audio;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.State;

public sealed class ShotSoundTests
{
    // the first flag that is set wins, in the order plain, metal, zombie, glass
    [Theory]
    [InlineData(true, true, true, true, "Pucanj", 1f, 0.95f, 1.05f)]
    [InlineData(false, true, true, true, "PucanjMetal", 1f, 0.95f, 1.05f)]
    [InlineData(false, false, true, true, "Pucanj", 0.9f, 0.97f, 1.05f)]
    [InlineData(false, false, false, true, "Pucanj", 0.8f, 0.97f, 1.05f)]
    public void The_selected_variant_picks_the_shot_source_its_volume_and_its_pitch_range(
        bool plain, bool metal, bool zombie, bool glass, string shotSource, float volume, float low, float high)
    {
        var pitches = new List<float>();
        for (var seed = 1; seed <= 12; seed++)
        {
            // A fixed seed for each pass keeps the run repeatable, while twelve different ones
            // give the pitch check at the end something to compare.
            var rig = new CylinderRig(seed: seed);
            SndChange.defaultSnd = plain;
            SndChange.metalSnd = metal;
            SndChange.zombieSnd = zombie;
            SndChange.glassSnd = glass;
            // A fresh cylinder stands at position 60, chamber 1, so a 1 written there is a live
            // round ready for the next shot.
            guncontrol.bullet1State = 1;
            var from = rig.Sounds.Count;

            rig.Shoot();

            // Single holds for zombie and glass too, because their extra clips start 0.25 s and
            // 0.1 s later, after Shoot has returned.
            var shot = Assert.Single(rig.Sounds.Skip(from));
            Assert.Equal(shotSource, shot.ClipName);
            Assert.Equal(volume, shot.Volume, 3);
            Assert.InRange(shot.Pitch, low, high);
            pitches.Add(shot.Pitch);
        }

        Assert.True(pitches.Distinct().Count() > 6, "the pitch is drawn afresh for each shot");
    }

    [Fact]
    public void The_zombie_hit_follows_a_quarter_second_after_the_shot_and_its_reaction_a_tenth_later_over_it()
    {
        var rig = new CylinderRig();
        SndChange.defaultSnd = false;
        SndChange.zombieSnd = true;
        guncontrol.bullet1State = 1;
        var gunAudio = rig.Gun.GetComponent<AudioSource>()!;
        // An unusual pitch used as a marker: it must still be 0.7 at the end, so the shot and both
        // hit clips leave the gun's source as it was.
        gunAudio.Pitch = 0.7f;

        rig.Shoot();
        var shotAt = rig.World.Time.Time;
        var after = Follow(rig, 0.6);

        var hit = Assert.Single(after, s => s.Sound.ClipName.StartsWith("ZombieHit", StringComparison.Ordinal));
        var act = Assert.Single(after, s => s.Sound.ClipName.StartsWith("ZombieAct", StringComparison.Ordinal));
        // The upper bound allows one frame, since Follow sees a sound only after a step: due at
        // 0.25 s, it may be noted as late as about 0.267 s.
        Assert.InRange(hit.At - shotAt, 0.25 - 0.001, 0.25 + (1 / 60.0) + 0.001);
        Assert.InRange(act.At - hit.At, 0.1 - 0.001, 0.1 + (1 / 60.0) + 0.001);
        Assert.All([hit, act], s => Assert.True(s.Sound.OneShot));
        Assert.All([hit, act], s => Assert.Equal("cylinder", s.Sound.ObjectName));
        Assert.Equal(0.7f, gunAudio.Pitch);
        Assert.Equal(1f, gunAudio.Volume);
        Assert.Equal(2, after.Count);
    }

    [Fact]
    public void The_glass_breaks_a_tenth_of_a_second_after_the_shot_on_the_guns_own_source()
    {
        var rig = new CylinderRig();
        SndChange.defaultSnd = false;
        SndChange.glassSnd = true;
        guncontrol.bullet1State = 1;

        rig.Shoot();
        var shotAt = rig.World.Time.Time;
        var after = Follow(rig, 0.5);

        var glass = Assert.Single(after);
        Assert.StartsWith("Glass", glass.Sound.ClipName, StringComparison.Ordinal);
        Assert.InRange(glass.At - shotAt, 0.1 - 0.001, 0.1 + (1 / 60.0) + 0.001);
        Assert.True(glass.Sound.OneShot);
        Assert.InRange(glass.Sound.Pitch, 0.97f, 1.05f);
        Assert.Equal(glass.Sound.Pitch, rig.Gun.RanRange);
    }

    // over many shots every numbered clip turns up, and none outside the numbered sets
    [Fact]
    public void The_zombie_and_glass_clips_are_drawn_from_all_of_their_numbers()
    {
        var rig = new CylinderRig(seed: 7);
        // Nothing loads a chamber in this test, so the 120 shots depend on unlimited ammo.
        Ostrel.Menus.main_init._unlimitAmmo = true;
        rig.Host.Step();
        SndChange.defaultSnd = false;
        var heard = new HashSet<string>();
        for (var i = 0; i < 120; i++)
        {
            SndChange.zombieSnd = i % 2 == 0;
            SndChange.glassSnd = i % 2 == 1;
            var from = rig.Sounds.Count;
            rig.Shoot();
            // The zombie reaction comes about 0.35 s after the shot, so a wait of 0.4 s keeps it
            // inside its own pass.
            rig.Host.StepSeconds(0.4);
            heard.UnionWith(rig.Sounds.Skip(from).Select(s => s.ClipName));
        }

        string[] expected =
        [
            "Glass1", "Glass2", "Glass3", "Glass4", "Pucanj",
            "ZombieAct1", "ZombieAct2", "ZombieAct3", "ZombieAct4", "ZombieAct5",
            "ZombieHit1", "ZombieHit2", "ZombieHit3", "ZombieHit4", "ZombieHit5",
        ];
        Assert.Equal(expected, heard.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void With_no_variant_chosen_the_shot_is_silent_but_everything_else_of_it_happens()
    {
        var rig = new CylinderRig();
        SndChange.defaultSnd = false;
        rig.LoadOne();
        var from = rig.Sounds.Count;

        rig.Shoot();
        rig.Host.StepSeconds(0.5);

        Assert.Empty(rig.Sounds.Skip(from));
        Assert.Equal(2, guncontrol.bullet2State);
        Assert.Equal(1, rig.Effects.Count);
        Assert.Equal(1, guncontrol.P);
        Assert.Equal(1, guncontrol.NoOfShots);
        Assert.Equal(0, rig.Gun.brojacmetkova);
    }

    /// <summary>
    /// Steps the host until the given time has passed and pairs each new sound with the world time
    /// after the step that played it. Sounds from before the call are left out, and moving the
    /// start index on after each step keeps a sound from being reported twice.
    /// </summary>
    private static List<(double At, PlayedSound Sound)> Follow(CylinderRig rig, double seconds)
    {
        var heard = new List<(double, PlayedSound)>();
        var from = rig.Sounds.Count;
        var end = rig.World.Time.Time + seconds;
        while (rig.World.Time.Time < end)
        {
            rig.Host.Step();
            foreach (var s in rig.Sounds.Skip(from))
            {
                heard.Add((rig.World.Time.Time, s));
            }

            from = rig.Sounds.Count;
        }

        return heard;
    }
}
