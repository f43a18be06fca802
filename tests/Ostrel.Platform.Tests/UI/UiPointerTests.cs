/*
 * Checks which object the pointer reaches in a UI tree, when a press and release make a click, and
 * that drawing order and hit order agree. Each test builds its own UiHarness, hangs elements under
 * Root, then drives the pointer or calls Step to make a frame. Results are read from click
 * counters, from World.Pointer, or from Recorded, which holds the quads and texts of the latest
 * frame. Canvas.HitTest asks one canvas, while World.Pointer.HitTest picks among the canvases of
 * the world.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Platform.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// A screen point that must lie off the buttons tested with it, or the miss cases would turn
    /// into hits.
    /// </summary>
    private static readonly Vector2 Outside = new(100f, 100f);

    /// <summary>
    /// A click needs both ends over the button: a release elsewhere cancels it, and a release over
    /// it after a press elsewhere counts for nothing.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void ButtonClicksOnlyWhenReleasedOverIt(bool pressOver, bool releaseOver, int clicks)
    {
        var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "Fire", "FIRE");
        var count = 0;
        button.Clicked += () => count++;
        var on = UiRect.ScreenCenterOf(button.GameObject);

        ui.Press(pressOver ? on : Outside);
        // Three frames pass with the pointer held down, so the click can't depend on press and
        // release falling in the same frame.
        ui.Step(3);
        ui.Release(releaseOver ? on : Outside);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void DraggingOffAndBackBeforeReleaseStillClicks()
    {
        var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "Fire", "FIRE");
        var count = 0;
        button.Clicked += () => count++;
        var on = UiRect.ScreenCenterOf(button.GameObject);

        ui.Press(on);
        // Leaving while held drops the pressed look but not the press itself, so coming back
        // restores Pressed and the release still clicks.
        ui.MoveTo(Outside);
        Assert.Equal(UiSelectionState.Normal, button.SelectionState);
        ui.MoveTo(on);
        Assert.Equal(UiSelectionState.Pressed, button.SelectionState);
        ui.Release(on);

        Assert.Equal(1, count);
    }

    [Fact]
    public void LabelAndIconPassThePressToTheirButton()
    {
        var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "Reload", "RELOAD", new Vector2(400f, 100f));
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!;
        // Makes the label a hit target of its own, so that hits on it have to be passed up to the
        // button.
        label.RaycastTarget = true;
        var icon = UiFactory.CreateImage(label.Transform, "Icon", Color.White, size: new Vector2(40f, 40f));
        var count = 0;
        button.Clicked += () => count++;

        ui.Click(icon.GameObject);
        Assert.Equal(1, count);

        // 120 px right of the centre is past the icon, whose half-width is 20, but within the
        // button's 200, so the icon can't be what answers here.
        ui.MoveTo(UiRect.ScreenCenterOf(label.GameObject) + new Vector2(120f, 0f));
        Assert.Same(button.GameObject, ui.World.Pointer.Hovered);
        Assert.True(button.IsHovered);
    }

    [Fact]
    public void RaycastPanelBlocksCollidersUnderneathUnlessHiddenOrSeeThrough()
    {
        var ui = new UiHarness();
        var camera = ui.World.CreateObject(Camera.MainName).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var target = ui.World.CreateObject("Target");
        target.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
        var downs = target.AddComponent<DownCounter>();
        var panel = UiFactory.CreateImage(ui.Root, "Panel", UiFactory.PlateColor, size: new Vector2(600f, 600f));
        // Middle of the harness's 1920 × 1080 screen. The camera has the world origin there, so
        // panel and collider both lie under this point.
        var centre = new Vector2(960f, 540f);

        ui.Press(centre);
        ui.Release(centre);
        Assert.Equal(0, downs.Count);
        Assert.Same(panel.GameObject, ui.World.Pointer.Hovered);

        var group = panel.GameObject.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        ui.Press(centre);
        ui.Release(centre);
        Assert.Equal(1, downs.Count);

        // Blocking is switched back on first, so only the panel being inactive can let the press
        // through; the count runs on from 1 to 2.
        group.BlocksRaycasts = true;
        panel.GameObject.SetActive(false);
        ui.Press(centre);
        ui.Release(centre);
        Assert.Equal(2, downs.Count);
    }

    [Fact]
    public void HiddenElementsNeitherDrawNorTakeThePointer()
    {
        var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "Fire", "FIRE");
        var centre = UiRect.ScreenCenterOf(button.GameObject);
        ui.Step();
        Assert.Single(ui.Recorded.Quads);
        Assert.Single(ui.Recorded.Texts);
        Assert.Same(button.GameObject, ui.Canvas.HitTest(centre));

        button.GameObject.SetActive(false);
        ui.Step();
        Assert.Empty(ui.Recorded.Quads);
        Assert.Empty(ui.Recorded.Texts);
        Assert.Null(ui.Canvas.HitTest(centre));

        // a switched-off plate hides only itself: the label still draws, and nothing takes the pointer there
        button.GameObject.SetActive(true);
        button.GetComponent<UiImage>()!.Enabled = false;
        ui.Step();
        Assert.Empty(ui.Recorded.Quads);
        Assert.Single(ui.Recorded.Texts);
        Assert.Null(ui.Canvas.HitTest(centre));

        // The plate comes back on so that the disabled canvas alone accounts for the missing quad
        // and the missed hit.
        button.GetComponent<UiImage>()!.Enabled = true;
        ui.Canvas.Enabled = false;
        ui.Step();
        Assert.Empty(ui.Recorded.Quads);
        Assert.Null(ui.World.Pointer.HitTest(ui.World, centre));
    }

    [Fact]
    public void LaterSiblingsAndHigherCanvasesAreOnTop()
    {
        var ui = new UiHarness();
        var under = UiFactory.CreateImage(ui.Root, "Under", Color.Black, size: new Vector2(300f, 300f));
        var over = UiFactory.CreateImage(ui.Root, "Over", Color.White, size: new Vector2(300f, 300f));
        var centre = new Vector2(960f, 540f);
        ui.Step();

        Assert.Equal([Color.Black, Color.White], ui.Recorded.Quads.Select(q => q.Color));
        Assert.Same(over.GameObject, ui.Canvas.HitTest(centre));

        // Index 0 makes it the first sibling, drawn first and so beneath the other, which swaps
        // both the colour order and the hit.
        over.Transform.SetSiblingIndex(0);
        ui.Step();
        Assert.Equal([Color.White, Color.Black], ui.Recorded.Quads.Select(q => q.Color));
        Assert.Same(under.GameObject, ui.Canvas.HitTest(centre));

        // a canvas made later but ordered lower stays underneath, for drawing and for the pointer
        var low = UiFactory.CreateCanvas(ui.World, "Low", screenOrder: -1);
        var lowPlate = UiFactory.CreateImage(low.Transform, "LowPlate", Color.Clear.WithAlpha(0.5f), size: new Vector2(300f, 300f));
        ui.Step();
        Assert.Equal(Color.Clear.WithAlpha(0.5f), ui.Recorded.Quads[0].Color);
        Assert.Same(under.GameObject, ui.World.Pointer.HitTest(ui.World, centre));

        // No Step follows, so the pointer has to see the new order without waiting for a frame.
        low.ScreenOrder = 1;
        Assert.Same(lowPlate.GameObject, ui.World.Pointer.HitTest(ui.World, centre));
    }

    /// <summary>
    /// Counts only pointer-down events, so each press that gets past the UI to the collider adds
    /// one and the release adds nothing.
    /// </summary>
    private sealed class DownCounter : Behaviour
    {
        public int Count { get; private set; }

        public override void OnPointerDown() => Count++;
    }
}
