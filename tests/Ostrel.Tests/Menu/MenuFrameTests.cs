/*
 * Checks the menus as a whole: the memory a steady frame allocates, the looks and sounds of the
 * controls, the first second of the sign-in button and the path of the media toggles into the
 * store. Buttons are pressed by name through the rig. Results come from the host's records of
 * sounds, activity calls and game service calls, and from the stored array that the media page and
 * the settings panel both read and write.
 */
using Ostrel.Content.Scenes;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.Menu;

/// <summary>What a steady menu frame costs, and the wiring every control of the menus shares.</summary>
public class MenuFrameTests
{
    [Theory]
    [InlineData("")]
    [InlineData("btn_Play")]
    [InlineData("btn_Settings")]
    public void A_steady_menu_frame_allocates_nothing(string page)
    {
        var rig = new MenuRig();
        rig.Step(1);
        // A row that names no button measures the start page itself.
        if (page.Length > 0)
        {
            rig.Press(page);
        }

        // past the music's start, the sign-in and the avatar's last look
        rig.Step(12);
        // The counter covers the current thread only, so it sees the frames because the host steps
        // them on the test's own thread. The limit is exactly zero over 600 frames, so one
        // allocation in any of them fails.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Game.Host.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Every_control_of_the_menus_has_its_looks_and_clicks_when_pressed()
    {
        var rig = new MenuRig();
        var controls = new List<UiSelectable>();
        foreach (var root in rig.World.Roots)
        {
            // Inactive objects are included, since most panels are still closed at this point.
            root.GetComponentsInChildren(controls, includeInactive: true);
        }

        // Without a lower bound the loop below would pass on an empty list.
        Assert.True(controls.Count > 40, $"only {controls.Count} controls");
        foreach (var control in controls)
        {
            Assert.True(control.Transition != UiTransition.None, control.GameObject.Name + " has no hover or pressed look");
            // a control inside a panel never shown yet finds its graphic when it is first enabled
            Assert.True((control.TargetGraphic ?? control.GetComponent<UiGraphic>()) is not null, control.GameObject.Name + " has nothing to show its look on");
        }

        // The order matters: a page's opening button comes before the controls on it, and its
        // closing button before the next page.
        string[] names = ["btn_Info", "btn_CloseInfo", "btn_Media", "tgl_Media6", "btn_CloseMedia", "btn_Leaderboard", "btn_Rate", "btn_Share"];
        foreach (var name in names)
        {
            var before = rig.Game.Played.Count;
            rig.Press(name);
            Assert.True(rig.Game.Played.Count > before, name + " made no sound");
        }

        // The loop pressed each of these buttons once, so a count of 1 also rules out a press that
        // acts twice.
        Assert.Equal(1, rig.Game.Activity.CountOf("Rate"));
        Assert.Equal(1, rig.Game.Activity.CountOf("Share"));
        Assert.Contains(rig.Game.Host.GameServices.Calls, c => c.Method == "ShowLeaderboard");
    }

    [Fact]
    public void The_sign_in_button_says_connecting_for_the_first_second_then_shows_its_label()
    {
        var rig = new MenuRig();
        // The label is the button's first child, so the order of the button's children matters
        // here.
        var label = rig.Find("btn_GPlogin").Transform.GetChild(0).GameObject;
        Assert.True(rig.Find("GPlogin_wait").ActiveSelf);
        Assert.False(label.ActiveSelf);
        rig.StepUntil(1.05);
        Assert.False(rig.Find("GPlogin_wait").ActiveSelf);
        Assert.True(label.ActiveSelf);
    }

    [Fact]
    public void The_media_toggles_write_their_elements_of_the_stored_settings_and_read_them_back()
    {
        var rig = new MenuRig();
        rig.Press("btn_Media");
        rig.Press(MenuPageMedia.ToggleName(18));
        rig.Press(MenuPageMedia.ToggleName(7));
        // The array is read while the media page is still open, so the toggles must have written
        // it without waiting for the page to close.
        var stored = save_load_GlobalSettings.LoadCheckKontrole(rig.World.Prefs);
        Assert.True(stored[18]);
        Assert.True(stored[7]);
        // Elements 16 and 6 were not pressed; they show that a toggle leaves the other elements
        // alone.
        Assert.True(stored[16]);
        Assert.False(stored[6]);

        rig.Press("btn_CloseMedia");
        rig.Press("btn_Settings");
        // The settings panel has its own toggle for element 18. It must show the value written by
        // the media page, and switching it off there must show on the media page in turn.
        Assert.True(rig.Find(SettingsPanel.ToggleName(18)).GetComponent<UiToggle>()!.IsOn);
        rig.Press(SettingsPanel.ToggleName(18));
        rig.Press(SettingsPanel.CloseName);
        rig.Press("btn_Media");
        Assert.False(rig.Find(MenuPageMedia.ToggleName(18)).GetComponent<UiToggle>()!.IsOn);
        Assert.True(rig.Find(MenuPageMedia.ToggleName(7)).GetComponent<UiToggle>()!.IsOn);
    }
}
