/*
 * Walks the ways between the start page, the carousel and the weapon area and checks what is
 * visible, which objects are active and which calls the activity receives. The rig's VisiblePage
 * names the page and also asserts that exactly one is seen. It counts the carousel or the start
 * page only above 0.99 opacity, so each step has to settle before it is called. An opaque carousel
 * hides the start page from the count, because it lies over it.
 */
using Ostrel.Content.Scenes;
using Ostrel.Menus;

namespace Ostrel.Tests.Menu;

/// <summary>Every way through the pages ends on the page the player should see, whatever "isHidden" was last told.</summary>
public class MenuPathTests
{
    /// <summary>
    /// The two ways out of the weapon area differ: "back" is the key and leads to the carousel,
    /// while "way back" is the button on the page and leads straight to the start page. The longer
    /// rows repeat steps to catch state left behind by an earlier visit.
    /// </summary>
    [Theory]
    [InlineData("start", new string[0])]
    [InlineData("carousel", new[] { "play" })]
    [InlineData("start", new[] { "play", "back" })]
    [InlineData("area", new[] { "play", "choose" })]
    [InlineData("carousel", new[] { "play", "choose", "back" })]
    [InlineData("start", new[] { "play", "choose", "back", "back" })]
    [InlineData("start", new[] { "play", "choose", "way back" })]
    [InlineData("start", new[] { "play", "choose", "back", "choose", "way back" })]
    [InlineData("carousel", new[] { "play", "choose", "way back", "play" })]
    [InlineData("carousel", new[] { "play", "back", "play", "choose", "back", "back", "play" })]
    public void Each_path_shows_one_page_and_the_right_one(string expected, string[] path)
    {
        var rig = new MenuRig();
        rig.Step(0.5);
        foreach (var step in path)
        {
            switch (step)
            {
                case "play":
                    rig.Press("btn_Play");
                    break;
                case "back":
                    rig.Back();
                    break;
                case "choose":
                    // The swap to the weapon area gets 0.6 s, a little more than the usual half
                    // second, before the page is judged.
                    rig.Press(CarouselPanel.PictureName, 0.6);
                    break;
                case "way back":
                    rig.Press("btn_menu_back");
                    break;
            }

            // no step leaves two pages up at once, or none
            rig.VisiblePage();
        }

        // For the empty path the loop never runs, so this call alone checks the page.
        Assert.Equal(expected, rig.VisiblePage());
    }

    [Fact]
    public void Coming_back_from_the_weapon_area_fades_the_start_page_away_behind_the_carousel_and_closing_the_carousel_brings_it_back()
    {
        var rig = new MenuRig();
        rig.Press("btn_Play");
        rig.Press(CarouselPanel.PictureName, 0.6);

        rig.Back();
        // The parameter and the state disagree here: the parameter says not hidden while the
        // animator is in its hidden state at opacity 0. After the next press they disagree the
        // other way round, so the parameter cannot tell which page is seen.
        Assert.False(rig.Menu1Animator.GetBool(MenuPage.HiddenParameter));
        Assert.True(rig.Menu1Animator.IsInState(MenuPage.HiddenState));
        Assert.Equal(0f, MenuRig.Opacity(rig.Menu1));

        // Stopping after 0.05 s catches the fade halfway, which shows that the page fades in and
        // does not jump. Another 0.3 s brings it to exactly 1.
        rig.Back(0.05);
        Assert.True(rig.Menu1Animator.GetBool(MenuPage.HiddenParameter));
        Assert.True(rig.Menu1Animator.IsInState(MenuPage.ShownState));
        Assert.InRange(MenuRig.Opacity(rig.Menu1), 0.05f, 0.95f);
        rig.Step(0.3);
        Assert.Equal(1f, MenuRig.Opacity(rig.Menu1));
        Assert.False(rig.Carousel.ActiveSelf);
    }

    [Fact]
    public void The_weapon_area_swaps_the_groups_and_its_way_back_swaps_them_again()
    {
        var rig = new MenuRig();
        rig.Press("btn_Play");
        rig.Press(CarouselPanel.PictureName, 0.6);
        // Init1 and InitMenu go off together while InitMain comes on. For "_init" the check is
        // ActiveInHierarchy, because its own flag would not show whether a parent is off.
        Assert.False(rig.Init1.ActiveSelf);
        Assert.False(rig.Find("InitMenu").ActiveSelf);
        Assert.True(rig.Find("InitMain").ActiveSelf);
        Assert.True(rig.Find("_init").ActiveInHierarchy);

        rig.Press("btn_menu_back");
        Assert.True(rig.Init1.ActiveSelf);
        Assert.True(rig.Find("InitMenu").ActiveSelf);
        Assert.False(rig.Find("InitMain").ActiveSelf);
        Assert.False(rig.Find("InitMenuMain").ActiveSelf);
        // The carousel was open when the weapon was chosen, so the way back has to close it too,
        // or it would cover the start page.
        Assert.False(rig.Carousel.ActiveSelf);
    }

    [Fact]
    public void The_first_weapon_of_a_run_asks_for_one_interstitial_and_hides_the_banner_twice_and_the_second_asks_for_none()
    {
        var rig = new MenuRig();
        rig.Press("btn_Play");
        // Calls made while the menu opened are dropped, so the counts belong to the choice of a
        // weapon alone.
        rig.Game.Activity.Calls.Clear();
        // The long settle of 2.5 s lets calls that come with a delay be counted as well.
        rig.Press(CarouselPanel.PictureName, 2.5);
        Assert.Equal(1, rig.Game.Activity.CountOf("Vezuvuz_Reklame"));
        Assert.Equal(2, rig.Game.Activity.CountOf("HideBanner"));
        // This flag is static and not tied to the scene's objects, so it is still set when the
        // second weapon is chosen below.
        Assert.True(main_init.advOnStart);

        rig.Press("btn_menu_back");
        rig.Press("btn_Play");
        rig.Game.Activity.Calls.Clear();
        rig.Press(CarouselPanel.PictureName, 2.5);
        Assert.Equal(0, rig.Game.Activity.CountOf("Vezuvuz_Reklame"));
        Assert.Equal(2, rig.Game.Activity.CountOf("HideBanner"));
    }
}
