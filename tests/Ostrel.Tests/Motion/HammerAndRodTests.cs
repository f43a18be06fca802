using Ostrel.Content.Sound;
using Ostrel.Content.Weapons;

namespace Ostrel.Tests.Motion;

public sealed class HammerAndRodTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_double_action_pull_shows_the_hammer_rising_with_the_pull_and_falling_as_the_shot_goes(int model)
    {
        var rig = new MotionRig(model);
        var hammer = rig.Part("Oroz");
        var clicks = new List<long>();

        // the cylinder is empty, so the hammer's fall is heard as the dry click at the moment a round would fire
        rig.Down("trigger");
        var angles = rig.Sample(10, () => Degrees(hammer.LocalRotation));
        var played = rig.Template.Played;
        var firstFrame = rig.World.Time.FrameCount - 9;
        var shotAt = (int)(played.First(s => s.ClipName == SoundNames.DryFire).Frame - firstFrame);

        // it rises all the way before the pull lets it go, and is seen raised on the frames in between
        Assert.True(angles.Take(shotAt).Count(a => a >= Clips.HammerCocked * 0.5f) >= 2, $"the hammer was seen raised on too few frames: {string.Join(" ", angles)}");
        Assert.True(angles.Take(shotAt).Max() >= Clips.HammerCocked * 0.95f, "the hammer never reached full cock");
        for (var f = 1; f < shotAt - 2; f++)
        {
            Assert.True(angles[f] >= angles[f - 1], $"the hammer went back before it was let go: {string.Join(" ", angles)}");
        }

        // it is let go with the shot request, a frame before the cylinder answers it, and is down when the shot goes
        Assert.True(angles[shotAt - 2] >= Clips.HammerCocked * 0.9f, $"the hammer fell long before the shot at frame {shotAt}: {string.Join(" ", angles)}");
        Assert.InRange(angles[shotAt], -3f, 5f);
        Assert.All(angles.Skip(shotAt), a => Assert.InRange(a, -3f, 5f));
    }

    [Fact]
    public void The_ejector_rod_strokes_back_with_each_rod_sound_and_returns_home()
    {
        var rig = new MotionRig(0);
        var rod = rig.Part("ejectorRod");
        var face = rig.Part("turning");
        var home = rod.LocalPosition.X;
        rig.Down("otvarac");
        rig.Template.Seconds(0.4);

        rig.Down("ejector");
        var from = rig.World.Time.FrameCount;
        var lift = new List<float>();
        var xs = rig.Sample(36, () => home - rod.LocalPosition.X, _ => lift.Add(face.LocalScale.X));
        var stroke = rig.Template.Played.Where(s => s.ClipName == SoundNames.Ejector).Select(s => (int)(s.Frame - from)).ToList();
        Assert.Equal(2, stroke.Count);
        var full = new GunPlan(0).Units(Clips.RodStroke);

        // the first stroke goes all the way back within 0.15 s and home again before the second sound
        Assert.True(xs.Take(9).Max() >= full * 0.9f, $"the rod hardly moved: {string.Join(" ", xs)}");
        Assert.InRange(xs[stroke[1] - 1], -0.01f, full * 0.05f);

        // the second, shorter stroke starts with the second sound and ends home
        Assert.True(xs.Skip(stroke[1]).Max() >= full * 0.4f, $"no second stroke: {string.Join(" ", xs)}");
        Assert.InRange(xs[^1], -0.01f, 0.01f);
        Assert.True(MotionRig.LargestStep(0f, xs) <= full * 0.3f, $"the rod jumped: {string.Join(" ", xs)}");
        Assert.True(lift.Max() > 1.03f, "the star did not lift the rear face");
    }

    private static float Degrees(System.Numerics.Quaternion q) => 2f * MathF.Asin(q.Z) * 180f / MathF.PI;
}
