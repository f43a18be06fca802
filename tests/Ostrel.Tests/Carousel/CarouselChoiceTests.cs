/*
 * Checks what a touch on the carousel picture does: a tap chooses the model and enters the weapon
 * area, while a swipe moves one position. A CarouselRig builds the page with a given order and
 * stored position, Open shows it, and Press or Swipe acts on it. Stepping the host then lets the
 * leaving animation and the delayed swap of objects run. Results are read from the objects' active
 * flags, the recorded activity calls and the static fields pozicija and _swipe.length.
 */
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.UI;

namespace Ostrel.Tests.Carousel;

public class CarouselChoiceTests
{
    [Fact]
    public void A_tap_on_the_picture_hides_the_page_and_swaps_the_menu_group_for_the_weapon_area_after_three_tenths()
    {
        var rig = new CarouselRig(storedPosition: 4);
        rig.Open();
        rig.Game.Press(CarouselPanel.PictureName);
        // The parameter is true while the page is shown, despite its name, so false means that the
        // leaving transition has begun.
        Assert.False(rig.PageAnimator.GetBool(Panel_Main_Menu2.HiddenParameter));
        rig.Game.Host.StepSeconds(0.25);
        Assert.True(rig.Page.ActiveSelf);
        Assert.True(rig.Init1.ActiveSelf && rig.InitMenu.ActiveSelf);
        Assert.False(rig.InitMain.ActiveSelf || rig.InitMenuMain.ActiveSelf);

        // 0.25 + 0.08 = 0.33 seconds, just past the three tenths, so the two blocks of asserts
        // bracket the moment of the swap.
        rig.Game.Host.StepSeconds(0.08);
        Assert.False(rig.Page.ActiveSelf);
        Assert.False(rig.Init1.ActiveSelf || rig.InitMenu.ActiveSelf);
        Assert.True(rig.InitMain.ActiveSelf && rig.InitMenuMain.ActiveSelf);
        Assert.Equal(4, rig.Stored);
    }

    [Theory]
    [InlineData(4, 2, "Ostrel T4 Black Finish")]
    [InlineData(0, 7, "Ostrel T6 Hard Chrome Finish")]
    public void Choosing_a_model_on_the_device_sends_its_event_text_through_the_activity(int position, int model, string name)
    {
        // After the swap the order is 7, 1, 3, 4, 2, 5, 6, 0. Position 4 holds model 2 and
        // position 0 holds model 7, so an event text built from the position instead of the model
        // would carry the wrong name.
        int[] order = [0, 1, 3, 4, 2, 5, 6, 7];
        (order[0], order[7]) = (order[7], order[0]);
        var rig = new CarouselRig(order, storedPosition: position);
        Assert.Equal(model, order[position]);
        rig.Open();
        rig.Game.Press(CarouselPanel.PictureName);
        Assert.Equal([("callFlurry_single", "Oruzje_klik:" + name)], rig.Game.Activity.Calls.Where(c => c.Method == "callFlurry_single"));
    }

    [Fact]
    public void On_a_development_host_the_choice_makes_no_activity_call_and_still_enters_the_weapon_area()
    {
        var rig = new CarouselRig(onDevice: false);
        rig.Open();
        rig.Game.Press(CarouselPanel.PictureName);
        rig.Game.Host.StepSeconds(0.4);
        Assert.Empty(rig.Game.Activity.Calls);
        Assert.True(rig.InitMain.ActiveSelf);
    }

    /// <summary>
    /// Position 3 is the start, so a negative swipe gives 2 and a positive one 4. In the last row
    /// the horizontal part, 60, is under the 80 pixel limit, yet the swipe counts: the vertical
    /// part is measured too, about 134 pixels in all.
    /// </summary>
    [Theory]
    [InlineData(-150f, 0f, 2)]
    [InlineData(150f, 0f, 4)]
    [InlineData(-90f, -90f, 2)]
    [InlineData(60f, 120f, 4)]
    public void A_swipe_over_the_picture_steps_instead_of_choosing(float dx, float dy, int position)
    {
        var rig = new CarouselRig(storedPosition: 3);
        rig.Open();
        rig.Swipe(dx, dy);
        rig.Game.Host.StepSeconds(0.5);
        Assert.Equal(position, Panel_Main_Menu2.pozicija);
        Assert.True(rig.Page.ActiveSelf);
        Assert.False(rig.InitMain.ActiveSelf);
        Assert.Empty(rig.Game.Activity.Calls);
    }

    [Fact]
    public void A_swipe_of_150_pixels_to_the_left_measures_minus_150_and_steps_back_one()
    {
        var rig = new CarouselRig(storedPosition: 3);
        rig.Open();
        rig.Swipe(-150f);
        // The length is signed, and its sign gives the direction of the step.
        Assert.Equal(-150f, _swipe.length, 3);
        rig.Game.Host.StepSeconds(0.2);
        Assert.Equal(2, Panel_Main_Menu2.pozicija);
    }

    /// <summary>
    /// The limit itself belongs to the tap: exactly 80 pixels either way still chooses the model
    /// and leaves the position at 3.
    /// </summary>
    [Theory]
    [InlineData(-80f)]
    [InlineData(80f)]
    [InlineData(0f)]
    public void A_movement_of_up_to_80_pixels_counts_as_a_tap(float dx)
    {
        var rig = new CarouselRig(storedPosition: 3);
        rig.Open();
        rig.Swipe(dx);
        rig.Game.Host.StepSeconds(0.4);
        Assert.Equal(3, Panel_Main_Menu2.pozicija);
        Assert.True(rig.InitMain.ActiveSelf);
    }

    [Fact]
    public void A_long_swipe_that_rests_before_lifting_is_a_tap()
    {
        var rig = new CarouselRig(storedPosition: 3);
        rig.Open();
        // The twelve frames at rest bring the measured length back to 0, so the 200 pixels moved
        // earlier no longer make it a swipe.
        rig.Swipe(-200f, restFrames: 12);
        Assert.Equal(0f, _swipe.length);
        rig.Game.Host.StepSeconds(0.4);
        Assert.True(rig.InitMain.ActiveSelf);
    }

    [Fact]
    public void Taps_faster_than_the_leaving_clip_enter_the_weapon_area_once()
    {
        var rig = new CarouselRig(storedPosition: 1);
        // Added before the page opens, so that it counts each time InitMain becomes enabled. The
        // four presses must add up to one entry.
        var entered = rig.InitMain.AddComponent<EnableCounter>();
        rig.Open();
        for (var i = 0; i < 4; i++)
        {
            rig.Game.Press(CarouselPanel.PictureName);
        }

        rig.Game.Host.StepSeconds(1);
        Assert.Equal(1, entered.Count);
        Assert.False(rig.Page.ActiveSelf);
        Assert.False(rig.InitMenu.ActiveSelf);
    }

    [Fact]
    public void The_information_control_opens_the_panel_with_the_models_picture_and_localised_description()
    {
        // Position 0 holds model 5 here, so a picture or description looked up by position would
        // show model 0 and fail.
        var rig = new CarouselRig([5, 1, 2, 3, 4, 0, 6, 7], storedPosition: 0);
        rig.Open();
        rig.Press(CarouselPanel.InfoName);
        var panel = rig.Find(CarouselPanel.InfoPanelName);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Oruzje5", rig.Find("WeaponImg").GetComponent<UiImage>()!.Sprite!.Name);
        var description = rig.Find("txt_description");
        Assert.Equal("WeaponInfo5", description.GetComponent<tx_LOC>()!.STRING);
        Assert.Contains(main_init.oruzja_podaci[5][0], description.GetComponent<UiText>()!.Text);
        // The bare key as text would mean that the description was never translated.
        Assert.NotEqual("WeaponInfo5", description.GetComponent<UiText>()!.Text);

        rig.Press(CarouselPanel.InfoCloseName);
        Assert.False(panel.ActiveSelf);
    }

    private sealed class EnableCounter : Platform.Core.Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts enabling, not the current state, so an object switched off and on again shows up
        /// as 2.
        /// </summary>
        protected internal override void OnEnabled() => Count++;
    }
}
