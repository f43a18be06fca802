/*
 * Checks how one cartridge gets into the cylinder: which chamber takes it, where the cylinder ends
 * up and what is counted, played and logged. Chamber n stands at position n times 60 in
 * guncontrol.metakid, and its state is 0 when empty, 1 when loaded and 2 when fired. A test builds
 * a CylinderRig, may fill chambers with Occupy, and then loads through LoadOne or by raising and
 * dropping guncontrol.metakplustrig. The state is static, so the setup has to come after the rig
 * is built.
 */
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.State;

public sealed class SingleLoadTests
{
    [Fact]
    public void A_fresh_cylinder_at_the_first_chamber_takes_the_cartridge_in_chamber_two_and_fires_it_after_closing_and_one_pull()
    {
        var rig = new CylinderRig();
        Assert.Equal(60, guncontrol.metakid);
        Assert.Equal("0/6", rig.Label!.Text);

        rig.LoadOne();

        Assert.Equal([0, 1, 0, 0, 0, 0], CylinderRig.States);
        Assert.Equal(120, guncontrol.metakid);
        Assert.Equal("1/6", rig.Label.Text);
        Assert.Equal("1110", rig.Look(2));
        Assert.Equal(1, guncontrol.metakint);
        Assert.Contains(rig.World.Log.Lines, l => l.Text == "vib2");

        // The two moves cancel out, 120 to 180 and back to 120, so the chamber just loaded is the
        // one that fires.
        guncontrol.metakid += 60; // the latch swings the cylinder in
        guncontrol.metakid -= 60; // a double-action pull turns it back one chamber
        var before = rig.Sounds.Count;
        rig.Shoot();

        Assert.Equal([0, 2, 0, 0, 0, 0], CylinderRig.States);
        Assert.Equal(["Pucanj"], rig.SoundsSince(before));
    }

    // occupied chambers are walked over, each leaving its note in the log after the load further on
    [Theory]
    [InlineData(6, 60, new int[0], 2, 120, new string[0])]
    [InlineData(6, 300, new int[0], 6, 360, new string[0])]
    [InlineData(6, 360, new int[0], 1, 60, new string[0])]
    [InlineData(6, 0, new int[0], 1, 60, new string[0])]
    [InlineData(6, 60, new[] { 2 }, 3, 180, new[] { "2 metak ++" })]
    [InlineData(6, 120, new[] { 3, 4 }, 5, 300, new[] { "4 metak ++" })]
    [InlineData(6, 300, new[] { 6, 1 }, 2, 120, new[] { "1 metak ++", "6 metak +reset+" })]
    [InlineData(6, 180, new[] { 4, 5, 6, 1, 2 }, 3, 180, new[] { "2 metak ++", "1 metak ++", "6 metak +reset+", "5 metak ++", "4 metak ++" })]
    [InlineData(5, 240, new int[0], 5, 300, new string[0])]
    [InlineData(5, 300, new int[0], 1, 60, new string[0])]
    [InlineData(5, 240, new[] { 5 }, 1, 60, new[] { " ++", "5 metak ++" })]
    public void A_load_advances_one_chamber_then_fills_the_first_empty_chamber_from_there(
        int chambers, int position, int[] occupied, int expectedChamber, int expectedPosition, string[] expectedNotes)
    {
        // Worked row: from 300 with chambers 6 and 1 occupied, the load goes to 6, wraps to 1 and
        // settles in 2, at position 120. The notes are compared in order and run backwards,
        // chamber 1 before chamber 6. Positions 0 and 360 both lead on to chamber 1.
        var rig = new CylinderRig(chambers);
        foreach (var n in occupied)
        {
            Occupy(n);
        }

        guncontrol.metakid = position;
        var notesFrom = rig.World.Log.Lines.Count;
        rig.LoadOne();

        // States has six entries even for a five-chamber weapon, so the sixth is also checked to
        // stay empty there.
        var expected = new int[6];
        foreach (var n in occupied)
        {
            expected[n - 1] = 1;
        }

        expected[expectedChamber - 1] = 1;
        Assert.Equal(expected, CylinderRig.States);
        Assert.Equal(expectedPosition, guncontrol.metakid);
        Assert.Equal("1110", rig.Look(expectedChamber));
        var notes = rig.World.Log.Lines.Skip(notesFrom).Select(l => l.Text).Where(t => t != "vib2").ToArray();
        Assert.Equal(expectedNotes, notes);
    }

    [Fact]
    public void A_load_into_a_cylinder_without_an_empty_chamber_stops_after_one_turn_and_changes_nothing()
    {
        var rig = new CylinderRig();
        for (var n = 1; n <= 6; n++)
        {
            Occupy(n);
        }

        var sounds = rig.Sounds.Count;
        rig.LoadOne();

        Assert.Equal([1, 1, 1, 1, 1, 1], CylinderRig.States);
        Assert.Empty(rig.SoundsSince(sounds));
        // The count is 0 beside six occupied chambers because Occupy writes the states alone; a
        // load would have raised it to 1.
        Assert.Equal(0, guncontrol.metakint);
        Assert.Equal("0/6", rig.Label!.Text);
    }

    [Fact]
    public void A_request_held_for_most_of_a_second_loads_exactly_once_on_the_frame_after_it_falls()
    {
        var rig = new CylinderRig();
        guncontrol.metakplustrig = true;
        rig.Host.StepSeconds(0.8);
        Assert.Equal(0, guncontrol.metakint);
        Assert.Equal(60, guncontrol.metakid);
        Assert.DoesNotContain(rig.Sounds, s => s.ClipName == "Puni");

        // The load hangs on the fall of the request, not on its level: 0.8 s of true did nothing,
        // and the first frame with false loads.
        guncontrol.metakplustrig = false;
        rig.Host.Step();
        Assert.Equal(1, guncontrol.metakint);
        rig.Host.StepSeconds(0.5);

        Assert.Equal(1, guncontrol.metakint);
        Assert.Equal([0, 1, 0, 0, 0, 0], CylinderRig.States);
        Assert.Single(rig.Sounds, s => s.ClipName == "Puni");
        Assert.False(guncontrol.fire);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(4)]
    public void A_weapon_of_another_chamber_count_loads_nothing(int chambers)
    {
        var rig = new CylinderRig(chambers);
        rig.LoadOne();
        Assert.Equal(new int[6], CylinderRig.States);
        // The position is still 60, so the cylinder does not even make the advance that starts a
        // load.
        Assert.Equal(60, guncontrol.metakid);
    }

    /// <summary>
    /// Marks chamber n as loaded without touching the count, the label or the position. Numbers
    /// other than 1 to 5 end up in chamber 6, so pass 1 to 6.
    /// </summary>
    private static void Occupy(int n)
    {
        switch (n)
        {
            case 1: guncontrol.bullet1State = 1; break;
            case 2: guncontrol.bullet2State = 1; break;
            case 3: guncontrol.bullet3State = 1; break;
            case 4: guncontrol.bullet4State = 1; break;
            case 5: guncontrol.bullet5State = 1; break;
            default: guncontrol.bullet6State = 1; break;
        }
    }
}
