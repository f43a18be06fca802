using Ostrel.Content.Sound;
using Ostrel.Platform.Particles;
using Ostrel.Shell;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

/// <summary>Shots on the real weapon in the real weapon area: how many, how soon, and what they leave behind.</summary>
public sealed class ShotTests
{
    private const double FrameSeconds = 1.0 / 60.0;

    [Fact]
    public void Ten_thousand_shots_count_every_shot_and_leave_no_object_behind()
    {
        var rig = new HandlingRig(model: 0, unlimitedAmmo: true);

        // past the first hint and the tips, so only the shots can change the count
        rig.Host.StepSeconds(2);
        var objectsBefore = rig.ObjectCount();
        var clonesBefore = rig.ObjectCount(IsClone);
        var totalBefore = _initScript_globalVar.ukupno_metaka;
        var soundsBefore = rig.Sounds.Count;
        var downsBefore = rig.Downs.Count;
        var trigger = rig.Part<trigerscript>().GameObject;
        var at = rig.PointOn(trigger);

        const int Shots = 10_000;
        for (var i = 0; i < Shots; i++)
        {
            rig.Host.Input.Down(at);
            rig.Host.Step();
            rig.Host.Input.Up();
            rig.Host.Step(7);
        }

        // the last smoke, flash and shake run out
        rig.Host.StepSeconds(3);
        Assert.Equal(Shots, rig.Count(SoundNames.Shot357, soundsBefore));
        Assert.All(rig.Downs.Skip(downsBefore), d => Assert.Equal(trigger.Name, d.Target));
        Assert.Equal(totalBefore + Shots, _initScript_globalVar.ukupno_metaka);
        Assert.Equal(clonesBefore, rig.ObjectCount(IsClone));
        Assert.Equal(objectsBefore, rig.ObjectCount());
        Assert.All(HandlingRig.States, s => Assert.Equal(1, s));

        // the start menu stores the total when it comes back
        rig.Game.Press("btn_menu_back");
        rig.Host.StepSeconds(1);
        Assert.Equal(totalBefore + Shots, rig.World.Prefs.GetInt(PreferenceKeys.UkupnoMetaka, -1));
        Assert.Equal(0, rig.ObjectCount(IsClone));
    }

    // a press in double action turns the cylinder, and the hammer falls 0.06 s in; the cylinder takes the shot
    // request on its next frame, so at 60 frames a second the sound may come at most three frames after that
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    [InlineData(0, true)]
    [InlineData(5, true)]
    public void In_double_action_the_shot_sounds_within_six_hundredths_and_three_frames_of_the_press(int model, bool fromMenu)
    {
        var rig = new HandlingRig(model);
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        Assert.True(lockSC.locktrig, "the latch button did not swing the cylinder out");
        rig.PressButton(HandlingRig.CartridgeButton, 1.6);
        Assert.Equal(1, HandlingRig.States.Count(s => s == 1));
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        Assert.False(lockSC.locktrig, "the latch button did not close the cylinder");
        Assert.False(backtriger.cock);

        var soundsBefore = rig.Sounds.Count;
        var downsBefore = rig.Downs.Count;
        var pressed = fromMenu ? rig.Button(HandlingRig.FireButton) : rig.Part<trigerscript>().GameObject;
        rig.Host.Input.Down(fromMenu ? rig.ButtonPoint(HandlingRig.FireButton) : rig.PointOn(pressed));
        rig.Host.StepSeconds(0.3);
        rig.Host.Input.Up();
        rig.Host.Step();

        var press = rig.Downs.Skip(downsBefore).Single();
        Assert.Equal(pressed.Name, press.Target);
        var shot = rig.Sounds.Skip(soundsBefore).Single(s => s.ClipName == SoundNames.Shot357);
        var delay = (shot.Frame - press.Frame) * FrameSeconds;
        Assert.True(delay <= 0.06 + (3 * FrameSeconds) + 1e-9, $"the shot sounded {shot.Frame - press.Frame} frames ({delay:0.000} s) after the press");
        Assert.Equal(1, HandlingRig.States.Count(s => s == 2));
    }

    // each part of the muzzle effect must be alive when some frame is drawn, or the player never sees it
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(20)]
    public void Every_part_of_the_muzzle_effect_is_drawn_in_some_frame_at_any_frame_rate(int framesPerSecond)
    {
        var rig = new HandlingRig(model: 0, unlimitedAmmo: true);
        var trigger = rig.Part<trigerscript>().GameObject;
        var effect = trigger.Transform.Parent!.Find("eff_pucaj")!;
        var parts = new List<ParticleSystem>();
        effect.GameObject.GetComponentsInChildren(parts, includeInactive: true);
        Assert.NotEmpty(parts);
        var seen = new int[parts.Count];
        var slow = (1.0 / framesPerSecond) - FrameSeconds;
        var mark = rig.Sounds.Count;
        rig.Host.Input.Down(rig.PointOn(trigger));
        for (var frame = 0; frame < framesPerSecond; frame++)
        {
            if (frame == 1)
            {
                rig.Host.Input.Up();
            }

            rig.Host.Stall(slow);
            rig.Host.Step();
            for (var i = 0; i < parts.Count; i++)
            {
                seen[i] = Math.Max(seen[i], parts[i].ParticleCount);
            }
        }

        Assert.Equal(1, rig.Count(SoundNames.Shot357, mark));
        var unseen = parts.Where((_, i) => seen[i] == 0).Select(p => p.GameObject.Name).ToList();
        Assert.True(unseen.Count == 0, $"never alive at the end of a frame at {framesPerSecond} frames a second: {string.Join(", ", unseen)}");
    }

    private static bool IsClone(Platform.Core.GameObject go) => go.Name.Contains("(Clone)", StringComparison.Ordinal);
}
