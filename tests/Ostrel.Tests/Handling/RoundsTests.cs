using Ostrel.Content.Sound;
using Ostrel.Shell;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

/// <summary>
/// Hands that press several parts of the real revolver at once: whatever the timing, six rounds stay six rounds,
/// counted where they are (in a chamber, fired, or thrown out live).
/// </summary>
public sealed class RoundsTests
{
    // E the ejector rod, P a pull of the trigger, L the latch, all in one frame, with a moon clip in and the hammer back
    [Theory]
    [InlineData("EPL")]
    [InlineData("ELP")]
    [InlineData("PEL")]
    [InlineData("PLE")]
    [InlineData("LEP")]
    [InlineData("LPE")]
    public void The_ejector_the_trigger_and_the_latch_pressed_together_never_make_more_than_six_rounds(string order)
    {
        var rig = OpenWithMoonClip();
        rig.Touch(rig.Part<backtriger>().GameObject, 0.3);
        Assert.True(backtriger.cock);
        var shotsBefore = _initScript_globalVar.ukupno_metaka;
        var thrownBefore = guncontrol.LiveThrownOut;
        var mark = rig.Sounds.Count;

        foreach (var press in order)
        {
            switch (press)
            {
                case 'E': rig.Part<gunempty>().ReloadBack(); break;
                case 'P': rig.Part<trigerscript>().Pucaj(); break;
                default: rig.Part<lockSC>().LockState(); break;
            }
        }

        rig.Host.StepSeconds(2.5);
        var fired = _initScript_globalVar.ukupno_metaka - shotsBefore;
        // the moon clip leaves in one piece with what it holds, heard as one fall
        var thrownLive = guncontrol.LiveThrownOut - thrownBefore;
        var live = HandlingRig.States.Count(s => s == 1);
        Assert.True(fired + thrownLive + live == 6, $"{order}: {fired} fired, {thrownLive} thrown out live, {live} still in the cylinder");
        Assert.Equal(thrownLive > 0 ? 1 : 0, rig.Count(SoundNames.MoonclipFall, mark));
        Assert.Equal(0, rig.Count(SoundNames.BrassLive, mark));
        Assert.Equal(fired, rig.Count(SoundNames.Shot357, mark));
        Assert.Equal(0, rig.Count(SoundNames.BrassSpent, mark));
    }

    // the latch closes the cylinder in the 0.06 s between the pull's start and the hammer's fall
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_pull_begun_with_the_cylinder_out_does_not_fire_when_the_cylinder_swings_in_under_it(int framesLater)
    {
        var rig = OpenWithMoonClip();
        var shotsBefore = _initScript_globalVar.ukupno_metaka;
        var mark = rig.Sounds.Count;

        rig.Part<trigerscript>().Pucaj();
        rig.Host.Step(framesLater);
        rig.Part<lockSC>().LockState();
        Assert.False(lockSC.locktrig);
        rig.Host.StepSeconds(0.5);

        Assert.Equal(0, rig.Count(SoundNames.Shot357, mark));
        Assert.Equal(shotsBefore, _initScript_globalVar.ukupno_metaka);
        Assert.Equal([1, 1, 1, 1, 1, 1], HandlingRig.States);

        // the next pull is an ordinary one and fires
        rig.Touch(rig.Part<trigerscript>().GameObject, 0.5);
        Assert.Equal(1, rig.Count(SoundNames.Shot357, mark));
    }

    // a moon clip dropped on the cylinder (or sent by the gun menu) while the ejector rod is still out
    [Theory]
    [InlineData(true, 0.0)]
    [InlineData(true, 0.2)]
    [InlineData(false, 0.1)]
    public void A_moon_clip_offered_during_an_ejection_is_refused_and_nothing_vanishes(bool dropped, double secondsIn)
    {
        var rig = new HandlingRig(model: 0);
        rig.PressButton(HandlingRig.LatchButton, 0.8);
        var clip = rig.Parts<DragObjRev>().Single(d => d.moon);
        var mark = rig.Sounds.Count;

        rig.Part<gunempty>().ReloadBack();
        rig.Host.StepSeconds(secondsIn);
        if (dropped)
        {
            clip.OnPointerDown();
            clip.OnPointerHeld();
            clip.entered = true;
            clip.Drop();
        }
        else
        {
            clip.DodajMoon();
        }

        rig.Host.StepSeconds(2.5);
        Assert.Equal(1, rig.CountFrom(clip.GameObject.Name, mark));
        Assert.Equal(1, rig.Count(SoundNames.Refuse, mark, clip.GameObject.Name));
        Assert.Equal(0, rig.Count(SoundNames.MoonclipSeat, mark));
        Assert.Equal(new int[6], HandlingRig.States);
        Assert.Equal("0/6", rig.Counter);

        // the clip goes in once the rod is back
        rig.PressButton(HandlingRig.MoonButton, 1.6);
        Assert.Equal([1, 1, 1, 1, 1, 1], HandlingRig.States);
    }

    [Fact]
    public void The_counter_reads_empty_as_the_stroke_takes_the_rounds_and_each_one_falls_as_it_was()
    {
        var rig = new HandlingRig(model: 0);
        rig.PressButton(HandlingRig.LatchButton, 0.8);
        for (var i = 0; i < 3; i++)
        {
            rig.PressButton(HandlingRig.CartridgeButton, 1.6);
        }

        rig.PressButton(HandlingRig.LatchButton, 0.8);
        rig.FireFromMenu();
        rig.PressButton(HandlingRig.LatchButton, 0.8);
        Assert.Equal("2/6", rig.Counter);
        var mark = rig.Sounds.Count;

        rig.Part<gunempty>().ReloadBack();
        rig.Host.Step(2);
        Assert.Equal("0/6", rig.Counter);
        Assert.Equal(new int[6], HandlingRig.States);

        rig.Host.StepSeconds(2);
        Assert.Equal(2, rig.Count(SoundNames.BrassLive, mark));
        Assert.Equal(1, rig.Count(SoundNames.BrassSpent, mark));
    }

    private static HandlingRig OpenWithMoonClip()
    {
        var rig = new HandlingRig(model: 0);
        rig.PressButton(HandlingRig.LatchButton, 0.8);
        rig.PressButton(HandlingRig.MoonButton, 1.6);
        Assert.True(lockSC.locktrig);
        Assert.Equal([1, 1, 1, 1, 1, 1], HandlingRig.States);
        return rig;
    }
}
