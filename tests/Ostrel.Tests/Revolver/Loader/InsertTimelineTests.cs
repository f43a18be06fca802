/*
 * Checks the timing of an accepted insertion, for cartridge and moon clip, each dropped or sent by
 * button. One theory drives the four paths from the Paths table: it starts the insertion, samples
 * the static flags, tilt and dummy clip after every frame, then looks up when each value first
 * changed. Times count from the button message or from the frame that handled the release. The
 * other tests check what must already hold right after the start.
 */
using Ostrel.Weapons.Common;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Loader;

/// <summary>The four ways a piece goes into the open cylinder, on the times of the loading table.</summary>
public sealed class InsertTimelineTests
{
    /// <summary>
    /// One frame's snapshot; the values are copied because the static fields behind them change
    /// with the next step.
    /// </summary>
    private readonly record struct Probe(bool LoadRequest, bool MoonRequest, bool AnimRun, float Tilt, float TiltSpeed, string? DummyClip);

    /// <summary>
    /// Two gaps are the same in all rows: the tilt ends 0.13 s after it starts, and a new insertion
    /// is allowed 0.2 s after the idle clip, as in 0.36 to 0.56 or 1.12 to 1.32.
    /// </summary>
    public static TheoryData<string, bool, bool, float, float, float, float, float, float> Paths => new()
    {
        // path, moon, by button, request up, request down, seating click, tilt start, idle clip, next insert allowed
        { "cartridge dropped", false, false, 0f, 0.1f, 0.09f, 0.35f, 0.36f, 0.56f },
        { "cartridge by button", false, true, 0f, 0.8f, 0.33f, 1.05f, 1.12f, 1.32f },
        { "moon clip dropped", true, false, 0f, 0.26f, 0.09f, 0.35f, 0.36f, 0.56f },
        { "moon clip by button", true, true, 0.8f, 1.06f, 0.33f, 1.05f, 1.12f, 1.32f },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Path_follows_the_loading_table(
        string path, bool moon, bool byButton, float up, float down, float click, float tilt, float idle, float free)
    {
        var rig = new LoaderRig();
        rig.Open();
        var piece = moon ? rig.Moon : rig.Cartridge;
        var dummy = moon ? rig.MoonDummy : rig.MetakDummy;
        float start;
        if (byButton)
        {
            start = rig.Now;
            piece.GameObject.SendMessage(moon ? "DodajMoon" : "DodajMetak");
        }
        else
        {
            start = rig.Drag(piece, LoaderRig.CylinderAt);
        }

        var loadClip = (moon ? "moonload" : "metakload") + (byButton ? "" : "Short");
        Assert.True(dummy.IsPlayingClip(loadClip), $"{path}: {loadClip} shows the piece going in");

        // 1.6 s reaches past the latest event, 1.32 s, so a request raised a second time would
        // also be caught.
        var samples = rig.Record(start, 1.6, () => new Probe(
            guncontrol.metakplustrig,
            guncontrol.moontrig,
            DragObjRev.animRun,
            shakeRotate.rotate,
            shakeRotate.rotateFloat,
            dummy.States.FirstOrDefault(s => s.IsPlaying)?.Name));

        bool Request(Probe p) => moon ? p.MoonRequest : p.LoadRequest;
        Timeline.AssertAt(up, Timeline.First(samples, Request), $"{path}: request raised");
        Timeline.AssertAt(down, Timeline.First(samples, p => !Request(p), after: up), $"{path}: request lowered");
        // The 0.02 s margin skips samples around the lowering itself, which may land a frame late.
        Assert.Null(Timeline.First(samples, Request, after: down + 0.02f));
        Assert.False(samples.Any(s => moon ? s.Value.LoadRequest : s.Value.MoonRequest), $"{path}: raises only its own request");

        var clicks = rig.SoundsOf(piece.grenadeIn!.Name).Select(s => s.At - start).ToList();
        Assert.Single(clicks);
        Timeline.AssertAt(click, clicks[0], $"{path}: seating click");

        // Tilt and speed are matched together, so a direction set without its speed does not
        // count.
        Timeline.AssertAt(tilt, Timeline.First(samples, p => p.Tilt == -1f && p.TiltSpeed == 0.09f), $"{path}: tilt");
        Timeline.AssertAt(tilt + 0.13f, Timeline.First(samples, p => p.Tilt == 0f && p.TiltSpeed == 0.2f, after: tilt), $"{path}: tilt back");

        var idleClip = moon ? "mooniddle" : "metakIdle";
        Timeline.AssertAt(idle, Timeline.First(samples, p => p.DummyClip == idleClip), $"{path}: idle clip");
        Assert.True(samples[0].Value.AnimRun);
        Timeline.AssertAt(free, Timeline.First(samples, p => !p.AnimRun), $"{path}: loads allowed again");
        Assert.Empty(rig.SoundsOf(piece.PatronOff!.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moon_clip_counts_the_cylinder_full_at_once(bool byButton)
    {
        var rig = new LoaderRig();
        rig.Open();
        if (byButton)
        {
            // No frame is stepped after the message, so the count must be set at once, although
            // this path raises its request only at 0.8 s.
            rig.Moon.GameObject.SendMessage("DodajMoon");
        }
        else
        {
            rig.Drag(rig.Moon, LoaderRig.CylinderAt);
        }

        // the ejector is held off by animRun while the chambers are still empty
        Assert.Equal(6, guncontrol.metakint);
        Assert.True(DragObjRev.animRun);
    }

    [Fact]
    public void Dropped_piece_goes_back_to_its_rest_place_with_its_animator_on()
    {
        var rig = new LoaderRig();
        rig.Open();
        rig.Drag(rig.Cartridge, LoaderRig.CylinderAt);

        // Drag returns one frame after the release, so the piece is already home while its dummy
        // still shows the insertion.
        Assert.Equal(LoaderRig.CartridgeRest, rig.Cartridge.Transform.LocalPosition);
        Assert.True(rig.Cartridge.GetComponent<Platform.Animation.Animator>()!.Enabled);
        Assert.False(rig.Cartridge.isDragged);
        Assert.False(rig.Cartridge.entered);
    }
}
