/*
 * Tests the swing of the revolver's cylinder frame by frame on a MotionRig, both undisturbed and
 * with presses in mid-swing. The height of "side" divided by the swing's drop gives the share of
 * the way out, 0 closed and 1 open. Check judges a full swing by its largest step, its settling
 * time and the frames seen in between. Whether the weapon counts as open is read from the static
 * lockSC.locktrig.
 */
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Motion;

public sealed class CylinderSwingTests
{
    // the share of the swing that one frame at 60 frames a second may cover
    private const float FrameShare = 0.2f;

    /// <summary>
    /// The latch opens the weapon in each case; it is closed once with the latch and once with the
    /// cylinder itself.
    /// </summary>
    [Theory]
    [InlineData(0, "otvarac")]
    [InlineData(0, "cylinder")]
    [InlineData(2, "otvarac")]
    [InlineData(2, "cylinder")]
    public void The_crane_turns_out_the_cylinder_follows_and_both_come_back_in_about_a_fifth_of_a_second(int model, string closer)
    {
        var rig = new MotionRig(model);
        var side = rig.Part("side");
        var face = rig.Part("face");
        var swing = rig.Template.Part("chamber").GetComponent<CraneSwing>()!;
        var drop = swing.drop;

        // the weapon comes in closed and stays still: no swing before the latch is touched
        Assert.All(rig.Sample(10, () => side.LocalPosition.Y), y => Assert.Equal(0f, y));

        rig.Down("otvarac");
        // The lock flips on the press itself, before any frame has run; the picture catches up
        // during the samples.
        Assert.True(lockSC.locktrig);
        var leads = new List<float>();
        // The callback runs before each frame, so the first lead is taken at rest. The 24 frames
        // span 0.4 s, twice the expected swing.
        var outward = rig.Sample(24, () => side.LocalPosition.Y / drop, _ => leads.Add(swing.CraneTurn - swing.CylinderTurn));
        rig.Up("otvarac");
        Check(outward, from: 0f, to: 1f, "out");
        Assert.Equal(1f, face.LocalScale.X, 3);
        Assert.All(leads, d => Assert.True(d >= 0f, "the cylinder ran ahead of its crane"));
        Assert.True(leads.Max() > 0.1f, "the cylinder kept up with its crane all the way instead of following it");

        rig.Down(closer);
        Assert.False(lockSC.locktrig);
        var inward = rig.Sample(24, () => side.LocalPosition.Y / drop);
        rig.Up(closer);
        Check(inward, from: 1f, to: 0f, "in");
        Assert.True(face.LocalScale.X < 0.01f, "the rear face is still shown on a closed cylinder");
    }

    /// <summary>
    /// Each token is a part's letter and the frame of its press: "L0 E4 L9" presses the latch at
    /// frame 0, the ejector at 4 and the latch again at 9.
    /// </summary>
    public static TheoryData<string> FastHands =>
    [
        "L0 L3",
        "L0 L7",
        "L0 L11",
        "L0 C5",
        "L0 L2 L4 L6 L8",
        "L0 L20 L23",
        "L0 E4 L9",
        "L0 P3 C8",
        "L0 E14 P16 L18 L20",
    ];

    [Theory]
    [MemberData(nameof(FastHands))]
    public void Presses_in_the_middle_of_a_swing_turn_it_round_from_where_it_is_and_every_part_ends_where_it_should(string presses)
    {
        var rig = new MotionRig(2);
        var side = rig.Part("side");
        var face = rig.Part("face");
        var drop = rig.Template.Part("chamber").GetComponent<CraneSwing>()!.drop;
        var rod = rig.Part("ejectorRod");
        var hammer = rig.Part("Oroz");
        // Both rest poses are taken before the first press, as the end of the run is compared with
        // them.
        var (rodHome, hammerHome) = (rod.LocalPosition.X, hammer.LocalRotation);
        var parts = new Dictionary<char, string> { ['L'] = "otvarac", ['C'] = "cylinder", ['E'] = "ejector", ['P'] = "trigger" };
        // The frame is the dictionary key, so two presses in the same frame of one sequence would
        // throw.
        var at = presses.Split(' ').ToDictionary(p => int.Parse(p[1..], System.Globalization.CultureInfo.InvariantCulture), p => parts[p[0]]);

        // A press and its release both land before the frame is stepped. The 90 frames leave more
        // than a second after the last press, at frame 23.
        var ys = rig.Sample(90, () => side.LocalPosition.Y / drop, f =>
        {
            if (at.TryGetValue(f, out var part))
            {
                rig.Down(part);
                rig.Up(part);
            }
        });

        Assert.True(MotionRig.LargestStep(0f, ys) <= FrameShare, $"a frame jumped {MotionRig.LargestStep(0f, ys):0.00} of the swing ({presses})");
        // A press may be refused in mid-motion, so the expected end comes from the lock and not
        // from counting presses.
        var open = lockSC.locktrig;
        Assert.Equal(open ? 1f : 0f, ys[^1], 3);
        Assert.Equal(open ? 1f : 0.001f, face.LocalScale.X, 3);

        // the rod and the hammer are back at rest whatever ran in between
        Assert.Equal(rodHome, rod.LocalPosition.X, 3);
        Assert.Equal(hammerHome, hammer.LocalRotation);
    }

    /// <summary>
    /// Takes the shares of one whole swing, with from as the sample before the first.
    /// </summary>
    private static void Check(List<float> share, float from, float to, string way)
    {
        Assert.True(MotionRig.LargestStep(from, share) <= FrameShare, $"swinging {way}, a frame jumped {MotionRig.LargestStep(from, share):0.00} of the swing");
        // The cylinder must already have moved on the first frame after the press.
        Assert.NotEqual(from, share[0]);

        // about a fifth of a second: settled within 1 % by 0.25 s, and seen in between on at least six frames
        var settled = MotionRig.SettledAt(share, to, 0.01f);
        // A swing that never settles gives the sample count, 24, and so fails here too.
        Assert.True(settled <= 15, $"swinging {way} took {settled} frames");
        // At the full 0.2 a frame a swing would show just four such frames (0.2, 0.4, 0.6 and
        // 0.8), so six ask for a gentler one.
        Assert.True(share.Count(s => s is > 0.05f and < 0.95f) >= 6, $"swinging {way} showed too few frames in between");
    }
}
