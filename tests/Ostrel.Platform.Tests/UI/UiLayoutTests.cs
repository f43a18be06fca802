/*
 * Checks where UI rectangles end up on screen and which quads are drawn for them. Layout is
 * described in units of a 1920×1080 reference and scaled to the actual screen, so the expected
 * numbers can be derived by hand. Some tests read ScreenBounds straight after a change, while
 * those that look at quads step a frame first to have it drawn.
 */
using System.Numerics;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Platform.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Expected values are written with two decimals, so a finer tolerance would fail on their
    /// rounding alone.
    /// </summary>
    private const float Tolerance = 0.01f;

    // expected rectangles are engine pixels (lower-left x, y, width, height); the scale is sqrt(w/1920 * h/1080)
    [Theory]
    [InlineData(1920, 1080, UiAnchor.TopLeft, 20f, 980f, 200f, 80f)]
    [InlineData(1920, 1080, UiAnchor.Stretch, 10f, 10f, 1900f, 1060f)]
    [InlineData(1920, 1080, UiAnchor.BottomRight, 1590f, 40f, 300f, 100f)]
    [InlineData(1920, 1080, UiAnchor.Center, 860f, 390f, 400f, 200f)]
    [InlineData(1280, 720, UiAnchor.TopLeft, 13.33f, 653.33f, 133.33f, 53.33f)]
    [InlineData(1280, 720, UiAnchor.Stretch, 6.67f, 6.67f, 1266.67f, 706.67f)]
    [InlineData(1280, 720, UiAnchor.BottomRight, 1060f, 26.67f, 200f, 66.67f)]
    [InlineData(1280, 720, UiAnchor.Center, 573.33f, 260f, 266.67f, 133.33f)]
    [InlineData(2560, 1080, UiAnchor.TopLeft, 23.09f, 964.53f, 230.94f, 92.38f)]
    [InlineData(2560, 1080, UiAnchor.Stretch, 11.55f, 11.55f, 2536.91f, 1056.91f)]
    [InlineData(2560, 1080, UiAnchor.BottomRight, 2178.95f, 46.19f, 346.41f, 115.47f)]
    [InlineData(2560, 1080, UiAnchor.Center, 1164.53f, 366.79f, 461.88f, 230.94f)]
    [InlineData(1024, 768, UiAnchor.TopLeft, 12.32f, 706.42f, 123.17f, 49.27f)]
    [InlineData(1024, 768, UiAnchor.Stretch, 6.16f, 6.16f, 1011.68f, 755.68f)]
    [InlineData(1024, 768, UiAnchor.BottomRight, 820.77f, 24.63f, 184.75f, 61.58f)]
    [InlineData(1024, 768, UiAnchor.Center, 450.42f, 291.62f, 246.34f, 123.17f)]
    public void AnchoredRectsScaleWithTheScreen(int width, int height, UiAnchor anchor, float x, float y, float w, float h)
    {
        var ui = new UiHarness(width, height);
        var image = UiFactory.CreateImage(ui.Root, "Plate", Color.White);
        var rect = image.Rect!;
        // Offsets run from the anchored corner or centre, with y up. At 1280×720 the scale is 2/3:
        // the top-left case has a left edge of 20 × 2/3 = 13.33, a height of 80 × 2/3 = 53.33 and
        // a lower edge of 720 - 13.33 - 53.33 = 653.33. Stretch takes margins instead of a size,
        // so its width is the screen's less both scaled margins.
        _ = anchor switch
        {
            UiAnchor.TopLeft => rect.Place(anchor, new Vector2(20f, -20f), new Vector2(200f, 80f)),
            UiAnchor.BottomRight => rect.Place(anchor, new Vector2(-30f, 40f), new Vector2(300f, 100f)),
            UiAnchor.Center => rect.Place(anchor, new Vector2(100f, -50f), new Vector2(400f, 200f)),
            _ => rect.Stretch(10f, 10f, 10f, 10f),
        };
        ui.Step();

        AssertBounds(new UiBounds(x, y, w, h), rect.ScreenBounds);

        // the backend counts from the top: the quad's top edge is the screen height minus the rectangle's top
        var quad = Assert.Single(ui.Recorded.Quads);
        Assert.Equal(x, quad.Left, Tolerance);
        Assert.Equal(height - (y + h), quad.Top, Tolerance);
        Assert.Equal(w, quad.Width, Tolerance);
        Assert.Equal(h, quad.Height, Tolerance);
    }

    /// <summary>
    /// No frame is stepped here: each read of the child's bounds must already reflect the change
    /// made just before it, to the screen, to the parent's size or to its scale. A cache that
    /// missed one of these would return the previous rectangle.
    /// </summary>
    [Fact]
    public void CachedLayoutFollowsTheScreenTheParentAndItsScale()
    {
        var ui = new UiHarness();
        var panel = UiFactory.CreateElement(ui.Root, "Panel", new Vector2(800f, 400f));
        var half = UiFactory.CreateElement(panel.Transform, "RightHalf");
        half.AnchorMin = new Vector2(0.5f, 0f);
        half.AnchorMax = Vector2.One;
        half.SizeDelta = Vector2.Zero;
        // The panel is 800 wide and centred, so it spans x 560 to 1360, and its right half starts
        // at 960.
        AssertBounds(new UiBounds(960f, 340f, 400f, 400f), half.ScreenBounds);

        ui.World.SetScreenSize(1280, 720);
        // At scale 2/3 the half is 400 × 2/3 = 266.67 wide and starts at the new screen centre,
        // 640.
        AssertBounds(new UiBounds(640f, 226.67f, 266.67f, 266.67f), half.ScreenBounds);

        panel.SizeDelta = new Vector2(1200f, 400f);
        AssertBounds(new UiBounds(640f, 226.67f, 400f, 266.67f), half.ScreenBounds);

        // scaling the panel about its centre pivot carries the child with it
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertBounds(new UiBounds(640f, 293.33f, 200f, 133.33f), half.ScreenBounds);
        Assert.True(half.ContainsScreenPoint(new Vector2(700f, 360f)));
        // The child now spans x 640 to 840. The point at 860 was inside before the panel was
        // scaled down, so hit testing must use the new layout as well.
        Assert.False(half.ContainsScreenPoint(new Vector2(860f, 360f)));
    }

    /// <summary>
    /// Turned by 90 degrees about its centre, the 400 by 100 bar covers x 910 to 1010 and y 340 to
    /// 740. The first point lies inside only when turned, the second only when not turned, so a hit
    /// test that ignored rotation would fail both.
    /// </summary>
    [Fact]
    public void QuarterTurnSwapsTheScreenExtent()
    {
        var ui = new UiHarness();
        var bar = UiFactory.CreateElement(ui.Root, "Bar", new Vector2(400f, 100f));
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        AssertBounds(new UiBounds(910f, 340f, 100f, 400f), bar.ScreenBounds);
        Assert.True(bar.ContainsScreenPoint(new Vector2(960f, 720f)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(1140f, 540f)));
    }

    /// <summary>
    /// The sprite is scaled by the smaller of the two ratios. For 200×100 in a 100×400 rectangle
    /// these are 0.5 and 4, so it is drawn at 100×50.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 300f, 300f, 300f, 150f)]
    [InlineData(100, 200, 300f, 300f, 150f, 300f)]
    [InlineData(200, 100, 100f, 400f, 100f, 50f)]
    public void PreserveAspectFitsTheSpriteCentred(int spriteW, int spriteH, float rectW, float rectH, float drawnW, float drawnH)
    {
        var ui = new UiHarness();
        var sprite = new Sprite("pic", new ImageData(spriteW, spriteH, new byte[spriteW * spriteH * 4]));
        var image = UiFactory.CreateImage(ui.Root, "Picture", Color.White, sprite, new Vector2(rectW, rectH));
        image.PreserveAspect = true;
        ui.Step();

        var quad = Assert.Single(ui.Recorded.Quads);
        Assert.Equal(drawnW, quad.Width, Tolerance);
        Assert.Equal(drawnH, quad.Height, Tolerance);
        // The space left over is split evenly, so the drawn quad keeps the rectangle's centre at
        // 960, 540.
        Assert.Equal(960f - (drawnW / 2f), quad.Left, Tolerance);
        Assert.Equal(540f - (drawnH / 2f), quad.Top, Tolerance);

        // Without the option the sprite is stretched over the full width of the rectangle.
        image.PreserveAspect = false;
        ui.Step();
        Assert.Equal(rectW, Assert.Single(ui.Recorded.Quads).Width, Tolerance);
    }

    /// <summary>
    /// The borders cut the plate into three rows of three cells. Corners keep their border size
    /// while the edges and the centre take up the rest.
    /// </summary>
    [Fact]
    public void NineSliceKeepsCornersAtBorderSize()
    {
        var ui = new UiHarness(1280, 720);
        var sprite = new Sprite("plate", new ImageData(64, 64, new byte[64 * 64 * 4]));
        var plate = UiFactory.CreateImage(ui.Root, "Plate", Color.White, sprite, new Vector2(600f, 300f));
        plate.Borders = new Vector4(16f, 16f, 16f, 16f);
        ui.Step();

        var quads = ui.Recorded.Quads;
        Assert.Equal(9, quads.Count);

        // first cell: the bottom-left corner, 16 reference pixels at 2/3 scale, showing the texture's bottom-left quarter
        var corner = quads[0];
        Assert.Equal(10.67f, corner.Width, Tolerance);
        Assert.Equal(10.67f, corner.Height, Tolerance);
        // A border of 16 on a 64-pixel texture is 0.25 of it. The v coordinate grows downwards, so
        // the bottom strip runs from 0.75 to 1.
        Assert.Equal(new Vector2(0f, 0.75f), corner.Uvs[0]);
        Assert.Equal(new Vector2(0.25f, 1f), corner.Uvs[2]);
        // Index 4 is the middle cell: the plate is 600 × 2/3 = 400 pixels wide, less two corners
        // of 10.67.
        Assert.Equal(400f - 21.33f, quads[4].Width, Tolerance);
        // Each of the three rows must add up to the full 400 pixels, so the cells neither overlap
        // nor leave gaps.
        Assert.Equal(400f, quads.Sum(q => q.Width) / 3f, Tolerance);

        // Dropping the centre leaves the eight cells of the frame.
        plate.FillCenter = false;
        ui.Step();
        Assert.Equal(8, ui.Recorded.Quads.Count);
    }

    private static void AssertBounds(UiBounds expected, UiBounds actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Width, actual.Width, Tolerance);
        Assert.Equal(expected.Height, actual.Height, Tolerance);
    }
}
