/*
 * Drives the back key, Escape, through the main scene on a headless host and checks what a press
 * closes, opens or quits. Each test builds its own MenuRig, which loads the scene and runs a
 * quarter of a second, and then opens things by switching objects on or by pressing buttons. Back
 * taps the key, runs one frame and lets half a second pass, so hide transitions are over before
 * the assertions. Results are read from the active flags of objects found by name and from the
 * calls the host's Lifetime recorded.
 */
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Services;

namespace Ostrel.Tests.Menu;

/// <summary>The back key in the start menu: what is open closes, else the exit question, else the carousel closes.</summary>
public class BackKeyTests
{
    /// <summary>
    /// The first array is switched on before the press and the second is what must be on after it.
    /// One press closes several panels at once, as in the second row, where three go together. With
    /// nothing open the press raises PanelEXIT, and with PanelEXIT open it only takes it away.
    /// </summary>
    [Theory]
    [InlineData(new[] { "PanelINFO", "PanelSettings" }, new string[0])]
    [InlineData(new[] { "PanelINFO", "PanelEXIT", "PanelSettings" }, new string[0])]
    [InlineData(new[] { "PanelMediaMenu" }, new string[0])]
    [InlineData(new[] { "PanelSettings" }, new string[0])]
    [InlineData(new string[0], new[] { "PanelEXIT" })]
    [InlineData(new[] { "PanelEXIT" }, new string[0])]
    public void One_press_closes_what_is_open_or_asks_whether_to_leave(string[] open, string[] openAfter)
    {
        var rig = new MenuRig();
        rig.Step(0.5);
        foreach (var name in open)
        {
            rig.Find(name).SetActive(true);
        }

        rig.Step(0.3);
        rig.Back();

        string[] panels = ["PanelINFO", "PanelEXIT", "PanelMediaMenu", "PanelSettings"];
        foreach (var name in panels)
        {
            // IndexOf gives -1 for a name that is not expected, and >= binds tighter than ==, so
            // this compares "should be open" with "is open" for each panel. The name is passed as
            // the failure message.
            Assert.True(Array.IndexOf(openAfter, name) >= 0 == rig.Find(name).ActiveSelf, name);
        }

        Assert.False(rig.Carousel.ActiveSelf);
        // The key pressed on the open exit question must count as a refusal, so no row may record
        // a quit.
        Assert.Empty(rig.Game.Host.Lifetime.Calls);
    }

    [Fact]
    public void With_the_leaderboard_up_the_key_closes_it_and_nothing_else()
    {
        // The service is set in beforeStart because the rig runs that ahead of loading the scene,
        // so it is in place when the menu's objects start.
        var rig = new MenuRig(beforeStart: w => w.SetService<IGameServices>(new Shell.LocalGameServices(w, new Shell.GameSettings(), null)));
        rig.Step(2.5);
        rig.Press("btn_Leaderboard");
        // World.Find is used here, not rig.Find, because rig.Find throws when nothing matches and
        // the last look expects null.
        Assert.NotNull(rig.World.Find(Shell.LeaderboardOverlay.Name));
        rig.Back();
        Assert.Null(rig.World.Find(Shell.LeaderboardOverlay.Name));
        Assert.False(rig.Find("PanelEXIT").ActiveSelf);
    }

    [Fact]
    public void With_the_carousel_open_the_key_sends_sakri_Menu2_then_prikazi_Menu1_and_the_carousel_goes_a_tenth_later()
    {
        var rig = new MenuRig();
        rig.Press("btn_Play");
        // The recorder is added after the carousel has opened, so it hears only what closing
        // sends.
        var heard = rig.Carousel.AddComponent<MessageRecorder>();
        // One tap and one frame replace rig.Back, whose half second would run past the tenth in
        // which the carousel is still active.
        rig.Game.Host.Input.Tap(Platform.Input.Key.Escape);
        rig.Game.Host.Step();
        Assert.Equal(["sakri_Menu2", "prikazi_Menu1"], heard.Heard);
        Assert.False(rig.Find("PanelEXIT").ActiveSelf);
        Assert.True(rig.Carousel.ActiveSelf);
        rig.Step(0.12);
        Assert.False(rig.Carousel.ActiveSelf);
    }

    [Fact]
    public void With_the_carousel_open_its_weapon_information_closes_first()
    {
        var rig = new MenuRig();
        rig.Press("btn_Play");
        rig.Press("btn_WeaponInfo");
        Assert.True(rig.Find("PanelWeaponInfo").ActiveInHierarchy);
        rig.Back();
        Assert.False(rig.Find("PanelWeaponInfo").ActiveSelf);
        Assert.True(rig.Carousel.ActiveSelf);
        // The second press finds the weapon information gone and so reaches the carousel itself.
        rig.Back();
        Assert.False(rig.Carousel.ActiveSelf);
    }

    [Fact]
    public void The_exit_question_quits_on_yes_and_closes_on_no()
    {
        var rig = new MenuRig();
        rig.Press("btn_Exit");
        // The short settle of 0.05 s stops in the middle of the hide transition; the usual 0.5 s
        // would miss it.
        rig.Press("btn_ExitNo", 0.05);

        // "no" puts the question away with its short hide transition
        Assert.True(rig.Find("PanelEXIT").ActiveSelf);
        // Opacity returns 1 for a page without a UiGroup, so the upper bound of 0.9 also fails if
        // the group is missing.
        Assert.InRange(MenuRig.Opacity(rig.Find("PanelEXIT")), 0.01f, 0.9f);
        rig.Step(0.1);
        Assert.False(rig.Find("PanelEXIT").ActiveSelf);
        Assert.Empty(rig.Game.Host.Lifetime.Calls);

        // Asking again after a "no" shows that the hidden question can come back and still take an
        // answer.
        rig.Back();
        Assert.True(rig.Find("PanelEXIT").ActiveSelf);
        rig.Press("btn_ExitYes");
        Assert.Equal([new ServiceCall("Quit")], rig.Game.Host.Lifetime.Calls);
    }

    [Fact]
    public void In_the_weapon_area_the_key_closes_its_settings_and_shows_the_drag_area_then_goes_back_to_the_carousel()
    {
        var rig = new MenuRig();
        rig.Press("btn_Play");
        rig.Press(CarouselPanel.PictureName, 0.6);
        var area = rig.Find("_init").GetComponent<main_init>()!;
        // Builds the state the first press has to undo: a settings object that is on and a drag
        // area that is off.
        var settings = rig.World.CreateObject("AreaSettings", rig.Find("InitMain").Transform);
        area.PanelSettings = settings;
        area.MasterParentDrag!.SetActive(false);
        // Half speed is set so that the last assertion proves that leaving the area puts the time
        // scale back to 1.
        rig.World.Time.TimeScale = 0.5f;

        rig.Back();
        Assert.False(settings.ActiveSelf);
        Assert.True(area.MasterParentDrag.ActiveSelf);
        Assert.True(rig.Find("InitMain").ActiveSelf);

        rig.Back();
        Assert.True(rig.Carousel.ActiveInHierarchy);
        Assert.False(rig.Find("InitMain").ActiveSelf);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    /// <summary>
    /// Messages reach these methods by name, so each must be spelled exactly like the message it
    /// records. The list keeps the order of arrival, which the carousel test compares.
    /// </summary>
    private sealed class MessageRecorder : Behaviour
    {
        public List<string> Heard { get; } = [];

        public void sakri_Menu2() => Heard.Add(nameof(sakri_Menu2));

        public void prikazi_Menu1() => Heard.Add(nameof(prikazi_Menu1));
    }
}
