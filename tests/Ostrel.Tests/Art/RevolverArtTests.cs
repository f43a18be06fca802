/*
 * Checks the revolver drawings of eight models against the geometry RevolverArt.Layout reports for
 * them. Layout points are in inches, with the muzzle's x equal to the barrel length; ToPixels and
 * PartPixels map them to a picture of a given width, where Pixels takes the readings. One test
 * stacks the separately rendered parts by Z and compares the result with the assembled picture,
 * which ties the layout, the part sprites and the full drawing together.
 */
using System.Numerics;
using Ostrel.Content.Art;

namespace Ostrel.Tests.Art;

public class RevolverArtTests
{
    /// <summary>
    /// Every model index that Layout accepts in these tests; 8 is checked below to be out of range.
    /// </summary>
    public static TheoryData<int> Models => [0, 1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(Models))]
    public void Assembled_gun_fills_its_own_outline_and_leaves_the_rest_clear(int model)
    {
        const int width = 480;
        var layout = RevolverArt.Layout(model);
        var image = RevolverArt.RenderAssembled(model, width);

        Assert.Equal(width, image.Width);
        Assert.Equal(layout.PixelHeight(width), image.Height);
        Assert.InRange(Pixels.OpaqueFraction(image), 0.3f, 0.75f);

        // Points in inches that must be painted on every model. The first is tied to the muzzle
        // because barrel lengths differ; the others are fixed and must hold for all models.
        Vector2[] solid = [new(layout.Muzzle.X - 0.15f, 0f), new(-0.8f, -0.52f), new(-3.9f, -2.6f), new(-1.0f, 0.45f), new(-1.25f, -2.3f)];
        foreach (var point in solid)
        {
            var p = layout.ToPixels(point, width);
            Assert.True(Pixels.Alpha(image, (int)p.X, (int)p.Y) > 240, $"model {model}: no steel or wood at {point}");
        }

        // Two points well below the barrel line, and one just inside a corner of the bounds, must
        // stay unpainted.
        Vector2[] clear = [new(layout.Muzzle.X - 0.3f, -1.9f), new(-0.7f, -1.9f), new(layout.Bounds.Right - 0.05f, layout.Bounds.Bottom + 0.05f)];
        foreach (var point in clear)
        {
            var p = layout.ToPixels(point, width);
            Assert.True(Pixels.Alpha(image, (int)p.X, (int)p.Y) < 16, $"model {model}: paint where the gun has none, at {point}");
        }
    }

    [Fact]
    public void Longer_barrels_draw_wider_guns_by_the_extra_barrel_length()
    {
        const float pixelsPerInch = 40f;
        var previousRight = -1;
        var previousBarrel = 0f;
        foreach (var model in new[] { 0, 2, 4, 6 })
        {
            var layout = RevolverArt.Layout(model);
            // The picture's width follows the gun's bounds so that each model is drawn at 40
            // pixels per inch; at one fixed width the right edges could not be compared.
            var image = RevolverArt.RenderAssembled(model, (int)MathF.Round(layout.Bounds.Width * pixelsPerInch));
            var right = Pixels.RightmostOpaque(image);
            if (previousRight >= 0)
            {
                // A barrel 2 inches longer must move the right edge by 80 pixels, give or take 3.
                // The first model only sets the baseline, which the -1 start value marks.
                var expected = (layout.Model.BarrelInches - previousBarrel) * pixelsPerInch;
                Assert.InRange(right - previousRight, expected - 3, expected + 3);
            }

            previousRight = right;
            previousBarrel = layout.Model.BarrelInches;
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    public void Hard_chrome_is_much_brighter_than_blued_steel(int black, int chrome)
    {
        // Samples the assembled picture inside the barrel's rectangle only, so the finish of the
        // grip and other distant parts does not sway the mean.
        float BarrelLuma(int model)
        {
            var rect = RevolverArt.Layout(model).PartPixels("barrel", 600);
            return Pixels.MeanOpaqueLuma(RevolverArt.RenderAssembled(model, 600), rect.X, rect.Y, rect.Width, rect.Height);
        }

        var dark = BarrelLuma(black);
        var bright = BarrelLuma(chrome);
        Assert.InRange(dark, 15f, 90f);
        // The dark range above is checked first, so this gap cannot be met by a barrel that is
        // drawn almost black.
        Assert.True(bright > dark + 70f, $"chrome {bright} vs black {dark}");
    }

    [Theory]
    [InlineData(0, 700)]
    [InlineData(5, 433)]
    public void Parts_placed_by_the_layout_rebuild_the_assembled_picture(int model, int width)
    {
        var layout = RevolverArt.Layout(model);
        var assembled = RevolverArt.RenderAssembled(model, width);
        var canvas = new float[assembled.Width * assembled.Height * 4];
        // Lowest Z goes first, because Over paints each sprite on top of what the canvas already
        // holds.
        foreach (var part in layout.Parts.OrderBy(p => p.Z))
        {
            var rect = layout.PartPixels(part.Name, width);
            var sprite = RevolverArt.RenderPart(model, part.Name, width);
            // The sprite must be exactly as large as its rectangle, since only the rectangle's
            // corner is used to place it.
            Assert.Equal((rect.Width, rect.Height), (sprite.Width, sprite.Height));
            Pixels.Over(canvas, assembled.Width, assembled.Height, sprite, rect.X, rect.Y);
        }

        var diffs = Pixels.Differences(canvas, assembled);
        // The mean limits overall drift, and the count limits strong local errors to under 0.2
        // percent of the pixels, which a mean over a large picture could hide.
        Assert.True(diffs.Average() < 0.5f, $"mean difference {diffs.Average()}");
        Assert.True(diffs.Count(d => d > 40f) < diffs.Length / 500, $"{diffs.Count(d => d > 40f)} pixels differ strongly");
    }

    [Fact]
    public void Layout_puts_moving_parts_where_they_can_move()
    {
        foreach (var model in Enumerable.Range(0, 8))
        {
            var layout = RevolverArt.Layout(model);
            // Both sides are sorted, so the order of parts is free but a missing, extra or
            // repeated name fails.
            Assert.Equal(RevolverArt.PartNames.Order(), layout.Parts.Select(p => p.Name).Order());
            Assert.Equal(layout.Model.BarrelInches, layout.Muzzle.X, 3);
            Assert.Equal(0f, layout.Muzzle.Y);

            // The top chamber must line up with the bore, and the cylinder turns about the rear face's centre.
            Assert.Equal(6, layout.RearFace.Chambers.Count);
            // Chamber positions are offsets from the cylinder's axis, so the axis is added before
            // comparing with the bore; the 3 means three decimal places.
            Assert.Equal(layout.BoreAxisY, layout.RearFace.Axis.Y + layout.RearFace.Chambers[0].Y, 3);
            Assert.Equal(0f, layout.RearFace.Chambers[0].X, 3);
            Assert.Equal(layout.RearFace.Axis, layout.Part("cylinder").Pivot);

            foreach (var name in new[] { "hammer", "trigger" })
            {
                var part = layout.Part(name);
                Assert.Equal(PartMotion.Rotates, part.Motion);
                // A lower Z is drawn earlier, so the frame covers these parts as they turn.
                Assert.True(part.Z < layout.Part("frame").Z, $"{name} must turn under the frame");
            }

            Assert.Equal(PartMotion.Slides, layout.Part("latch").Motion);
        }

        // The pins the hammer and trigger turn on must be hidden by solid frame steel.
        var four = RevolverArt.Layout(2);
        var frameRect = four.PartPixels("frame", 400);
        var frameSprite = RevolverArt.RenderPart(2, "frame", 400);
        foreach (var name in new[] { "hammer", "trigger" })
        {
            var pin = four.ToPixels(four.Part(name).Pivot, 400);
            // The pin is in whole-picture pixels while the frame sprite starts at its own corner,
            // so the rectangle's origin is subtracted before reading.
            Assert.True(Pixels.Alpha(frameSprite, (int)pin.X - frameRect.X, (int)pin.Y - frameRect.Y) > 240, $"{name} pin is not under the frame");
        }

        Assert.InRange(four.Bounds.Width, 8.8f, 9.8f);
        Assert.Throws<ArgumentException>(() => RevolverArt.Layout(0).Part("bayonet"));
        Assert.Throws<ArgumentOutOfRangeException>(() => RevolverArt.Layout(8));
    }
}
