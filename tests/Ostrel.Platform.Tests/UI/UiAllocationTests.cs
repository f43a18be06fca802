/*
 * Guards the rule that a settled menu frame allocates no managed memory. It builds a menu with
 * wrapped and outlined text, sliced images, buttons, a toggle and a rotated slider, hovers a
 * button, lets things settle, then compares the thread's allocation counter before and after 120
 * frames.
 */
using System.Numerics;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Platform.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void SteadyFrameWithAFullMenuAllocatesNothing()
    {
        // The harness's default recording backend copies each quad into new arrays, which would
        // itself count as allocation.
        var ui = new UiHarness(1280, 720, new NullRenderBackend());
        var plateSprite = new Sprite("plate", new ImageData(32, 32, new byte[32 * 32 * 4]));
        var panel = UiFactory.CreateImage(ui.Root, "Panel", UiFactory.PlateColor, plateSprite, new Vector2(900f, 900f));
        panel.Borders = new Vector4(8f, 8f, 8f, 8f);
        panel.GameObject.AddComponent<UiGroup>().Alpha = 0.9f;
        var title = UiFactory.CreateText(panel.Transform, "Title", "Settings and other long words that wrap", 48f, size: new Vector2(400f, 120f));
        title.OutlineWidth = 2f;
        title.Rect!.Place(UiAnchor.Top, new Vector2(0f, -20f), new Vector2(400f, 120f));
        UiButton? last = null;
        for (var i = 0; i < 8; i++)
        {
            last = UiFactory.CreateButton(panel.Transform, $"Button{i}", $"Option {i}");
            last.Rect!.Place(UiAnchor.Top, new Vector2(0f, -160f - (i * 80f)), new Vector2(300f, 70f));
        }

        var toggle = UiFactory.CreateToggle(panel.Transform, "Toggle", "Subtitles");
        toggle.Rect!.Place(UiAnchor.BottomLeft, new Vector2(20f, 20f), new Vector2(360f, 48f));
        var slider = UiFactory.CreateSlider(panel.Transform, "Slider", 0f, 10f, 4f);
        slider.Rect!.Place(UiAnchor.BottomRight, new Vector2(-20f, 20f), new Vector2(400f, 40f));
        slider.Transform.LocalEulerAngles = new Vector3(0f, 0f, 5f);
        for (var i = 0; i < 10; i++)
        {
            var round = UiFactory.CreateImage(panel.Transform, $"Round{i}", UiFactory.AccentColor, plateSprite, new Vector2(32f, 32f));
            round.PreserveAspect = true;
            round.Rect!.Place(UiAnchor.TopLeft, new Vector2(20f + (i * 40f), -20f), new Vector2(32f, 32f));
        }

        var elements = new List<UiRect>();
        ui.World.FindAll(elements);
        // Keeps the scene at a realistic size, so that the zero below is not won with a nearly
        // empty menu.
        Assert.InRange(elements.Count, 36, 60);

        // hovering a button keeps the hit test, the layout walk and the tint all in play
        ui.MoveTo(UiRect.ScreenCenterOf(last!.GameObject));
        // Twenty frames let the hover fade finish and first-use costs pass before counting starts.
        ui.Step(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that the frames really drew the menu; skipped drawing would also allocate
        // nothing.
        Assert.True(((NullRenderBackend)ui.Backend).Quads > 30);
    }
}
