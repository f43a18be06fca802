/*
 * Tests what leaves an opened cylinder when the ejector is pressed after two shots: a moon clip in
 * one piece, or loose rounds one by one. One scenario serves both loads, with the clip flag
 * choosing the loading and the expectations. The chamber states are copied before the ejector is
 * pressed, then compared with the sprites shown, the frames in which the heads vanish and the
 * sounds heard. Renderer and FindUnder look up the sprites by name in the weapon's tree.
 */
using Ostrel.Content.Sound;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Motion;

public sealed class MoonClipEjectionTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void A_moon_clip_leaves_in_one_piece_with_one_fall_and_loose_rounds_leave_one_by_one(int model, bool clip)
    {
        var rig = new MotionRig(model);
        var t = rig.Template;
        t.Tap("otvarac");
        if (clip)
        {
            t.Send("moonclip", "DodajMoon");
            t.Seconds(1.5);
        }
        else
        {
            // Three single rounds leave half the cylinder empty. Each gets 1.4 s to be seated
            // before the next is sent.
            for (var i = 0; i < 3; i++)
            {
                t.Send("metak", "DodajMetak");
                t.Seconds(1.4);
            }
        }

        // two shots, so the cylinder holds cases and live rounds together
        t.Tap("otvarac");
        t.Seconds(0.4);
        // The two shots leave two cases: with the clip four live rounds remain, with loose rounds
        // one.
        for (var shot = 0; shot < 2; shot++)
        {
            t.Tap("trigger");
            t.Seconds(0.4);
        }

        t.Tap("otvarac");
        t.Seconds(0.4);
        // Taken before the press, because this is what the leaving pieces are compared with. A
        // state of 0 is empty, 1 live and 2 spent.
        var held = TemplateRigStates();
        var seated = Renderer(t, "seatedClip");
        Assert.Equal(clip, seated.Enabled);

        // Sounds played up to here belong to loading and firing and are skipped in the counts
        // below.
        var heardFrom = t.Played.Count;
        rig.Down("ejector");
        var plate = Renderer(t, "plate");
        var carried = Enumerable.Range(1, 6).Select(n => Renderer(t, "head" + n)).ToList();
        // The sprite of a loose round sits on the first child of its "case" object, not on the
        // object itself.
        var loose = Enumerable.Range(1, 6).Select(n => t.Part("case" + n).Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!).ToList();
        var faceHeads = Enumerable.Range(1, 6).Select(n => Renderer(t, "metak" + n)).ToList();
        var lastSeen = new int[6];
        var plateY = new List<float>();
        var frame = 0;
        // The sampled value is unused; the callback does the reading. It runs before each step, so
        // frame 1 shows the state right after the press and frame 3 the state two steps later.
        rig.Sample(90, () => 0f, _ =>
        {
            frame++;
            for (var n = 0; n < 6; n++)
            {
                // Keeps the last frame in which the head was shown; a head that is never shown
                // stays at 0.
                lastSeen[n] = faceHeads[n].Enabled ? frame : lastSeen[n];
            }

            if (frame == 3)
            {
                // what was in the cylinder is what leaves: the clip with each head as it was, or the loose ones
                Assert.Equal(clip, plate.Enabled);
                Assert.False(seated.Enabled);
                for (var n = 0; n < 6; n++)
                {
                    Assert.Equal(clip && held[n] != 0, carried[n].Enabled);
                    Assert.Equal(!clip && held[n] != 0, loose[n].Enabled);
                    var shown = clip ? carried[n] : loose[n];
                    if (held[n] != 0)
                    {
                        Assert.EndsWith(held[n] == 2 ? "Spent" : "Live", shown.Sprite!.Name, StringComparison.Ordinal);
                    }
                }
            }

            // Heights are collected while the plate can be seen, so a faded or hidden plate does
            // not count as falling.
            if (plate.Enabled && plate.Color.A > 0f)
            {
                plateY.Add(plate.Transform.Position.Y);
            }
        });

        var heard = t.Played.Skip(heardFrom).Select(s => s.ClipName).ToList();
        if (clip)
        {
            Assert.Equal(1, heard.Count(c => c == SoundNames.MoonclipFall));
            Assert.DoesNotContain(SoundNames.BrassSpent, heard);
            Assert.DoesNotContain(SoundNames.BrassLive, heard);

            // the six heads leave the face together, and the clip is seen falling away over the frames after
            Assert.Single(lastSeen.Distinct());
            Assert.True(plateY.Count > 20 && plateY.Min() < plateY[0] - 1f, "the clip was not seen falling");
            // A steady fall moves less than half a unit a frame; a larger step would show as a
            // jump.
            Assert.True(MotionRig.LargestStep(plateY[0], plateY) < 0.5f, "the clip jumped: " + string.Join(" ", plateY.Select(y => y.ToString("0.00"))));
        }
        else
        {
            Assert.Equal(0, heard.Count(c => c == SoundNames.MoonclipFall));
            // Two cases and one live round fall, one sound for each of the three rounds loaded.
            Assert.Equal(2, heard.Count(c => c == SoundNames.BrassSpent));
            Assert.Equal(1, heard.Count(c => c == SoundNames.BrassLive));
            // Empty chambers are left out, since their 0 would count as another frame and let
            // rounds that left together pass.
            Assert.True(lastSeen.Where((_, n) => held[n] != 0).Distinct().Count() > 1, "loose rounds left all at once");
        }

        Assert.False(plate.Enabled);
    }

    /// <summary>
    /// The spread makes a new array, so later changes to the states do not reach the copy.
    /// </summary>
    private static int[] TemplateRigStates() => [.. Ostrel.Tests.Templates.TemplateRig.States];

    /// <summary>
    /// Throws when the object or its SpriteRenderer is missing, so a wrong name stops the test at
    /// once.
    /// </summary>
    private static SpriteRenderer Renderer(Ostrel.Tests.Templates.TemplateRig t, string name) =>
        FindUnder(t.Weapon.Transform, name)?.GameObject.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("no " + name);

    /// <summary>
    /// Searches depth first, the root itself included, and returns the first match in child order,
    /// or null.
    /// </summary>
    private static Ostrel.Platform.Core.Transform? FindUnder(Ostrel.Platform.Core.Transform root, string name)
    {
        if (root.GameObject.Name == name)
        {
            return root;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            if (FindUnder(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
