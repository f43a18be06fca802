/*
 * Checks the drawn cylinder face by measuring brightness at known spots and by comparing two ways
 * of building the same picture. Sample positions come from CylinderFaceArt's own geometry methods,
 * so they follow the drawing when its layout moves. The Pixels helper does the sampling, layering
 * and differencing.
 */
using Ostrel.Content.Art;

namespace Ostrel.Tests.Art;

public class CylinderFaceArtTests
{
    private const int Size = 360;

    /// <summary>
    /// The pattern repeats after three, so chamber 3 has the same state as chamber 0 and can be
    /// compared with it.
    /// </summary>
    private static readonly ChamberState[] Mixed =
        [ChamberState.Live, ChamberState.Spent, ChamberState.Empty, ChamberState.Live, ChamberState.Spent, ChamberState.Empty];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_chamber_state_reads_differently(int model)
    {
        var face = CylinderFaceArt.Render(model, Mixed, Size);
        var scale = CylinderFaceArt.Scale(Size);

        // Averages a square 0.1 units wide centred on the chamber; the scale turns units into
        // pixels.
        float Primer(int chamber)
        {
            var c = CylinderFaceArt.ChamberCentrePixels(chamber, Size);
            return Pixels.MeanOpaqueLuma(face, (int)(c.X - (0.05f * scale)), (int)(c.Y - (0.05f * scale)), (int)(0.1f * scale), (int)(0.1f * scale));
        }

        // Samples from 0.11 to 0.17 units right of the centre, clear of the primer square, which
        // ends at 0.05.
        float CaseHead(int chamber)
        {
            var c = CylinderFaceArt.ChamberCentrePixels(chamber, Size);
            return Pixels.MeanOpaqueLuma(face, (int)(c.X + (0.11f * scale)), (int)(c.Y - (0.03f * scale)), (int)(0.06f * scale), (int)(0.06f * scale));
        }

        Assert.True(Primer(0) > 190f, $"live primer {Primer(0)}");
        Assert.True(Primer(2) < 25f, $"empty chamber {Primer(2)}");
        Assert.InRange(Primer(1), Primer(2) + 20f, Primer(0) - 60f);
        Assert.True(CaseHead(0) > CaseHead(1) + 25f, $"live head {CaseHead(0)} vs spent {CaseHead(1)}");
        Assert.True(CaseHead(1) > CaseHead(2) + 25f, $"spent head {CaseHead(1)} vs empty {CaseHead(2)}");
        Assert.InRange(Primer(3), Primer(0) - 6f, Primer(0) + 6f);
    }

    [Theory]
    [InlineData(ChamberState.Live)]
    [InlineData(ChamberState.Spent)]
    public void A_chamber_sprite_laid_on_the_empty_face_matches_the_face_drawn_with_that_state(ChamberState state)
    {
        var empty = CylinderFaceArt.RenderFace(2, Size);
        var sprite = CylinderFaceArt.RenderChamber(2, state, Size);
        var rect = CylinderFaceArt.ChamberPixels(0, Size);
        Assert.Equal((rect.Width, rect.Height), (sprite.Width, sprite.Height));

        // Four floats per pixel, all zero at first; the face must go down before the sprite that
        // covers part of it.
        var canvas = new float[Size * Size * 4];
        Pixels.Over(canvas, Size, Size, empty, 0, 0);
        Pixels.Over(canvas, Size, Size, sprite, rect.X, rect.Y);

        ChamberState[] states = [state, ChamberState.Empty, ChamberState.Empty, ChamberState.Empty, ChamberState.Empty, ChamberState.Empty];
        var diffs = Pixels.Differences(canvas, CylinderFaceArt.Render(2, states, Size));
        // A single value may be well off, as at a blended edge, but the tight mean demands that
        // the pictures agree nearly everywhere.
        Assert.True(diffs.Max() < 40f, $"largest difference {diffs.Max()}");
        Assert.True(diffs.Average() < 0.3f, $"mean difference {diffs.Average()}");
    }

    [Fact]
    public void A_cylinder_has_exactly_six_chambers()
    {
        // Assert.Throws accepts exactly ArgumentException, not a type derived from it.
        Assert.Throws<ArgumentException>(() => CylinderFaceArt.Render(0, [ChamberState.Live], Size));
    }
}
