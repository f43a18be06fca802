/*
 * Checks what main_init builds when the weapon area opens: the weapon's scale and name, the button
 * column, the bindings to the weapon's parts, and the flags for a visit. An AreaRig supplies a
 * small scene; its beforeOpen hook sets preferences and static fields before the opening reads
 * them. Several tests switch the area on by hand and step the clock in parts, because the set-up
 * is spread over time and its order matters. Expected values are for a revolver, which uses
 * buttons 1, 2, 3, 5 and 6.
 */
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.WeaponArea;

public class AreaSetupTests
{
    /// <summary>
    /// The parent's scale is 1 plus the aspect ratio minus 16/9: 2160 / 1080 is 2, giving 1.2222,
    /// and 1024 / 768 is 1.3333, giving 0.5556. The weapon has its own factors for x and y, and the
    /// two narrower screens use a camera size of 4.1 instead of 5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.0f, 0.83f, 0.85f, 5f)]
    [InlineData(2160, 1080, 1.2222222f, 0.70f, 0.71f, 5f)]
    [InlineData(1024, 768, 0.5555556f, 1f, 1f, 4.1f)]
    [InlineData(1450, 1000, 0.6722222f, 1f, 1f, 4.1f)]
    public void The_weapon_is_scaled_to_the_screen_shape(int width, int height, float master, float sx, float sy, float size)
    {
        var rig = new AreaRig(width, height);
        rig.Open();

        Assert.Equal(1, rig.Master.Transform.ChildCount);
        Assert.Equal(master, rig.Master.Transform.LocalScale.X, 4);
        Assert.Equal(master, rig.Master.Transform.LocalScale.Z, 4);
        var copy = rig.Weapon.Transform;
        // The factor multiplies the template's own scale and does not replace it, so a model
        // authored at another size keeps its proportions.
        Assert.Equal(sx * AreaRig.TemplateScale, copy.LocalScale.X, 4);
        Assert.Equal(sy * AreaRig.TemplateScale, copy.LocalScale.Y, 4);
        Assert.Equal(Vector3.Zero, copy.LocalPosition);
        Assert.Equal(size, rig.Camera.OrthographicSize);
    }

    /// <summary>
    /// Position 2 in the order [4, 0, 6, ...] is model 6, so the name, label and go_GUN must all
    /// speak of 6 and not of 2.
    /// </summary>
    [Fact]
    public void The_chosen_position_maps_through_the_install_order_and_the_copy_loses_its_clone_suffix()
    {
        var rig = new AreaRig(beforeOpen: r =>
        {
            r.World.Prefs.SetInt(PreferenceKeys.MenuPozicija, 2);
            save_load_GlobalSettings.vr_Oruzja = [4, 0, 6, 1, 2, 3, 5, 7];
        });
        // A copy left lying from before the opening, which the set-up has to clear away.
        var leftover = rig.World.CreateObject("case(Clone)");
        rig.Open();

        Assert.Equal("Ostrel_6", rig.Weapon.Name);
        Assert.Same(rig.Init.go_GUN, rig.Weapon);
        Assert.Equal(main_init.oruzja_podaci[6][0], rig.Name.Text);
        Assert.True(leftover.IsDestroyed);
        Assert.Equal(new Vector3(-0.5f, 0f, -3f), rig.Master.Transform.LocalPosition);
    }

    /// <summary>
    /// The area is switched off directly here, not through btn_menu_back, so the second opening has
    /// to cope without the going-back sweep having been asked for.
    /// </summary>
    [Fact]
    public void Visiting_again_replaces_the_weapon_instead_of_adding_one()
    {
        var rig = new AreaRig();
        rig.Open();
        var first = rig.Weapon;
        rig.Area.SetActive(false);
        rig.Game.Host.Step();
        rig.World.Prefs.SetInt(PreferenceKeys.MenuPozicija, 3);
        rig.Open();

        Assert.True(first.IsDestroyed);
        Assert.Equal(1, rig.Master.Transform.ChildCount);
        Assert.Equal("Ostrel_3", rig.Weapon.Name);
    }

    /// <summary>
    /// The expected y moves down 50 only after a shown button, so button 5 lands at -250. The x of
    /// 30 + k differs per button and shows that stacking leaves the horizontal place alone.
    /// </summary>
    [Fact]
    public void Revolver_buttons_stack_without_gaps_and_the_absent_ones_hide()
    {
        var rig = new AreaRig();
        rig.Open();

        int[] shown = [1, 2, 3, 5, 6];
        var y = -100f;
        for (var k = 1; k <= 9; k++)
        {
            var button = rig.Buttons[k - 1];
            var image = button.GetComponent<UiImage>()!;
            if (shown.Contains(k))
            {
                Assert.True(button.ActiveSelf, $"button {k}");
                Assert.Equal("scene_gun/Menu_Guns/0" + (k - 1), image.Sprite!.Name);
                Assert.Equal(new Vector2(30f + k, y), button.GetComponent<UiRect>()!.AnchoredPosition);
                y -= 50f;
            }
            else
            {
                // An absent button is both switched off and given the xx sprite.
                Assert.False(button.ActiveSelf, $"button {k}");
                Assert.Equal("scene_gun/Menu_Guns/xx", image.Sprite!.Name);
            }
        }
    }

    /// <summary>
    /// Binding happens somewhere between 0.2 and 0.4 seconds after the area is switched on. The
    /// test activates the area itself so that it can look in between.
    /// </summary>
    [Fact]
    public void Buttons_are_bound_to_the_copy_s_parts_only_after_the_copy_has_settled()
    {
        var rig = new AreaRig();
        rig.Area.SetActive(true);
        rig.Game.Host.StepSeconds(0.2);
        var fire = rig.Buttons[0].GetComponent<_toolScript_ButtonsReflection>()!;
        Assert.Null(fire.button);

        rig.Game.Host.StepSeconds(0.2);
        var copy = rig.Weapon.Transform;
        Assert.Same(copy.Find("trigger")!.GameObject, fire.button);
        Assert.Same(copy.Find("EmptObj")!.GameObject, rig.Buttons[1].GetComponent<_toolScript_ButtonsReflection>()!.button);
        Assert.Same(copy.Find("Clip moon_0")!.GameObject, rig.Buttons[5].GetComponent<_toolScript_ButtonsReflection>()!.button);
        // Index 3 is button 4, which a revolver does not use, so it stays unbound even after the
        // others are set.
        Assert.Null(rig.Buttons[3].GetComponent<_toolScript_ButtonsReflection>()!.button);
    }

    /// <summary>
    /// The three static values are set to the opposite of what is expected, since they outlive a
    /// visit and would otherwise carry over into the next one.
    /// </summary>
    [Fact]
    public void Opening_resets_the_zoom_and_sets_the_visit_flags()
    {
        var rig = new AreaRig(beforeOpen: _ =>
        {
            btn_Zoom.zoom_ratio = 2;
            main_init.VariousSnd = false;
            main_init.ShowTipsOnStart = true;
        });
        // Created visible, so its being hidden afterwards is the work of the opening.
        var tips = rig.World.CreateObject("Tips", rig.Area.Transform);
        var variants = rig.World.CreateObject("VarSounds", rig.Area.Transform);
        variants.SetActive(false);
        rig.Init.Tips = tips;
        rig.Init.VarSoundsGO = variants;
        rig.Open();

        Assert.Equal(0, btn_Zoom.zoom_ratio);
        Assert.False(main_init.ShowTipsOnStart);
        Assert.True(main_init.VariousSnd);
        Assert.False(tips.ActiveSelf);
        Assert.True(variants.ActiveSelf);
    }

    /// <summary>
    /// The flag is raised 0.2 seconds in and the tips still appear, so their visibility is decided
    /// after the weapon has started, not at the moment of opening.
    /// </summary>
    [Fact]
    public void Tips_follow_flags_a_weapon_changes_while_it_starts()
    {
        var rig = new AreaRig();
        var tips = rig.World.CreateObject("Tips", rig.Area.Transform);
        tips.SetActive(false);
        rig.Init.Tips = tips;
        rig.Area.SetActive(true);
        rig.Game.Host.StepSeconds(0.2);
        main_init.ShowTipsOnStart = true;
        rig.Game.Host.StepSeconds(0.3);

        Assert.True(tips.ActiveSelf);
    }

    /// <summary>
    /// The request arrives as a message by method name, so renaming the receiver would break it
    /// without a compile error.
    /// </summary>
    [Fact]
    public void The_cylinder_lock_s_advertisement_request_reaches_the_activity()
    {
        var rig = new AreaRig();
        rig.Open();
        rig.Init.GameObject.SendMessage("SarzerReklama");

        Assert.Equal(1, rig.Game.Activity.CountOf("reklama_Home_NoAdmob"));
    }
}
