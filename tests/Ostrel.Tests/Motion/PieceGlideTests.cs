/*
 * Tests how a cartridge or moon clip moves once the finger lets it go: onto its seat, back to
 * where it lay when refused, or along with the finger when caught again. Drag plays the hand
 * through screen input, and Follow then records the piece's position and opacity frame by frame.
 * Flat leaves depth out of the distances, which are judged as shares of the whole path. The drop
 * must come before Follow, because the path is measured from where the piece was dropped.
 */
using System.Numerics;
using Ostrel.Content.Sound;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Tests.Templates;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Motion;

public sealed class PieceGlideTests
{
    [Theory]
    [InlineData(0, "metak")]
    [InlineData(6, "metak")]
    [InlineData(0, "moonclip")]
    public void A_piece_let_go_on_the_open_face_slides_onto_its_seat_by_the_click_and_a_fresh_one_shows_at_rest(int model, string piece)
    {
        var rig = new TemplateRig(model);
        rig.Send("otvarac", "LockState");
        rig.Seconds(0.5);
        var go = rig.Part(piece);
        // Both the rest and the seat are noted before the drag; the piece moves, and must end at
        // the first after gliding to the second.
        var rest = go.Transform.Position;
        var seat = (piece == "metak" ? rig.Part("metakdummy").Transform.Find("seat")! : rig.Part("Clip moon_0").Transform).Position;
        var picture = go.GetComponent<SpriteRenderer>()!;
        var from = rig.Played.Count;

        // The offset of 0.3 and 0.4 lets the piece go half a unit from the barrel's position, so
        // that there is a way to slide.
        Drag(rig, piece, rig.Part("cev").Transform.Position + new Vector3(0.3f, 0.4f, 0f), release: true);
        var dropped = go.Transform.Position;
        var before = rig.World.Time.FrameCount;
        var seen = Follow(rig, go, 30, out var alphas);
        // Turns the click's frame number into an index into the followed frames: a click in the
        // first frame after the drop gives 0.
        var click = (int)(rig.Played.Skip(from).First(p => p.ClipName == (piece == "metak" ? SoundNames.CartridgeSeat : SoundNames.MoonclipSeat)).Frame - before - 1);

        // while it is seen the piece only comes nearer, in steps, and it is at its seat, gone, by the seating click
        var path = Flat(seat - dropped).Length();
        // Counts the frames up to the first in which the piece is as good as invisible. It turns
        // opaque again later, back at rest, and those frames must not count.
        var shown = alphas.TakeWhile(a => a > 0.01f).Count();
        var near = seen.Take(shown).Select(p => Flat(seat - p).Length()).ToList();
        Assert.True(near.Count >= 3, $"the slide was seen on {near.Count} frames");
        // The path is the distance before the first followed frame, so a jump in that frame is
        // caught too.
        Assert.True(MotionRig.LargestStep(path, near) <= path * 0.6f, "the piece jumped towards its seat");
        // The small allowance covers rounding, so a piece standing still between two frames
        // passes.
        Assert.All(near.Zip(near.Skip(1)), d => Assert.True(d.Second <= d.First + 1e-4f, "the piece went away from its seat"));
        Assert.True(near[^1] < path * 0.1f, "the piece vanished before it reached its seat");
        // With the click at index 5 the piece may be seen in frames 0 to 5, which is six frames.
        Assert.True(shown <= click + 1, $"the piece was still on its way {shown - click} frames after it clicked home");
        // At least one frame must show it half faded, so it cannot simply blink out.
        Assert.Contains(alphas.Take(shown), a => a is > 0.2f and < 0.9f);

        // the next one is back where the hand finds it, whole
        Assert.Equal(rest, go.Transform.Position);
        Assert.Equal(1f, picture.Color.A);
        // The scale in depth is set to 1 before comparing, so just width and height count.
        Assert.Equal(Vector3.One, go.Transform.LocalScale with { Z = 1f });
    }

    /// <summary>
    /// A closed weapon points to the latch, an occupied cylinder to its chambers, and a drop away
    /// from the weapon gives no sign.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        // reason, piece, what says why
        { "closed", "metak", "latch" },
        { "closed", "moonclip", "latch" },
        { "taken", "moonclip", "chambers" },
        { "taken", "metak", "chambers" },
        { "outside", "metak", "nothing" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_piece_slides_back_to_where_it_was_taken_from_with_the_refusal_and_a_sign_of_why(string reason, string piece, string why)
    {
        var rig = new TemplateRig(0);
        // The weapon starts closed, so the "closed" cases need no preparation.
        if (reason != "closed")
        {
            rig.Send("otvarac", "LockState");
            rig.Seconds(0.5);
        }

        if (reason == "taken")
        {
            // one round for the moon clip to find; a full cylinder for a single one
            rig.Send(piece == "metak" ? "moonclip" : "metak", piece == "metak" ? "DodajMoon" : "DodajMetak");
            // Gives the first piece time to be seated before the second is dragged.
            rig.Seconds(1.6);
        }

        var go = rig.Part(piece);
        var rest = go.Transform.Position;
        var cue = rig.Part("refusal").GetComponent<RefusalCue>()!;
        // The outside target is measured from the piece's own rest, which puts it well away from
        // the start and gives a visible way back.
        var target = reason == "outside" ? rest + new Vector3(-5f, 2.5f, 0f) : rig.Part("cev").Transform.Position;
        var from = rig.Played.Count;
        Drag(rig, piece, target, release: true);
        var dropped = go.Transform.Position;
        // The signs are noted right after the release, as they are gone again by the end of the 30
        // followed frames.
        var latchSeen = cue.latch!.Enabled;
        var ringsSeen = cue.chambers.Select(r => r!.Enabled).ToArray();
        var seen = Follow(rig, go, 30, out _);

        Assert.Equal(1, rig.Played.Skip(from).Count(p => p.ClipName == SoundNames.Refuse));
        var path = Flat(rest - dropped).Length();
        // Without this check a piece that was never dragged away would meet the limits below with
        // a path near zero.
        Assert.True(path > 0.5f, "the piece was let go where it lies");
        var left = seen.Select(p => Flat(rest - p).Length()).ToList();
        // No frame may cover more than 35 % of the way, and at least four frames must show the
        // piece still more than 5 % away.
        Assert.True(MotionRig.LargestStep(path, left) <= path * 0.35f, "the piece jumped back");
        Assert.True(left.Count(d => d > path * 0.05f) >= 4, "the piece was back too soon to be seen going");
        Assert.Equal(rest, go.Transform.Position);

        Assert.Equal(why == "latch", latchSeen);
        // A refusal loads nothing, so the states still show what was there before: one occupied
        // chamber when the moon clip was refused, six when the cartridge was.
        var occupied = TemplateRig.States.Select(s => s != 0).ToArray();
        Assert.Equal(why == "chambers" ? occupied : new bool[6], ringsSeen);
        Assert.False(cue.latch.Enabled || cue.chambers.Any(r => r!.Enabled), "the sign of why stays on");
    }

    /// <summary>
    /// The weapon is closed at the first drop, so the piece is refused and starts back. The latch
    /// is then opened during the slide, and the second drop finds an open face.
    /// </summary>
    [Fact]
    public void A_piece_caught_again_while_it_slides_back_follows_the_finger_and_goes_in_when_let_go_on_the_face()
    {
        var rig = new TemplateRig(0);
        var go = rig.Part("metak");
        Drag(rig, "metak", rig.Part("cev").Transform.Position, release: true);
        // Three frames here and two after the latch fall short of the whole slide, so the piece is
        // still on its way when caught.
        rig.Game.Host.Step(3);
        rig.Send("otvarac", "LockState");
        rig.Game.Host.Step(2);

        // caught half-way home, and taken to the now open face
        var caught = go.Transform.Position;
        Drag(rig, "metak", rig.Part("cev").Transform.Position, release: false);
        // The finger is still down here; a slide that went on would have pulled the piece away
        // from it.
        Assert.True(Flat(go.Transform.Position - rig.Part("cev").Transform.Position).Length() < 0.2f, "the piece did not stay under the finger");
        Assert.NotEqual(caught, go.Transform.Position);
        rig.Game.Host.Input.Up();
        rig.Seconds(0.8);
        // Exactly one live round shows that the caught piece went in, and went in once.
        Assert.Equal(1, TemplateRig.States.Count(s => s == 1));
    }

    /// <summary>
    /// Steps before it reads, so index 0 is the state one frame after the call. Positions and
    /// opacities have the same length and share their index.
    /// </summary>
    private static List<Vector3> Follow(TemplateRig rig, GameObject go, int frames, out List<float> alphas)
    {
        var picture = go.GetComponent<SpriteRenderer>()!;
        var at = new List<Vector3>();
        alphas = [];
        for (var f = 0; f < frames; f++)
        {
            rig.Game.Host.Step();
            at.Add(go.Transform.Position);
            alphas.Add(picture.Color.A);
        }

        return at;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Presses on the piece where it is now, which also catches one in mid-slide, and moves to the
    /// target in six equal parts with a frame for each. The finger then rests for two frames. With
    /// release set it lifts and one more frame runs, so callers see the piece one frame after the
    /// drop.
    /// </summary>
    private static void Drag(TemplateRig rig, string piece, Vector3 to, bool release)
    {
        var input = rig.Game.Host.Input;
        var start = rig.Part(piece).Transform.Position;
        input.Down(Screen(rig, start));
        rig.Game.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            input.MoveTo(Screen(rig, Vector3.Lerp(start, to, i / 6f)));
            rig.Game.Host.Step();
        }

        rig.Game.Host.Step(2);
        if (release)
        {
            input.Up();
            rig.Game.Host.Step();
        }
    }

    /// <summary>
    /// Pointer input takes screen points, so world positions go through the main camera and their
    /// depth is dropped.
    /// </summary>
    private static Vector2 Screen(TemplateRig rig, Vector3 world)
    {
        var p = Camera.Main(rig.World)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
