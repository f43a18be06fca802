/*
 * Renders effect, icon, cartridge, moon clip and backdrop pictures in memory and judges them by
 * measurements on their RGBA bytes rather than against stored images. Named sprites go through one
 * switch from name to renderer call, which both the content check and the family comparison use;
 * the other tests call the renderers directly. Readings of alpha, luma and extent come from
 * Pixels, while positions and sizes come largely from the art classes' own geometry helpers. The
 * tests share no mutable state, so their order does not matter.
 */
using Ostrel.Content.Art;
using Ostrel.Platform.Rendering;

namespace Ostrel.Tests.Art;

public class EffectArtTests
{
    /// <summary>
    /// Width in pixels of the gun picture from which PixelsPerInch derives the cartridge scale for
    /// a model.
    /// </summary>
    private const int GunWidth = 1400;

    /// <summary>
    /// Sprite parses these names, so their form matters: flash, smoke and zoom names end in one
    /// variant digit, and everything after "icon" is the icon's id.
    /// </summary>
    public static TheoryData<string> Sprites => new()
    {
        "flash0", "flash1", "flash2", "smoke0", "smoke1", "spark", "hint", "zoom0", "zoom1", "zoom2",
        "icon00", "icon01", "icon02", "icon03", "icon04", "icon05", "icon06", "icon07", "icon08", "iconxx",
        "rearLive", "rearSpent", "sideLive", "live", "spent",
    };

    /// <summary>
    /// Whole names are tried before prefixes, and anything left over is treated as an icon, so a
    /// mistyped name ends up in MenuIconArt. For "zoom2" the last character gives '2' - '0' = 2,
    /// and for "icon07" the slice from index 4 gives "07".
    /// </summary>
    private static ImageData Sprite(string name) => name switch
    {
        "spark" => SparkArt.Render(48),
        "hint" => HintArt.Render(160),
        "rearLive" => MoonClipDrawing.RenderRear(CartridgeLook.Live, 240),
        "rearSpent" => MoonClipDrawing.RenderRear(CartridgeLook.Spent, 240),
        "sideLive" => MoonClipDrawing.RenderSide(CartridgeLook.Live, 120),
        "live" => CartridgeArt.Render(CartridgeLook.Live, 150),
        "spent" => CartridgeArt.Render(CartridgeLook.Spent, 150),
        _ when name.StartsWith("flash", StringComparison.Ordinal) => MuzzleFlashArt.Render(name[^1] - '0', 120),
        _ when name.StartsWith("smoke", StringComparison.Ordinal) => SmokeArt.Render(name[^1] - '0', 128),
        _ when name.StartsWith("zoom", StringComparison.Ordinal) => ZoomIconArt.Render(name[^1] - '0', 96),
        _ => MenuIconArt.Render(name[4..], 96),
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_sprite_has_content_on_a_clear_border_and_draws_the_same_twice(string name)
    {
        var image = Sprite(name);
        var covered = 0;
        // Alpha is the fourth byte of a pixel, hence the start at 3 and the step of 4.
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            covered += image.Rgba[i] > 24 ? 1 : 0;
        }

        // At least about 2 percent of the picture must be covered; a 96 by 96 picture has 9216
        // pixels and needs more than 184.
        Assert.True(covered > image.Width * image.Height / 50, $"{name}: only {covered} covered pixels");
        // Keeps the highest alpha found on the four edges, so a single stray edge pixel of 16 or
        // more fails the sprite.
        var border = 0;
        for (var x = 0; x < image.Width; x++)
        {
            border = Math.Max(border, Math.Max(Pixels.Alpha(image, x, 0), Pixels.Alpha(image, x, image.Height - 1)));
        }

        for (var y = 0; y < image.Height; y++)
        {
            border = Math.Max(border, Math.Max(Pixels.Alpha(image, 0, y), Pixels.Alpha(image, image.Width - 1, y)));
        }

        Assert.True(border < 16, $"{name}: the sprite is cut off at its edge (alpha {border})");
        // A second render must match byte for byte, which fails if a renderer draws on unseeded
        // randomness or on state left by the first call.
        Assert.Equal(image.Rgba, Sprite(name).Rgba);
    }

    [Fact]
    public void Sprites_of_one_family_are_all_different()
    {
        string[][] families =
        [
            ["flash0", "flash1", "flash2"], ["smoke0", "smoke1"], ["zoom0", "zoom1", "zoom2"], ["rearLive", "rearSpent"],
            ["icon00", "icon01", "icon02", "icon03", "icon04", "icon05", "icon06", "icon07", "icon08", "iconxx"],
        ];
        foreach (var family in families)
        {
            var images = family.Select(Sprite).ToArray();
            for (var i = 0; i < images.Length; i++)
            {
                // Starting at i + 1 compares each pair once and never a picture with itself; the
                // ten icons give 45 pairs.
                for (var j = i + 1; j < images.Length; j++)
                {
                    Assert.False(images[i].Rgba.SequenceEqual(images[j].Rgba), $"{family[i]} and {family[j]} are the same picture");
                }
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_cartridge_fills_the_guns_chamber_at_the_guns_scale(int model)
    {
        var ppi = CartridgeArt.PixelsPerInch(model, GunWidth);
        var chamber = RevolverArt.Layout(model).RearFace.ChamberRadius;
        foreach (var look in new[] { CartridgeLook.Live, CartridgeLook.Spent })
        {
            var image = CartridgeArt.Render(look, ppi);
            var head = CartridgeArt.HeadCentrePixels(ppi);
            // This column crosses the cartridge 0.7 inch to the right of the head's centre, so its
            // covered rows span the diameter.
            var column = (int)(head.X + (0.7f * ppi));
            var rows = Enumerable.Range(0, image.Height).Where(y => Pixels.Alpha(image, column, y) > 128).ToArray();
            var diameter = rows.Length;
            // The diameter may miss the chamber's by 4 percent either way. This check also comes
            // before the indexing below, so a column with no covered rows fails here instead of
            // throwing on rows[0].
            Assert.InRange(diameter, 2 * chamber * ppi * 0.96f, 2 * chamber * ppi * 1.04f);
            // The midpoint of the first and last covered row must sit on the head's centre line,
            // within 1.5 pixels.
            Assert.InRange((rows[0] + rows[^1]) / 2f, head.Y - 1.5f, head.Y + 1.5f);
        }
    }

    [Fact]
    public void A_spent_case_is_shorter_and_darker_than_a_live_round_of_the_same_size()
    {
        const float Ppi = 150f;
        var live = CartridgeArt.Render(CartridgeLook.Live, Ppi);
        var spent = CartridgeArt.Render(CartridgeLook.Spent, Ppi);
        // Equal canvases let one head position and one sampling rectangle serve both pictures.
        Assert.Equal((live.Width, live.Height), (spent.Width, spent.Height));

        var head = CartridgeArt.HeadCentrePixels(Ppi);
        // Length is measured from the head's centre to the last opaque column. The live round must
        // reach the overall length and the spent one only the case length, with more slack above
        // than below.
        Assert.InRange(Pixels.RightmostOpaque(live) - head.X, (CartridgeArt.OverallLength * Ppi) - 3, (CartridgeArt.OverallLength * Ppi) + 3);
        Assert.InRange(Pixels.RightmostOpaque(spent) - head.X, (CartridgeArt.CaseLength * Ppi) - 2, (CartridgeArt.CaseLength * Ppi) + 6);

        // The rectangle begins 0.2 inch (30 pixels) past the head and runs about 135 pixels, to
        // 1.1 inches. It can take the full height because MeanOpaqueLuma skips transparent pixels.
        var caseArea = ((int)(head.X + (0.2f * Ppi)), 0, (int)(0.9f * Ppi), live.Height);
        var liveBrass = Pixels.MeanOpaqueLuma(live, caseArea.Item1, caseArea.Item2, caseArea.Item3, caseArea.Item4);
        var spentBrass = Pixels.MeanOpaqueLuma(spent, caseArea.Item1, caseArea.Item2, caseArea.Item3, caseArea.Item4);
        Assert.True(liveBrass > spentBrass + 25f, $"live brass {liveBrass}, spent {spentBrass}");
    }

    [Fact]
    public void A_moon_clip_from_behind_puts_a_case_head_on_every_chamber_of_the_face()
    {
        const int Size = 300;
        var clip = MoonClipDrawing.RenderRear(CartridgeLook.Live, Size);
        for (var i = 0; i < 6; i++)
        {
            // Chamber centres come from the cylinder face drawing at the same size, so the clip
            // has to line up with that picture and not just with itself.
            var c = CylinderFaceArt.ChamberCentrePixels(i, Size);
            Assert.True(Pixels.Luma(clip, (int)c.X, (int)c.Y) > 180f, $"no bright primer at chamber {i}");
            Assert.Equal(255, Pixels.Alpha(clip, (int)c.X, (int)c.Y));
        }

        // The clip's middle is open for the ejector rod, and nothing sits outside the cylinder.
        Assert.Equal(0, Pixels.Alpha(clip, Size / 2, Size / 2));
        var scale = CylinderFaceArt.Scale(Size);
        // 0.707 is about the cosine of 45 degrees, which puts the probe 0.82 scaled units from the
        // centre along a diagonal.
        Assert.Equal(0, Pixels.Alpha(clip, (int)((Size / 2) + (0.82f * scale * 0.707f)), (int)((Size / 2) + (0.82f * scale * 0.707f))));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_flash_is_white_hot_at_the_muzzle_and_never_dark(int variant)
    {
        var flash = MuzzleFlashArt.Render(variant, 120);
        // Origin is a fraction of the picture's size, so it is multiplied out to pixels; the
        // sample is taken 4 pixels to the right of it.
        var x = (int)(MuzzleFlashArt.Origin.X * flash.Width) + 4;
        var y = (int)(MuzzleFlashArt.Origin.Y * flash.Height);
        Assert.True(Pixels.Luma(flash, x, y) > 245f && Pixels.Alpha(flash, x, y) > 240);

        // Drawn additively, any dark colour would do nothing; every visible pixel must be warm and bright.
        for (var p = 0; p < flash.Width * flash.Height; p++)
        {
            var i = p * 4;
            // Fainter pixels are skipped. The rest must keep red >= green >= blue, the run from
            // white through yellow to red: (255, 200, 90) passes, while (200, 200, 210) fails.
            if (flash.Rgba[i + 3] > 40)
            {
                var (r, g, b) = (flash.Rgba[i], flash.Rgba[i + 1], flash.Rgba[i + 2]);
                Assert.True(r > 180 && r >= g && g >= b, $"pixel {p} ({r}, {g}, {b}) is not a flame colour");
            }
        }
    }

    [Fact]
    public void Smoke_is_grey_and_see_through()
    {
        var smoke = SmokeArt.Render(0, 128);
        var alphas = new List<int>();
        for (var p = 0; p < smoke.Width * smoke.Height; p++)
        {
            var i = p * 4;
            if (smoke.Rgba[i + 3] > 10)
            {
                alphas.Add(smoke.Rgba[i + 3]);
                // Red is compared with blue, so a warm or cool tint of 16 levels or more fails.
                Assert.True(Math.Abs(smoke.Rgba[i] - smoke.Rgba[i + 2]) < 16, $"pixel {p} is not grey");
            }
        }

        // Max throws on an empty list, so a picture with no visible smoke fails here too.
        Assert.True(alphas.Max() < 250, "smoke should never be fully opaque");
    }

    [Theory]
    [InlineData(BlurredScene.RangeBench, "blur")]
    [InlineData(BlurredScene.Workshop, "blur2")]
    public void A_blurred_backdrop_is_opaque_at_any_size_and_the_same_every_time(BlurredScene scene, string sprite)
    {
        Assert.Equal(sprite, BlurredBackdropDrawing.SpriteName(scene));
        // One wide and one 4:3 size, so the drawing cannot depend on a single aspect ratio.
        foreach (var (w, h) in new[] { (320, 180), (1024, 768) })
        {
            var image = BlurredBackdropDrawing.Render(scene, w, h);
            Assert.Equal((w, h), (image.Width, image.Height));
            // Exact equality works because the count of opaque pixels then equals the pixel total;
            // opaque here means alpha above 200.
            Assert.Equal(1f, Pixels.OpaqueFraction(image));
            Assert.Equal(image.Rgba, BlurredBackdropDrawing.Render(scene, w, h).Rgba);
        }
    }

    [Fact]
    public void The_workshop_is_lit_warm_and_the_range_is_neutral_grey()
    {
        // Mean of red minus blue over the first half of the pixels in row order, which for 320 by
        // 180 is the first 90 rows. Positive means warm, negative cool, and near zero neutral.
        static float Warmth(ImageData image)
        {
            double sum = 0;
            for (var p = 0; p < image.Width * image.Height / 2; p++)
            {
                sum += image.Rgba[p * 4] - image.Rgba[(p * 4) + 2];
            }

            return (float)(sum / (image.Width * image.Height / 2));
        }

        var range = Warmth(BlurredBackdropDrawing.Render(BlurredScene.RangeBench, 320, 180));
        var shop = Warmth(BlurredBackdropDrawing.Render(BlurredScene.Workshop, 320, 180));
        Assert.InRange(range, -6f, 6f);
        Assert.True(shop > range + 12f, $"workshop warmth {shop}, range {range}");
    }

    [Fact]
    public void Unknown_icons_and_variants_are_refused()
    {
        // Assert.Throws wants the exact exception type, so an unknown icon id must give a plain
        // ArgumentException and not its out-of-range subclass. The counts used below are each one
        // past the last valid index.
        Assert.Throws<ArgumentException>(() => MenuIconArt.Render("09", 64));
        Assert.Throws<ArgumentOutOfRangeException>(() => MuzzleFlashArt.Render(MuzzleFlashArt.Variants, 64));
        Assert.Throws<ArgumentOutOfRangeException>(() => SmokeArt.Render(SmokeArt.Variants, 64));
        Assert.Throws<ArgumentOutOfRangeException>(() => ZoomIconArt.Render(ZoomIconArt.Levels, 64));
    }
}
