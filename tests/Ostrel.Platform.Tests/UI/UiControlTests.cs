/*
 * Drives sliders, toggles, buttons and pointer triggers through a scripted pointer and checks
 * their values, events and tints. Input takes effect in a world step, which the harness runs
 * inside Press, Release, MoveTo and Click, so results can be asserted right after those calls.
 * Tints fade over several frames and need extra steps. At the default 1920×1080 one layout unit is
 * one pixel, so positions can be worked out by hand.
 */
using System.Numerics;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Platform.Tests.UI;

public class UiControlTests
{
    private const float Tolerance = 0.001f;

    // the slider spans x 760..1160 at 1920×1080; dragging ends at the given fraction of that span
    [Theory]
    [InlineData(0.34f, 3f)]
    [InlineData(0.36f, 4f)]
    [InlineData(0.55f, 6f)]
    [InlineData(1.4f, 10f)]
    [InlineData(-0.2f, 0f)]
    public void SliderDragMapsPointerXToWholeValues(float fraction, float expected)
    {
        var ui = new UiHarness();
        var slider = UiFactory.CreateSlider(ui.Root, "Volume", 0f, 10f, 7f, new Vector2(400f, 40f));
        slider.WholeNumbers = true;
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;

        // The press lands a quarter of the way along, which is 2.5 on the 0 to 10 range and
        // becomes 3, so halves go up here.
        ui.Press(new Vector2(760f + 100f, 540f));
        Assert.Equal(3f, slider.Value);

        // held, the pointer keeps the slider even off its ends and above it
        ui.MoveTo(new Vector2(760f + (400f * fraction), 600f));
        Assert.Equal(expected, slider.Value);
        ui.Release(new Vector2(760f + (400f * fraction), 600f));

        // Only a different whole value is reported: ending at 0.34 gives 3.4, which is again 3, so
        // no second event follows. Releasing adds none either.
        Assert.Equal(expected == 3f ? [3f] : [3f, expected], reported);
        Assert.Equal(expected / 10f, slider.FillRect!.AnchorMax.X, Tolerance);
        // The handle sits at the rounded value, 40 pixels per unit, not under the pointer: value 6
        // puts it at x 1000 although the pointer is at 980.
        Assert.Equal(760f + (40f * expected), slider.HandleRect!.ScreenCenter.X, 0.01f);
    }

    /// <summary>
    /// The silent setter still clamps 9 to the maximum of 5. With whole numbers on, 2.5 becomes 3
    /// and is reported; 3.2 also becomes 3, equals the current value and stays silent.
    /// </summary>
    [Fact]
    public void SliderValueIsClampedAndSilentWhenAsked()
    {
        var ui = new UiHarness();
        var slider = UiFactory.CreateSlider(ui.Root, "Sensitivity", 1f, 5f, 2f);
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;

        slider.SetValueWithoutNotify(9f);
        Assert.Equal(5f, slider.Value);
        Assert.Empty(reported);

        slider.WholeNumbers = true;
        slider.Value = 2.5f;
        Assert.Equal(3f, slider.Value);
        slider.Value = 3.2f;
        Assert.Equal([3f], reported);
    }

    [Fact]
    public void ToggleFlipsNotifiesAndShowsItsCheckmark()
    {
        var ui = new UiHarness();
        var toggle = UiFactory.CreateToggle(ui.Root, "Subtitles", "Subtitles");
        var reported = new List<bool>();
        toggle.ValueChanged += reported.Add;
        Assert.False(toggle.Checkmark!.Enabled);

        // pressing on the label flips it too: the label is part of the control
        ui.Click(toggle.Transform.Find("Label")!.GameObject);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);

        ui.Click(toggle.GameObject);
        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], reported);

        // Skipping the notification must not skip the checkmark, or the control would show a stale
        // state.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.Checkmark.Enabled);
        Assert.Equal(2, reported.Count);
    }

    /// <summary>
    /// World time is stopped, as in a paused game, so the fade has to run on unscaled time. Each
    /// step is 1/60 second: one frame after the hover the tint lies strictly between the two
    /// colours, and six more frames, 0.1 second, complete the fade.
    /// </summary>
    [Fact]
    public void TintFadesBetweenStatesInUnscaledTime()
    {
        var ui = new UiHarness();
        ui.World.Time.TimeScale = 0f;
        var button = UiFactory.CreateButton(ui.Root, "Resume", "RESUME");
        var plate = button.GetComponent<UiImage>()!;
        var colors = button.Colors;
        var on = UiRect.ScreenCenterOf(button.GameObject);
        ui.Step();
        Assert.Equal(colors.Normal, plate.Tint);

        ui.MoveTo(on);
        Assert.Equal(UiSelectionState.Highlighted, button.SelectionState);
        var midway = plate.Tint.R;
        Assert.InRange(midway, colors.Normal.R + 0.001f, colors.Highlighted.R - 0.001f);
        ui.Step(6);
        AssertColor(colors.Highlighted, plate.Tint);

        ui.Press(on);
        ui.Step(6);
        AssertColor(colors.Pressed, plate.Tint);

        ui.Release(on);
        ui.Step(6);
        AssertColor(colors.Highlighted, plate.Tint);

        ui.MoveTo(new Vector2(10f, 10f));
        ui.Step(6);
        AssertColor(colors.Normal, plate.Tint);
    }

    /// <summary>
    /// A disabled button still receives the hover, as the last assertion shows, but raises neither
    /// its own click nor the world-wide press event.
    /// </summary>
    [Fact]
    public void DisabledControlShowsItAndIgnoresPresses()
    {
        var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "Quit", "QUIT");
        var clicks = 0;
        var presses = new List<UiSelectable>();
        button.Clicked += () => clicks++;
        UiEvents.Of(ui.World).ControlPressed += presses.Add;
        button.Interactable = false;

        ui.Click(button.GameObject);
        ui.Step(6);

        Assert.Equal(0, clicks);
        Assert.Empty(presses);
        AssertColor(button.Colors.Disabled, button.GetComponent<UiImage>()!.Tint);
        Assert.Same(button.GameObject, ui.World.Pointer.Hovered);
    }

    /// <summary>
    /// Pressing and activating are separate: a click on a slider counts as a press, while the
    /// button and the toggle are also activated. The button and the slider are moved away from the
    /// centre so that each click hits its own control.
    /// </summary>
    [Fact]
    public void EveryControlPressReachesTheWorldHook()
    {
        var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "Play", "PLAY");
        button.Rect!.Place(UiAnchor.Top, new Vector2(0f, -100f), new Vector2(300f, 70f));
        var toggle = UiFactory.CreateToggle(ui.Root, "Music", "Music");
        var slider = UiFactory.CreateSlider(ui.Root, "Volume");
        slider.Rect!.Place(UiAnchor.Bottom, new Vector2(0f, 100f), new Vector2(400f, 40f));
        var presses = new List<UiSelectable>();
        var activations = new List<UiSelectable>();
        UiEvents.Of(ui.World).ControlPressed += presses.Add;
        UiEvents.Of(ui.World).ControlActivated += activations.Add;

        ui.Click(button.GameObject);
        ui.Click(toggle.GameObject);
        ui.Click(slider.GameObject);

        Assert.Equal([button, toggle, slider], presses);
        Assert.Equal([button, toggle], activations);
    }

    /// <summary>
    /// A click needs the release to happen over the same object. The second press is released
    /// outside, so it ends with "exit" and then "up", without "click". The trigger still gets that
    /// "up" because it was the one pressed.
    /// </summary>
    [Fact]
    public void PointerTriggerReportsEachEvent()
    {
        var ui = new UiHarness();
        var plate = UiFactory.CreateImage(ui.Root, "Cylinder", Color.White, size: new Vector2(200f, 200f));
        var trigger = plate.GameObject.AddComponent<UiPointerTrigger>();
        var seen = new List<string>();
        trigger.Entered += () => seen.Add("enter");
        trigger.Exited += () => seen.Add("exit");
        trigger.Down += () => seen.Add("down");
        trigger.Up += () => seen.Add("up");
        trigger.Clicked += () => seen.Add("click");
        var on = new Vector2(960f, 540f);

        ui.Press(on);
        ui.Release(on);
        ui.Press(on);
        ui.MoveTo(new Vector2(10f, 10f));
        ui.Release(new Vector2(10f, 10f));

        Assert.Equal(["enter", "down", "up", "click", "down", "exit", "up"], seen);
    }

    /// <summary>
    /// Compares channel by channel with a tolerance, since a faded tint is the result of float
    /// arithmetic.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, Tolerance);
        Assert.Equal(expected.G, actual.G, Tolerance);
        Assert.Equal(expected.B, actual.B, Tolerance);
        Assert.Equal(expected.A, actual.A, Tolerance);
    }
}
