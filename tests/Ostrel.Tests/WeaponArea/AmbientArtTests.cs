/*
 * Renders the ambient particle pictures at small sizes and probes single pixels for shape, opacity
 * and colour.
 */
using Ostrel.Content.Art;
using Ostrel.Tests.Art;

namespace Ostrel.Tests.WeaponArea;

/// <summary>The ambient effects' pictures: each fades out to nothing at its edges, so no particle shows a square.</summary>
public class AmbientArtTests
{
    [Theory]
    [InlineData(AmbientParticleKind.Dust, 1f)]
    [InlineData(AmbientParticleKind.Ember, 1f)]
    [InlineData(AmbientParticleKind.Shaft, 2.6f)]
    [InlineData(AmbientParticleKind.Rain, 9f)]
    public void Each_picture_has_its_shape_a_lit_middle_and_clear_edges(AmbientParticleKind kind, float aspect)
    {
        var image = AmbientParticleArt.Render(kind, 64);
        Assert.Equal(64, image.Width);
        // The size given is the width, and the height is rounded up: a shaft of 64 × 2.6 = 166.4
        // gives 167 rows.
        Assert.Equal((int)MathF.Ceiling(64 * aspect), image.Height);
        Assert.Equal(aspect, AmbientParticleArt.Aspect(kind));

        int w = image.Width, h = image.Height;
        Assert.True(Pixels.Alpha(image, w / 2, h / 2) > 100, $"the middle of {kind} is not lit");
        // The four corners and the middles of three sides, where leftover opacity would show as a
        // hard edge.
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1), (w / 2, h - 1), (0, h / 2), (w - 1, h / 2) })
        {
            Assert.True(Pixels.Alpha(image, x, y) < 12, $"{kind} at ({x}, {y}) has alpha {Pixels.Alpha(image, x, y)}");
        }
    }

    [Fact]
    public void The_ember_glows_warm_and_the_rain_cool()
    {
        var ember = AmbientParticleArt.Render(AmbientParticleKind.Ember, 64).GetPixel(40, 32);
        // At width 16 and aspect 9 the picture has 144 rows, so this point lies in the middle
        // column, well away from both ends.
        var rain = AmbientParticleArt.Render(AmbientParticleKind.Rain, 16).GetPixel(8, 110);
        Assert.True(ember.R > ember.B + 0.3f, $"ember {ember}");
        Assert.True(rain.B >= rain.R, $"rain {rain}");
    }
}
