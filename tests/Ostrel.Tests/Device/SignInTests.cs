/*
 * Checks the sign-in button's label and the player's picture on a DeviceRig, whose services record
 * their calls and hold a sign-in answer until CompletePending. Most tests start from SignedIn,
 * which also starts the clock for the picture: the device looks for it at once and then every half
 * second, and AvatarLooks counts the looks. Setting Services.Avatar between two looks decides
 * which one finds it.
 */
using System.Numerics;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Shell;

namespace Ostrel.Tests.Device;

public class SignInTests
{
    /// <summary>
    /// Eight pixels of four bytes make the 32. Width and height differ so that swapping them would
    /// show in the sprite's size.
    /// </summary>
    private static readonly ImageData Face = new(4, 2, new byte[32]);

    [Fact]
    public void The_label_follows_the_sign_in_answer_and_the_button_signs_out_with_the_label_changed_at_once()
    {
        var rig = SignedIn("Mira");
        Assert.Equal("Mira SIGN OUT", rig.Label.Text);

        rig.Device.gps_login_logoff();
        Assert.Contains(new ServiceCall("SignOut"), rig.Services.Calls);
        Assert.Equal("SIGN IN", rig.Label.Text);

        rig.Device.gps_login_logoff();
        // One request came from the start-up sign-in and one from this second press. The label
        // waits for the answer here, whereas signing out changed it without one.
        Assert.Equal(2, rig.Services.Calls.Count(c => c.Method == "Authenticate"));
        Assert.Equal("SIGN IN", rig.Label.Text);
        rig.Services.CompletePending();
        Assert.Equal("Mira SIGN OUT", rig.Label.Text);
    }

    [Fact]
    public void A_refused_sign_in_leaves_the_way_to_sign_in()
    {
        var rig = new DeviceRig();
        // Set before time runs, so the start-up request is the one refused.
        rig.Services.SignInSucceeds = false;
        rig.Host.StepSeconds(1.1);
        rig.Services.CompletePending();
        Assert.Equal("SIGN IN", rig.Label.Text);
        Assert.False(rig.Services.IsSignedIn);
    }

    [Fact]
    public void A_picture_that_arrives_after_3_s_is_found_on_the_7th_look()
    {
        var rig = SignedIn("Mira");
        // Looks fall at 0, 0.5, 1.0, 1.5, 2.0 and 2.5 s, six by 2.95 s; the seventh is due at 3.0
        // s.
        rig.Host.StepSeconds(2.95);
        Assert.Equal(6, rig.Device.AvatarLooks);
        Assert.False(rig.Avatar.GameObject.ActiveSelf);
        rig.Services.Avatar = Face;
        rig.Host.StepSeconds(0.1);
        Assert.Equal(7, rig.Device.AvatarLooks);
        Assert.True(rig.Avatar.GameObject.ActiveSelf);
        var sprite = rig.Avatar.Sprite!;
        Assert.Same(Face, sprite.Texture);
        Assert.Equal((4f, 2f), (sprite.PixelWidth, sprite.PixelHeight));
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        rig.Host.StepSeconds(5);
        Assert.Equal(7, rig.Device.AvatarLooks);
    }

    [Fact]
    public void A_picture_that_never_comes_is_looked_for_20_times_half_a_second_apart()
    {
        var rig = SignedIn("Mira");
        // The 19th look falls at 9.0 s and the 20th at 9.5 s, so a picture supplied after 9.55 s
        // is never picked up.
        rig.Host.StepSeconds(9.45);
        Assert.Equal(19, rig.Device.AvatarLooks);
        rig.Host.StepSeconds(0.1);
        Assert.Equal(20, rig.Device.AvatarLooks);
        rig.Services.Avatar = Face;
        rig.Host.StepSeconds(5);
        Assert.Equal(20, rig.Device.AvatarLooks);
        Assert.False(rig.Avatar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Signing_out_takes_the_players_picture_off_the_button()
    {
        var rig = SignedIn("Mira");
        rig.Services.Avatar = Face;
        rig.Host.StepSeconds(0.6);
        Assert.True(rig.Avatar.GameObject.ActiveSelf);
        rig.Device.gps_login_logoff();
        Assert.False(rig.Avatar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_avatar_image_the_picture_takes_the_buttons_own_and_gives_it_back_at_sign_out()
    {
        var rig = SignedIn("Mira");
        rig.World.Destroy(rig.Avatar.GameObject);
        rig.Host.Step();
        var button = rig.World.Find(_initScript_globalVar.SignInButtonName)!.GetComponent<Platform.UI.UiImage>()!;
        var plate = button.Sprite;
        // Non-zero borders make both the clearing and the giving back visible.
        button.Borders = new Vector4(9f);
        rig.Services.Avatar = Face;
        rig.Host.StepSeconds(0.6);
        Assert.Same(Face, button.Sprite!.Texture);
        Assert.Equal(Vector4.Zero, button.Borders);
        rig.Device.gps_login_logoff();
        Assert.Same(plate, button.Sprite);
        Assert.Equal(new Vector4(9f), button.Borders);
    }

    [Fact]
    public void A_missing_sign_in_button_is_no_failure()
    {
        var rig = SignedIn("Mira");
        rig.World.Destroy(rig.World.Find(_initScript_globalVar.SignInButtonName));
        rig.Host.Step();
        rig.Services.Avatar = Face;
        rig.Device.gps_drawGraphic();
        rig.Host.StepSeconds(1);
        // Looks at 0.5 and 1.0 s would have made this 3, so the looking has ended although there
        // was no button to draw on.
        Assert.Equal(1, rig.Device.AvatarLooks);
    }

    /// <summary>
    /// By 1.1 s the start-up request is waiting, and CompletePending answers it; the tests' look
    /// times count from that moment.
    /// </summary>
    private static DeviceRig SignedIn(string name)
    {
        var rig = new DeviceRig();
        rig.Services.SignInName = name;
        rig.Host.StepSeconds(1.1);
        rig.Services.CompletePending();
        Assert.True(rig.Services.IsSignedIn);
        return rig;
    }
}
