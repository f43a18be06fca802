/*
 * Loads, fires and empties the revolver through the gun menu's buttons on a HandlingRig, checking
 * the counter label, the chamber states and the sounds against each other. A chamber state goes
 * from 0 when empty to 1 when loaded, 2 when fired and back to 0 on ejection. The states are
 * static, so they describe the latest rig and not a particular instance. Sound checks take the
 * length of the sound list as a mark before an action and count only what was started from there
 * on.
 */
using System.Globalization;
using Ostrel.Content.Sound;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

/// <summary>A whole cylinder's round from the gun menu alone, on the weapon the carousel placed.</summary>
public sealed class GunMenuWalkTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void Open_six_cartridges_close_six_shots_open_and_eject_from_the_gun_menu(int model)
    {
        // The number names a model and not a place in the carousel; the rig looks up its position
        // and fails if the model is not in the order.
        var rig = new HandlingRig(model);
        Assert.Equal("0/6", rig.Counter);
        Assert.Equal(new int[6], HandlingRig.States);

        // Single throws unless exactly one part has the flag, so the loader's name is unambiguous
        // when sounds are counted by object.
        var loader = rig.Parts<DragObjRev>().Single(d => d.single).GameObject.Name;
        var seat = rig.Gun.Puni!.GameObject.Name;
        var mark = rig.Sounds.Count;
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        Assert.True(lockSC.locktrig, "the latch button did not swing the cylinder out");
        Assert.Equal(1, rig.Count(SoundNames.CylinderOpen, mark));

        for (var n = 1; n <= 6; n++)
        {
            mark = rig.Sounds.Count;
            rig.PressButton(HandlingRig.CartridgeButton, 1.6);
            Assert.Equal(n.ToString(CultureInfo.InvariantCulture) + "/6", rig.Counter);
            Assert.Equal(n, HandlingRig.States.Count(s => s == 1));
            Assert.Equal(n, guncontrol.metakint);

            // the click of the cartridge going in, and the cylinder's own answer as the chamber takes it
            Assert.Equal(1, rig.Count(SoundNames.CartridgeSeat, mark, loader));
            // Counts every clip from this object, so a second sound of any kind from it fails the
            // test too.
            Assert.Equal(1, rig.CountFrom(seat, mark));
        }

        // a seventh has no chamber to go to
        mark = rig.Sounds.Count;
        rig.PressButton(HandlingRig.CartridgeButton, 1.6);
        Assert.Equal("6/6", rig.Counter);
        Assert.Equal(0, rig.Count(SoundNames.CartridgeSeat, mark));
        Assert.Equal(0, rig.CountFrom(seat, mark));
        Assert.Equal(1, rig.Count(SoundNames.Refuse, mark));

        mark = rig.Sounds.Count;
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        Assert.False(lockSC.locktrig, "the latch button did not close the cylinder");
        Assert.Equal(1, rig.Count(SoundNames.CylinderClose, mark));

        var fired = new HashSet<int>();
        for (var n = 1; n <= 6; n++)
        {
            mark = rig.Sounds.Count;
            // States builds a new array at each read, so this stays a snapshot of the chambers
            // before the shot.
            var before = HandlingRig.States;
            rig.FireFromMenu();
            Assert.Equal((6 - n).ToString(CultureInfo.InvariantCulture) + "/6", rig.Counter);
            Assert.Equal(1, rig.Count(SoundNames.Shot357, mark));
            var after = HandlingRig.States;
            // Throws unless exactly one chamber changed. With the set below, six shots must use
            // six different chambers: after the second, two states are 2 and the counter reads
            // 4/6.
            var chamber = Enumerable.Range(0, 6).Single(i => before[i] != after[i]);
            Assert.Equal((1, 2), (before[chamber], after[chamber]));
            Assert.True(fired.Add(chamber), $"chamber {chamber + 1} fired twice");
        }

        Assert.All(HandlingRig.States, s => Assert.Equal(2, s));
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        Assert.True(lockSC.locktrig);

        mark = rig.Sounds.Count;
        rig.PressButton(HandlingRig.EjectButton, 2.0);
        Assert.Equal(new int[6], HandlingRig.States);
        Assert.Equal("0/6", rig.Counter);
        Assert.Equal(0, guncontrol.metakint);
        Assert.Equal(2, rig.Count(SoundNames.Ejector, mark));
        Assert.Equal(6, rig.Count(SoundNames.BrassSpent, mark));
        Assert.Equal(0, rig.Count(SoundNames.BrassLive, mark));
        // A failure that is only logged would not stop the test, so the log is searched as well.
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Text.Contains("failed and was switched off", StringComparison.Ordinal));
    }

    // a slow machine draws fewer frames: every case still falls with its own sound, however late each wait ends
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(20)]
    [InlineData(14)]
    public void Six_spent_cases_each_sound_as_they_fall_at_any_frame_rate(int framesPerSecond)
    {
        var rig = new HandlingRig(model: 0);
        rig.PressButton(HandlingRig.LatchButton, 0.6);

        // loose rounds: a moon clip would leave in one piece and fall once
        for (var n = 0; n < 6; n++)
        {
            rig.PressButton(HandlingRig.CartridgeButton, 1.4);
        }

        Assert.All(HandlingRig.States, s => Assert.Equal(1, s));
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        for (var n = 0; n < 6; n++)
        {
            rig.FireFromMenu();
        }

        Assert.All(HandlingRig.States, s => Assert.Equal(2, s));
        rig.PressButton(HandlingRig.LatchButton, 0.6);

        var mark = rig.Sounds.Count;
        var at = rig.ButtonPoint(HandlingRig.EjectButton);
        // Each pass is a stall plus a normal frame of 1/60 s. At 20 frames a second the stall is
        // 0.05 - 0.0167 = 0.0333 s, and at 60 it is zero. PressButton would settle at full rate,
        // so the eject press is spelled out here.
        var slow = (1.0 / framesPerSecond) - (1.0 / 60.0);
        rig.Host.Input.Down(at);
        // Three seconds of game time at any rate, for example 42 passes at 14 frames a second.
        for (var frame = 0; frame < framesPerSecond * 3; frame++)
        {
            // The release comes before the second frame, so the button is down for exactly one.
            if (frame == 1)
            {
                rig.Host.Input.Up();
            }

            rig.Host.Stall(slow);
            rig.Host.Step();
        }

        Assert.Equal(6, rig.Count(SoundNames.BrassSpent, mark));
        Assert.Equal(new int[6], HandlingRig.States);
    }
}
