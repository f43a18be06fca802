/*
 * Presses through the sounds, settings and tips panels as a player would, then checks both what
 * the panel shows and what the area does with the choice. Sound choices end up in static flags on
 * SndChange, while settings are stored when their panel closes and then applied to main_init, the
 * effects, the loops and the camera's backdrop. One test sets the ambience from the start menu
 * instead, and sees it at work on entering.
 */
using Ostrel.Ambience;
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Input;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.WeaponArea;

/// <summary>The panels the weapon area opens in the real scene: the shot sounds, the settings and the tips.</summary>
public class AreaScenePanelTests
{
    /// <summary>
    /// The order matches the choice numbers 0 to 3, so the array can be compared with a row of
    /// expected flags by position.
    /// </summary>
    private static bool[] Flags() => [SndChange.defaultSnd, SndChange.metalSnd, SndChange.zombieSnd, SndChange.glassSnd];

    /// <summary>
    /// The settings opener sits in the drawer, so the drawer has to be opened first.
    /// </summary>
    private static void OpenSettings(AreaSceneRig rig)
    {
        rig.Press(WeaponAreaCanvas.DrawerHandleName);
        rig.Press(WeaponAreaCanvas.SettingsOpenerName);
    }

    [Theory]
    [InlineData(0, "SOUND: PLAIN")]
    [InlineData(1, "SOUND: STEEL")]
    [InlineData(2, "SOUND: ZOMBIE")]
    [InlineData(3, "SOUND: GLASS")]
    public void Each_choice_of_the_media_menu_sets_its_flag_alone_and_shows_it_chosen(int choice, string opener)
    {
        var rig = new AreaSceneRig();
        Assert.Equal([true, false, false, false], Flags());

        // from another choice first, so the plain row is not passed just by starting plain
        rig.Press(WeaponAreaCanvas.SoundsOpenerName);
        // The remainder wraps the last choice round: choice 3 goes by way of 0, and choice 0 by
        // way of 1.
        rig.Press(WeaponAreaPanels.ChoiceNames[(choice + 1) % 4]);
        rig.Press(WeaponAreaPanels.ChoiceNames[choice]);

        // Builds a row with one true in it: choice 2 expects false, false, true, false. A flag
        // left on from the earlier press would fail here.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == choice), Flags());
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(i == choice, rig.Find(WeaponAreaPanels.ChoiceNames[i]).Transform.Find("Chosen")!.GameObject.ActiveSelf);
        }

        rig.Press(WeaponAreaPanels.MediaCloseName);
        Assert.False(rig.Init.PanelMediaMenu!.ActiveSelf);
        // Read after the panel has closed, so the opener must keep naming the choice.
        Assert.Equal(opener, rig.Find(WeaponAreaCanvas.SoundsOpenerName).Transform.Find("Label")!.GameObject.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_back_key_closes_the_media_menu_before_it_leaves_the_area()
    {
        var rig = new AreaSceneRig();
        rig.Press(WeaponAreaCanvas.SoundsOpenerName);
        rig.Tap(Key.Escape);
        rig.Step(0.3);
        Assert.False(rig.Init.PanelMediaMenu!.ActiveSelf);
        // The same press must not also leave the area, so its group has to be still active.
        Assert.True(rig.Find("InitMain").ActiveSelf);
    }

    [Fact]
    public void Closing_the_area_s_settings_stores_them_and_the_area_applies_them_at_once()
    {
        var rig = new AreaSceneRig();
        var init = rig.Init;
        // The starting state is checked first, so the changes seen after closing must come from
        // the toggles pressed below.
        Assert.False(main_init._unlimitAmmo);
        Assert.All(init.Particle_Media_Effect, e => Assert.False(e!.ActiveSelf));

        OpenSettings(rig);
        Assert.True(init.PanelSettings!.ActiveInHierarchy);
        // The weapon's drag parent is hidden while the settings are open and returns when they
        // close.
        Assert.False(init.MasterParentDrag!.ActiveSelf);
        foreach (var element in new[] { 5, 6, 12, 14, 3 })
        {
            // A short step per toggle is enough here, because nothing is stored or applied until
            // the close control is pressed.
            rig.Press(AreaSceneRig.Toggle(element), 0.05);
        }

        rig.Press(SettingsPanel.CloseName);

        // Read after closing, since closing is what writes the settings.
        var stored = rig.StoredSettings;
        Assert.All(new[] { 5, 6, 12, 14, 3 }, e => Assert.True(stored[e], $"element {e}"));
        Assert.True(main_init._unlimitAmmo);
        Assert.True(init.Particle_Media_Effect[0]!.ActiveSelf);
        // The second effect, like the second loop below, was not chosen, so it must stay off while
        // the first runs.
        Assert.False(init.Particle_Media_Effect[1]!.ActiveSelf);
        Assert.True(init.source_Sound_Effects[0]!.IsPlaying);
        Assert.False(init.source_Sound_Effects[1]!.IsPlaying);
        // The backdrop is the camera's first child, and its sprite has been exchanged for the
        // blurred one.
        Assert.Equal("blur", Camera.Main(rig.World)!.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(mirror.mirorBool);

        // the weapon is back, and still the same copy
        Assert.True(init.MasterParentDrag.ActiveSelf);
        Assert.Equal(1, rig.Master.Transform.ChildCount);
    }

    [Fact]
    public void The_back_key_closes_the_area_s_settings_and_brings_the_weapon_back()
    {
        var rig = new AreaSceneRig();
        OpenSettings(rig);
        var weapon = rig.Weapon;
        rig.Tap(Key.Escape);
        rig.Step(0.3);

        Assert.False(rig.Init.PanelSettings!.ActiveSelf);
        Assert.True(rig.Init.MasterParentDrag!.ActiveSelf);
        // The reference was taken while the settings were open, so this shows the weapon was
        // hidden and shown again, not built anew.
        Assert.Same(weapon, rig.Weapon);
        Assert.True(weapon.ActiveInHierarchy);
    }

    [Fact]
    public void The_start_menu_s_media_choices_switch_the_ambience_the_area_shows()
    {
        var rig = new AreaSceneRig(enter: false);
        // The rig has not entered the area yet; Escape leads to the start menu, where the media
        // button is.
        rig.Tap(Key.Escape);
        rig.Step(0.5);
        rig.Press("btn_Media");
        foreach (var element in new[] { 11, 10, 18 })
        {
            rig.Press(MenuPageMedia.ToggleName(element), 0.05);
        }

        rig.Press("btn_CloseMedia");
        rig.Press("btn_Play");
        rig.Enter();

        var effects = rig.Init.Particle_Media_Effect;
        // The first effect was not among the choices, so it stays off while the other two come on.
        Assert.Equal([false, true, true], effects.Select(e => e!.ActiveSelf));

        // shown effects are already full of particles, and keep within their pools
        foreach (var ps in effects.Skip(1).Select(e => e!.GetComponent<ParticleSystem>()!))
        {
            Assert.True(ps.ParticleCount > 10, $"{ps.GameObject.Name}: {ps.ParticleCount}");
            // Strictly less, because a count equal to the maximum would mean the pool has no room
            // left for new particles.
            Assert.True(ps.ParticleCount < ps.MaxParticles, $"{ps.GameObject.Name} fills its pool");
        }

        Assert.True(rig.Init.source_Sound_Effects[4]!.IsPlaying);
        Assert.Equal(SoundNamesAmbient(4), rig.Init.source_Sound_Effects[4]!.Clip!.Name);
    }

    [Fact]
    public void The_tips_open_from_the_drawer_list_every_key_and_close_with_a_press()
    {
        var rig = new AreaSceneRig();
        Assert.False(rig.Init.Tips!.ActiveSelf);
        rig.Press(WeaponAreaCanvas.DrawerHandleName);
        // Remembered before the press, because the check below asks for a flip and not for a
        // particular value.
        var tipsOn = showTips.tipsOn;
        rig.Press(WeaponAreaCanvas.TipsOpenerName);
        Assert.True(rig.Init.Tips.ActiveInHierarchy);
        Assert.NotEqual(tipsOn, showTips.tipsOn);

        var texts = new List<UiText>();
        rig.World.FindAll(texts);
        // Keeps the visible texts under the tips panel, so the same label shown elsewhere in the
        // area cannot satisfy the checks.
        var shown = texts.Where(t => t.GameObject.ActiveInHierarchy && t.Transform.IsChildOf(rig.Init.Tips.Transform)).Select(t => t.Text).ToList();
        Assert.All(gunShortcuts.Keys, k => Assert.Contains(k.Label, shown));
        // Asked for by itself, beside the labels taken from gunShortcuts.Keys.
        Assert.Contains("F11", shown);
        Assert.All(WeaponAreaPanels.Gestures, g => Assert.Contains(g.Gesture, shown));

        rig.Press(WeaponAreaPanels.TipsCloseName);
        Assert.False(rig.Init.Tips.ActiveSelf);
    }

    /// <summary>
    /// The index is the loop's slot in source_Sound_Effects, so slot 4 must play the clip named by
    /// Ambients[4].
    /// </summary>
    private static string SoundNamesAmbient(int i) => Ostrel.Content.Sound.SoundNames.Ambients[i];
}
