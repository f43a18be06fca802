/*
 * Checks how UiText breaks, places, sizes and layers its lines, by reading the text draws that
 * UiHarness records for the latest frame. A test creates a text through UiFactory, sets its
 * properties, calls Step, and then looks at Recorded.Texts, LineCount or DrawnPixelSize. The
 * backend's Measures counter, set to zero by the test, shows whether a step had to break the text
 * again or reused its lines.
 */
using System.Numerics;
using Ostrel.Platform.UI;

namespace Ostrel.Platform.Tests.UI;

public class UiTextTests
{
    private const float Tolerance = 0.01f;

    // the test backend measures 0.58 × size per character: 11.6 px at size 20, so ten characters fit in 120 px
    [Theory]
    [InlineData(UiTextAlign.UpperLeft, 900f, 440f)]
    [InlineData(UiTextAlign.UpperRight, 962f, 440f)]
    [InlineData(UiTextAlign.MiddleCenter, 931f, 494f)]
    [InlineData(UiTextAlign.LowerLeft, 900f, 548f)]
    public void WrapsAtWordsAndAlignsTheBlock(UiTextAlign align, float secondLineX, float firstLineTop)
    {
        var ui = new UiHarness();
        // "gamma delta" is eleven characters, 127.6 px, so it breaks, although "alpha beta" fits
        // at 116 px; the line feed then forces a fourth line.
        var text = UiFactory.CreateText(ui.Root, "Briefing", "alpha beta gamma delta\nend", 20f, align, new Vector2(120f, 200f));
        ui.Step();

        var drawn = ui.Recorded.Texts;
        Assert.Equal(["alpha beta", "gamma", "delta", "end"], drawn.Select(t => t.Text));
        Assert.Equal(4, text.LineCount);
        Assert.All(drawn, t => Assert.Equal(20f, t.Size));
        // The box is centred on (960, 540) and spans x 900 to 1020. "gamma" is 58 px wide, which
        // gives 1020 − 58 = 962 when right-aligned and 960 − 29 = 931 when centred.
        Assert.Equal(secondLineX, drawn[1].TopLeft.X, Tolerance);
        // Lines stand 24 px apart, so the block is 3 × 24 + 20 = 92 px high: its top is 540 − 46 =
        // 494 in the middle and 640 − 92 = 548 at the bottom.
        Assert.Equal(firstLineTop, drawn[0].TopLeft.Y, Tolerance);
        Assert.Equal(firstLineTop + 72f, drawn[3].TopLeft.Y, Tolerance);
    }

    /// <summary>
    /// 1280 × 720 is two thirds of the reference size. At 2560 × 1080 the factor is √(4/3) ≈
    /// 1.1547, the geometric mean of the width ratio 4/3 and the height ratio 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 30f)]
    [InlineData(1280, 720, 20f)]
    [InlineData(2560, 1080, 34.64f)]
    public void DrawsAtReferenceSizeTimesCanvasScale(int width, int height, float pixels)
    {
        var ui = new UiHarness(width, height);
        UiFactory.CreateText(ui.Root, "Title", "OSTREL", 30f);
        ui.Step();

        Assert.Equal(pixels, Assert.Single(ui.Recorded.Texts).Size, Tolerance);
    }

    [Fact]
    public void A_label_going_back_and_forth_between_texts_shows_each_rightly_and_breaks_it_only_once()
    {
        // a carousel's description: the texts of the models in turn, stepped on and back
        var ui = new UiHarness();
        var text = UiFactory.CreateText(ui.Root, "Description", "alpha beta gamma delta", 20f, UiTextAlign.UpperLeft, new Vector2(120f, 200f));
        string[] texts = ["alpha beta gamma delta", "one two three four five", "short"];
        string[][] expected = [["alpha beta", "gamma", "delta"], ["one two", "three four", "five"], ["short"]];
        for (var round = 0; round < 3; round++)
        {
            // The earlier rounds are free to measure; the counter starts afresh here so that it
            // covers the third round alone.
            if (round == 2)
            {
                ui.Recorded.Measures = 0;
            }

            for (var i = 0; i < texts.Length; i++)
            {
                text.Text = texts[i];
                ui.Step();
                Assert.Equal(expected[i], ui.Recorded.Texts.Select(t => t.Text));
            }
        }

        // the third round measured nothing: every text kept the lines it was broken into the first time
        Assert.Equal(0, ui.Recorded.Measures);

        // a narrower label breaks its texts anew
        text.Rect!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(70f, 200f));
        // 70 px holds six characters (69.6 px), so each word stands alone. Using a text already
        // broken at 120 px shows that kept lines don't outlive a change of width.
        text.Text = texts[0];
        ui.Step();
        Assert.Equal(["alpha", "beta", "gamma", "delta"], ui.Recorded.Texts.Select(t => t.Text));
    }

    [Fact]
    public void BestFitShrinksUntilTheBlockFits()
    {
        var ui = new UiHarness();
        var text = UiFactory.CreateText(ui.Root, "Hint", "Thumb the hammer back before you squeeze", 40f, UiTextAlign.UpperLeft, new Vector2(240f, 70f));
        text.BestFit = true;
        text.MinFontSize = 8f;
        ui.Step();

        var size = text.DrawnPixelSize;
        Assert.InRange(size, 8f, 39f);
        Assert.Equal(size, MathF.Round(size));
        // At a line spacing of 1.2, size 20 gives three lines, 20 + 2 × 24 = 68 px, while size 21
        // gives 71.4 px and overflows the 70 px box.
        Assert.True(size + ((text.LineCount - 1) * size * text.LineSpacing) <= 70f);
        Assert.All(ui.Recorded.Texts, t => Assert.True(t.Text.Length * 0.58f * size <= 240.01f, t.Text));
    }

    [Fact]
    public void LinesAreKeptUntilTextOrWidthChanges()
    {
        var ui = new UiHarness();
        var text = UiFactory.CreateText(ui.Root, "Status", "six rounds in the cylinder", 24f, UiTextAlign.UpperLeft, new Vector2(200f, 100f));
        ui.Step();
        var backend = ui.Recorded;
        Assert.True(text.LineCount > 1);

        backend.Measures = 0;
        ui.Step(5);
        // Only the height changes; line breaks depend on the width, so nothing may be measured.
        text.Rect!.SizeDelta = new Vector2(200f, 300f);
        ui.Step();
        Assert.Equal(0, backend.Measures);

        // The 26 characters at 13.92 px make about 362 px: too long for 200, a single line in 600.
        text.Rect.SizeDelta = new Vector2(600f, 300f);
        ui.Step();
        Assert.True(backend.Measures > 0);
        Assert.Equal(1, text.LineCount);

        backend.Measures = 0;
        text.Text = "cylinder empty";
        ui.Step();
        Assert.True(backend.Measures > 0);
        Assert.Equal("cylinder empty", Assert.Single(backend.Texts).Text);
    }

    [Fact]
    public void ShadowAndOutlineDrawUnderTheText()
    {
        var ui = new UiHarness(1280, 720);
        var text = UiFactory.CreateText(ui.Root, "Score", "12", 30f);
        text.ShadowOffset = new Vector2(3f, 3f);
        text.OutlineWidth = 1.5f;
        ui.Step();

        var drawn = ui.Recorded.Texts;
        // One shadow, eight outline copies, then the text itself, last so that none of them covers
        // it.
        Assert.Equal(10, drawn.Count);
        var main = drawn[^1];
        Assert.Equal(text.Color, main.Color);
        // The canvas scale is 2/3 here, so the shadow offset of 3 becomes 2 px and the outline
        // width of 1.5 becomes 1 px.
        Assert.Equal(main.TopLeft + new Vector2(2f, 2f), drawn[0].TopLeft);
        Assert.Equal(text.ShadowColor, drawn[0].Color);
        // Distinct offsets whose larger component is 1 px put the copies on a square around the
        // text; a copy at the text's own place would give 0 and fail.
        Assert.Equal(8, drawn.Skip(1).Take(8).Select(t => t.TopLeft - main.TopLeft).Distinct().Count());
        Assert.All(drawn.Skip(1).Take(8), t => Assert.Equal(1f, MathF.Max(MathF.Abs(t.TopLeft.X - main.TopLeft.X), MathF.Abs(t.TopLeft.Y - main.TopLeft.Y)), Tolerance));
    }
}
