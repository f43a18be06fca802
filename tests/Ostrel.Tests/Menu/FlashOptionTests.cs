/*
 * Checks that the flash option in start_init, its stored integer "FlashUkljucen" and the tick
 * marks follow the camera permission. The permission reaches the menu through the activity's
 * answer, read one second after the scene starts, and through a message sent to Init1; some tests
 * also set the flag directly. That flag is static and so outlives a rig, which is why tests that
 * set it first run past the one-second look that would overwrite it.
 */
using Ostrel.Shell;

namespace Ostrel.Tests.Menu;

/// <summary>The flash-light option, its two tick marks and the camera permission behind it.</summary>
public class FlashOptionTests
{
    /// <summary>
    /// The answer is matched without regard to case, as "TRUE" and "False" show.
    /// </summary>
    [Theory]
    [InlineData("true", 1, true)]
    [InlineData("TRUE", 1, true)]
    [InlineData("False", 0, false)]
    [InlineData("false", 0, false)]
    public void The_permission_answer_true_switches_the_flash_on_and_false_changes_nothing(string answer, int flash, bool ticks)
    {
        var rig = new MenuRig();
        rig.Step(1.2);
        // The flag starts as the opposite of the expected result, so both answers have to write
        // it: for "False" it begins true and must end false.
        start_init.hasCameraPremission = !ticks;
        rig.Init1.SendMessage("GivePremissionToCameraFromAS", answer);
        Assert.Equal(ticks, start_init.hasCameraPremission);
        Assert.Equal(flash, rig.Start.FlashTurnedOn);
        Assert.Equal(flash, rig.World.Prefs.GetInt("FlashUkljucen", 0));
        Assert.Equal(ticks, rig.Start.check1!.ActiveSelf);
        Assert.Equal(ticks, rig.Start.check2!.ActiveSelf);
    }

    /// <summary>
    /// Only a stored 1 switches the option off; 0 and even 5 lead to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    public void With_the_permission_held_the_toggle_flips_the_stored_option(int stored, int expected)
    {
        var rig = new MenuRig();
        rig.Step(1.2);
        start_init.hasCameraPremission = true;
        // The rows differ only in this stored value, so their different results show that the
        // press goes by the store and not by what start_init held before.
        rig.World.Prefs.SetInt("FlashUkljucen", stored);
        rig.Press("btn_Flash");
        Assert.Equal(expected, rig.Start.FlashTurnedOn);
        Assert.Equal(expected, rig.World.Prefs.GetInt("FlashUkljucen", -1));
        Assert.Equal(expected == 1, rig.Start.check1!.ActiveSelf);
        Assert.Equal(expected == 1, rig.Start.check2!.ActiveSelf);
    }

    [Fact]
    public void Without_the_permission_the_toggle_asks_for_it_and_the_answer_switches_the_flash_on()
    {
        var rig = new MenuRig();
        rig.Game.Activity.Answers["HasCameraaPremission"] = false;
        rig.Step(1.2);
        Assert.False(start_init.hasCameraPremission);
        rig.Press("btn_Flash");
        Assert.Equal(1, rig.Game.Activity.CountOf("RequestCameraPremission"));
        // The press only sends the request. The option stays 0 until the answer arrives as a
        // message.
        Assert.Equal(0, rig.Start.FlashTurnedOn);
        rig.Init1.SendMessage("GivePremissionToCameraFromAS", "true");
        Assert.Equal(1, rig.Start.FlashTurnedOn);
        Assert.True(rig.Start.check1!.ActiveSelf);
    }

    /// <summary>
    /// A permission that is not held wins over the store: in the last row a stored 1 is written
    /// back as 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true, 1)]
    [InlineData(true, 0, false, 0)]
    [InlineData(false, 1, false, 0)]
    public void One_second_after_start_the_marks_and_the_option_follow_the_permission(bool held, int stored, bool ticks, int after)
    {
        var rig = new MenuRig(beforeStart: w => w.Prefs.SetInt("FlashUkljucen", stored));
        // The answer can still be set here, because the rig has run only 0.25 s and the question
        // comes at one second.
        rig.Game.Activity.Answers["HasCameraaPremission"] = held;
        // The mark starts out wrong on purpose. It must still be wrong at 0.95 s and right at 1.05
        // s, which pins the change to the one-second look.
        rig.Start.check1!.SetActive(!ticks);
        rig.StepUntil(0.95);
        Assert.Equal(!ticks, rig.Start.check1.ActiveSelf);
        rig.StepUntil(1.05);
        Assert.Equal(held, start_init.hasCameraPremission);
        Assert.Equal(ticks, rig.Start.check1.ActiveSelf);
        Assert.Equal(after, rig.World.Prefs.GetInt("FlashUkljucen", -1));
    }

    [Fact]
    public void A_stored_option_other_than_0_or_1_leaves_the_marks_as_they_are_when_the_permission_is_held()
    {
        // The value 7 is taken into FlashTurnedOn as it is, but the marks react only to 0 and 1,
        // so the mark switched on below stays on.
        var rig = new MenuRig(beforeStart: w => w.Prefs.SetInt("FlashUkljucen", 7));
        rig.Game.Activity.Answers["HasCameraaPremission"] = true;
        rig.Start.check1!.SetActive(true);
        rig.Step(1.1);
        Assert.True(rig.Start.check1.ActiveSelf);
        Assert.Equal(7, rig.Start.FlashTurnedOn);
    }
}
