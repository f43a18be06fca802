/*
 * Covers what a shot request does for each chamber state, cylinder position and lock setting, and
 * the order in which chambers come under the hammer. A chamber state is 0 for empty, 1 for live
 * and 2 for spent, and chamber n lies under the hammer at position n × 60. Serving a shot does not
 * turn the cylinder, so tests move metakid themselves, either directly or through
 * DoubleActionPull, before calling Shoot.
 */
using Ostrel.Platform.Animation;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.State;

public sealed class FiringTests
{
    [Fact]
    public void A_live_cartridge_fires_once_with_sound_effects_shake_and_counters_and_then_only_clicks()
    {
        var rig = new CylinderRig();
        rig.LoadOne();
        // The first cartridge after setup lands in chamber 2, which is under the hammer at 120.
        guncontrol.metakid = 120;
        backtriger.cock = true;
        var sounds = rig.Sounds.Count;

        rig.Shoot();

        Assert.False(guncontrol.metakminustrig);
        Assert.True(guncontrol.trigger);
        Assert.True(guncontrol.fireend);
        Assert.False(backtriger.cock);
        Assert.Equal(2, guncontrol.bullet2State);
        // Firing adds the used mark and hides nothing; the head is only dimmed to half brightness.
        Assert.Equal("1111", rig.Look(2));
        Assert.Equal(0.5f, rig.Heads[1].Color.R);
        Assert.Equal(["Pucanj"], rig.SoundsSince(sounds));
        Assert.Equal(1, rig.Effects.Count);
        Assert.True(rig.Root.GetComponent<ClipAnimation>()!.IsPlayingClip("gunshake"));
        Assert.Equal(1, guncontrol.P);
        Assert.Equal(1, guncontrol.NoOfShots);
        // Two counts part here: brojacmetkova holds live rounds and drops to 0, while metakint
        // holds taken chambers and stays at 1.
        Assert.Equal(0, rig.Gun.brojacmetkova);
        Assert.Equal(1, guncontrol.metakint); // a spent case still takes its chamber
        rig.Host.Step();
        Assert.Equal("0/6", rig.Label!.Text);

        sounds = rig.Sounds.Count;
        // The same chamber again, now spent: it clicks, and neither the effects nor the shot
        // counter move.
        rig.Shoot();
        Assert.Equal(["Corak"], rig.SoundsSince(sounds));
        Assert.Equal(1, rig.Effects.Count);
        Assert.Equal(1, guncontrol.P);
        Assert.Equal(0, rig.Gun.brojacmetkova);
    }

    [Theory]
    [InlineData(0, "CorakPrazni", 0)]
    [InlineData(1, "Pucanj", 2)]
    [InlineData(2, "Corak", 2)]
    public void Each_chamber_state_answers_the_hammer_with_exactly_one_sound(int state, string sound, int after)
    {
        var rig = new CylinderRig();
        // Setting the state directly skips loading, so each row tests the hammer alone; 240 / 60
        // picks chamber 4.
        guncontrol.bullet4State = state;
        guncontrol.metakid = 240;
        var sounds = rig.Sounds.Count;

        rig.Shoot();

        Assert.Equal([sound], rig.SoundsSince(sounds));
        Assert.Equal(after, guncontrol.bullet4State);
        Assert.Equal(240, guncontrol.metakid);
    }

    [Fact]
    public void A_shot_request_on_a_swung_out_cylinder_is_dropped_without_a_sound_and_leaves_the_hammer_cocked()
    {
        var rig = new CylinderRig();
        guncontrol.bullet1State = 1;
        lockSC.locktrig = true;
        backtriger.cock = true;
        var sounds = rig.Sounds.Count;

        rig.Shoot();

        // The request is used up even though nothing fires, so it cannot go off later when the
        // cylinder closes.
        Assert.False(guncontrol.metakminustrig);
        Assert.True(backtriger.cock);
        Assert.Equal(1, guncontrol.bullet1State);
        Assert.Empty(rig.SoundsSince(sounds));
        Assert.Equal(0, rig.Effects.Count);
    }

    // positions out of the table are repaired (0 always, 360 on five chambers) or make the hammer fall on nothing
    [Theory]
    [InlineData(6, 0, 1, 60, "0 !?")]
    [InlineData(5, 360, 1, 60, " ++")]
    [InlineData(6, 360, 6, 360, null)]
    [InlineData(6, 90, 0, 90, null)]
    [InlineData(6, 420, 0, 420, null)]
    public void The_position_under_the_hammer_picks_the_chamber_that_fires(int chambers, int position, int fired, int positionAfter, string? note)
    {
        var rig = new CylinderRig(chambers);
        // Chambers 1 and 6 are both live, so the result shows whether 360 fired chamber 6 or was
        // turned into 60 and fired chamber 1.
        guncontrol.bullet1State = 1;
        guncontrol.bullet6State = 1;
        guncontrol.metakid = position;
        var sounds = rig.Sounds.Count;

        rig.Shoot();

        int[] expected = [fired == 1 ? 2 : 1, 0, 0, 0, 0, fired == 6 ? 2 : 1];
        Assert.Equal(expected, CylinderRig.States);
        Assert.Equal(positionAfter, guncontrol.metakid);
        // A position that matches no chamber gives no sound at all, not even the click of an empty
        // one.
        Assert.Equal(fired == 0 ? [] : ["Pucanj"], rig.SoundsSince(sounds));
        if (note is not null)
        {
            Assert.Contains(rig.World.Log.Lines, l => l.Text == note);
        }
    }

    // whatever chamber was under the hammer when the cylinder swung out, the cartridge loaded then fires first
    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(180)]
    [InlineData(240)]
    [InlineData(300)]
    [InlineData(360)]
    public void The_cartridge_just_loaded_fires_on_the_first_pull_after_closing(int position)
    {
        var rig = new CylinderRig();
        guncontrol.metakid = position;
        rig.LoadOne();
        // Only one chamber is live, so the first 1 found is the cartridge just loaded.
        var loaded = Array.IndexOf(CylinderRig.States, 1) + 1;

        // Closing turns the cylinder one step forward and the pull turns it one step back, so they
        // cancel out. From 60: loading fills chamber 2 and leaves 120, closing gives 180, and the
        // pull returns to 120 and fires chamber 2.
        guncontrol.metakid = guncontrol.metakid == 360 ? 60 : guncontrol.metakid + 60; // closing
        DoubleActionPull(rig);

        Assert.Equal(2, CylinderRig.States[loaded - 1]);
        Assert.Equal(1, rig.Effects.Count);
    }

    [Fact]
    public void With_a_full_cylinder_the_pulls_run_backwards_through_the_chambers()
    {
        var rig = new CylinderRig();
        guncontrol.moontrig = true;
        rig.Host.StepSeconds(0.2);
        // The pull turns before it fires, so a start at 240 fires 180 first, chamber 3, and comes
        // to chamber 4 last, after wrapping from 60 to 360.
        guncontrol.metakid = 240;

        var order = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            var before = CylinderRig.States;
            DoubleActionPull(rig);
            // Single throws unless exactly one chamber went from live to spent, so a pull that
            // fires none or two fails here.
            order.Add(Enumerable.Range(0, 6).Single(c => before[c] == 1 && CylinderRig.States[c] == 2) + 1);
        }

        Assert.Equal([3, 2, 1, 6, 5, 4], order);
        Assert.Equal(6, rig.Effects.Count);
        Assert.Equal(6, guncontrol.P);
        Assert.Equal(6, guncontrol.NoOfShots);
        rig.Host.Step();
        Assert.Equal("0/6", rig.Label!.Text);
    }

    [Fact]
    public void Unlimited_ammunition_makes_every_pull_fire_and_keeps_the_counter_full()
    {
        var rig = new CylinderRig();
        Ostrel.Menus.main_init._unlimitAmmo = true;
        rig.Host.Step();
        Assert.Equal([1, 1, 1, 1, 1, 1], CylinderRig.States);
        rig.Host.Step(); // the label is written before the refill, so it shows the full cylinder a frame later
        Assert.Equal("6/6", rig.Label!.Text);

        for (var i = 0; i < 20; i++)
        {
            DoubleActionPull(rig);
            // This frame gives the refill time to turn the spent chamber live again before the
            // states are checked.
            rig.Host.Step();
            Assert.Equal([1, 1, 1, 1, 1, 1], CylinderRig.States);
        }

        Assert.Equal(20, rig.Effects.Count);
        Assert.Equal(20, rig.Sounds.Count(s => s.ClipName == "Pucanj"));
        Assert.Equal(6, guncontrol.metakint);
        rig.Host.Step();
        Assert.Equal("6/6", rig.Label.Text);
        for (var n = 1; n <= 6; n++)
        {
            // The refill must undo the marks of firing too: the used mark is hidden and the head
            // is back to full brightness.
            Assert.Equal("1110", rig.Look(n));
            Assert.Equal(1f, rig.Heads[n - 1].Color.R);
        }
    }

    /// <summary>
    /// Turns the cylinder back one chamber and then fires, as a double-action pull does. Position
    /// 60 wraps to 360, because 0 is not a chamber position.
    /// </summary>
    private static void DoubleActionPull(CylinderRig rig)
    {
        guncontrol.metakid = guncontrol.metakid == 60 ? 360 : guncontrol.metakid - 60;
        rig.Shoot();
    }
}
