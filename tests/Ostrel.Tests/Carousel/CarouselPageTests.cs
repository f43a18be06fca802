/*
 * Checks the carousel page itself: how it opens and closes, and which model it shows for a given
 * stored position and order. A CarouselRig supplies the page and its world; Open shows the page,
 * and the tests read the animator parameters, the fade of the UiGroup, the picture's name and the
 * log. Bad stored values must still give a usable page, a log line and no change to what was
 * stored. The order and the position are static, so a test that needs a bad order sets it between
 * building the rig and opening.
 */
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.Carousel;

public class CarouselPageTests
{
    [Fact]
    public void Opening_writes_true_to_the_first_page_and_the_two_operations_write_their_values()
    {
        var rig = new CarouselRig();
        Assert.False(rig.Menu1Animator.GetBool(Panel_Main_Menu2.HiddenParameter));
        rig.Open();
        Assert.True(rig.Menu1Animator.GetBool(Panel_Main_Menu2.HiddenParameter));
        Assert.Same(rig.Carousel, Panel_Main_Menu2.Instance);
        rig.Carousel.sakri_Menu1();
        Assert.False(rig.Menu1Animator.GetBool(Panel_Main_Menu2.HiddenParameter));
        // Called by name through SendMessage, so renaming the method would break this path without
        // a compile error.
        rig.Page.SendMessage("prikazi_Menu1");
        Assert.True(rig.Menu1Animator.GetBool(Panel_Main_Menu2.HiddenParameter));
    }

    [Fact]
    public void Closing_plays_the_hide_transition_and_hides_the_page_a_tenth_later_and_reopening_shows_it_again()
    {
        var rig = new CarouselRig();
        rig.Open();
        rig.Game.Host.StepSeconds(0.3);
        var group = rig.Page.GetComponent<UiGroup>()!;
        Assert.Equal(1f, group.Alpha, 3);

        rig.Page.SendMessage("sakri_Menu2");
        Assert.False(rig.PageAnimator.GetBool(Panel_Main_Menu2.HiddenParameter));
        // The page is hidden after 0.1 seconds. At 0.06 it is still active and partly faded; at
        // 0.12 it is off. The alpha range is wide enough to allow for whole frames.
        rig.Game.Host.StepSeconds(0.06);
        Assert.True(rig.Page.ActiveSelf);
        Assert.InRange(group.Alpha, 0.05f, 0.7f);
        rig.Game.Host.StepSeconds(0.06);
        Assert.False(rig.Page.ActiveSelf);

        rig.Open();
        Assert.True(rig.PageAnimator.GetBool(Panel_Main_Menu2.HiddenParameter));
        Assert.True(rig.PageAnimator.IsInState(CarouselPanel.ShownState));
        // Reopening must fade in again from a low alpha, so shortly after opening the value is
        // still below 0.8.
        rig.Game.Host.StepSeconds(0.05);
        Assert.InRange(group.Alpha, 0.05f, 0.8f);
        rig.Game.Host.StepSeconds(0.3);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void The_position_is_remembered_across_closing_and_opening()
    {
        // Position 1 of this order holds model 0 and position 0 holds model 2, so a picture taken
        // from the position instead of the order would be wrong both times.
        var rig = new CarouselRig([2, 0, 1, 3, 4, 5, 6, 7], storedPosition: 1);
        rig.Open();
        Assert.Equal("Oruzje0", rig.PictureName);
        Assert.Equal(main_init.oruzja_podaci[0][0], rig.ModelName);
        rig.Press(CarouselPanel.PreviousName);
        Assert.Equal(0, rig.Stored);
        rig.Page.SetActive(false);
        rig.Game.Host.Step();
        rig.World.Prefs.SetInt(Panel_Main_Menu2.PositionKey, 0);
        rig.Open();
        Assert.Equal("Oruzje2", rig.PictureName);
        Assert.Equal(2, Panel_Main_Menu2.pozicija_vr);
    }

    /// <summary>
    /// 8 is the first value past the end and is held to 7, as 42 is; negative values go to 0, and
    /// int.MinValue checks that the extreme does not overflow.
    /// </summary>
    [Theory]
    [InlineData(42, 7)]
    [InlineData(8, 7)]
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, 0)]
    public void A_stored_position_outside_the_ring_shows_the_nearest_end_and_is_logged(int stored, int shown)
    {
        var rig = new CarouselRig(storedPosition: stored);
        rig.Open();
        Assert.Equal(shown, Panel_Main_Menu2.pozicija);
        Assert.Equal($"Oruzje{shown}", rig.PictureName);
        Assert.Contains(rig.World.Log.Lines, l => l.Text.Contains("outside 0 to 7", StringComparison.Ordinal));
        // The correction is for display only: the stored value stays as it was until the player
        // moves.
        Assert.Equal(stored, rig.Stored);
    }

    [Fact]
    public void A_stored_position_of_the_wrong_type_reads_as_the_first()
    {
        var rig = new CarouselRig(storedPosition: 5);
        // Writing text under the key replaces the 5, and reading it as a number then gives 0.
        rig.World.Prefs.SetString(Panel_Main_Menu2.PositionKey, "five");
        rig.Open();
        Assert.Equal(0, Panel_Main_Menu2.pozicija);
    }

    /// <summary>
    /// In turn: repeated values, too few, one above the range, one below it, one entry too many,
    /// and no array at all.
    /// </summary>
    public static TheoryData<int[]?> BadOrders => new()
    {
        new[] { 1, 1, 1, 1, 1, 1, 1, 1 },
        new[] { 0, 1, 2 },
        new[] { 7, 6, 5, 4, 3, 2, 1, 8 },
        new[] { 0, 1, 2, 3, 4, 5, 6, -1 },
        new[] { 0, 1, 2, 3, 4, 5, 6, 7, 0 },
        null,
    };

    [Theory]
    [MemberData(nameof(BadOrders))]
    public void An_order_that_is_not_a_permutation_is_replaced_by_the_catalogue_order_for_this_run_and_logged_once(int[]? order)
    {
        var rig = new CarouselRig(order: [0, 1, 2, 3, 4, 5, 6, 7], storedPosition: 6);
        // Set after the rig is built with a good order, so the bad one is met when the page opens.
        save_load_GlobalSettings.vr_Oruzja = order;
        rig.Open();
        Assert.Equal("Oruzje6", rig.PictureName);
        // From position 6 the three presses go to 7, to the extra stop after the last model, and
        // round to 0. Passing through them also shows that the bad order is logged once and not at
        // each step.
        rig.Press(CarouselPanel.NextName);
        rig.Press(CarouselPanel.NextName);
        rig.Press(CarouselPanel.NextName);
        Assert.Equal("Oruzje0", rig.PictureName);
        Assert.Single(rig.World.Log.Lines, l => l.Text.StartsWith("Carousel: ", StringComparison.Ordinal) && l.Text.Contains("order", StringComparison.Ordinal));
        // The bad array is left in place and nothing is saved, so the replacement lasts for this
        // run only.
        Assert.Same(order, save_load_GlobalSettings.vr_Oruzja);
        Assert.False(rig.World.Prefs.HasKey("vr_Oruzja"));
    }

    [Fact]
    public void A_steady_carousel_frame_allocates_nothing()
    {
        var rig = new CarouselRig(storedPosition: 2);
        rig.Open();
        rig.Press(CarouselPanel.NextName);

        // past the preference store's delayed save of the new position
        rig.Game.Host.StepSeconds(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Game.Host.Step(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
