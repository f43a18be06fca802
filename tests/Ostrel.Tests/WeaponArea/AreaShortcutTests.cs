/*
 * Presses keys and buttons in the real main scene and checks which messages reach the weapon's
 * parts. WithProbeWeapon swaps the templates before the area is entered, so the weapon built there
 * carries a PartProbe on its parts, and Got reads back what they received in order. Input is fed
 * to the host and takes effect on the next step, so the tests alternate the two and count frames
 * exactly. The remaining tests cover the zoom, the panels that may or may not block keys, and
 * Escape.
 */
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.WeaponArea;

/// <summary>The weapon area's keys in the real scene, on a weapon whose parts record what they are sent.</summary>
public class AreaShortcutTests
{
    /// <summary>The real scene with every model replaced by a weapon whose parts record their messages.</summary>
    private static AreaSceneRig WithProbeWeapon(TriggerFinger finger = TriggerFinger.HeldFireButton) => new(beforeEntering: rig =>
    {
        // All the slots are replaced, so it does not matter which model the carousel shows. This
        // must happen before entering, because the area builds its weapon from these templates.
        for (var m = 0; m < main_init.ModelCount; m++)
        {
            rig.Init.oruzja[m] = ProbeWeapon("Probe_" + m, finger);
        }
    });

    /// <summary>
    /// The part names double as lookup keys for the area, so they must stay as they are. The
    /// trigger finger decides whether fire is sent as a held button or as a press on the trigger.
    /// </summary>
    private static ObjectTemplate ProbeWeapon(string name, TriggerFinger finger) => new(name, root =>
    {
        var tools = root.AddComponent<_toolScript>();
        tools.triggerFinger = finger;
        tools.scrFIRE = Part(root, "trigger");
        tools.scrRELOAD = Part(root, "EmptObj");
        tools.scrLOCK = Part(root, "lock");
        tools.scrAttGrenade = Part(root, "metakdummy");
        tools.scrSilencer = Part(root, "Clip moon_0");

        // the keys find the hammer and the cylinder by their behaviours, as a finger finds them by their colliders
        Part(root, "Oroz").AddComponent<backtriger>();
        Part(root, "Cylinder").AddComponent<chamber3d>();
    });

    /// <summary>
    /// Parts hang directly under the root, which lets Got find them by bare name.
    /// </summary>
    private static GameObject Part(GameObject root, string name)
    {
        var part = root.World.CreateObject(name, root.Transform);
        part.AddComponent<PartProbe>();
        return part;
    }

    /// <summary>
    /// Reads from the weapon standing in the area, not from the template it was built from.
    /// </summary>
    private static List<string> Got(AreaSceneRig rig, string part) => rig.Weapon.Transform.Find(part)!.GameObject.GetComponent<PartProbe>()!.Got;

    /// <summary>
    /// Takes the alpha of all nine buttons, hidden ones included, so the fade is checked as one for
    /// the whole menu.
    /// </summary>
    private static float[] Opacities(AreaSceneRig rig) =>
        [.. Enumerable.Range(1, 9).Select(k => rig.Find("btn_gun_meny_" + k).GetComponent<UiImage>()!.Color.A)];

    /// <summary>
    /// The order inside a pair matters: the lock gets LockState before up, and the ejector part
    /// gets ReloadBack before ReloadFwd. D1 and M send a single message with nothing on release.
    /// </summary>
    [Theory]
    [InlineData(Key.C, "Oroz", new[] { "down", "up" })]
    [InlineData(Key.S, "Cylinder", new[] { "down", "up" })]
    [InlineData(Key.L, "lock", new[] { "LockState", "up" })]
    [InlineData(Key.E, "EmptObj", new[] { "ReloadBack", "ReloadFwd" })]
    [InlineData(Key.D1, "metakdummy", new[] { "DodajMetak" })]
    [InlineData(Key.M, "Clip moon_0", new[] { "DodajMoon" })]
    public void A_key_sends_its_part_the_gun_menu_s_messages_and_wakes_the_faded_menu(Key key, string part, string[] expected)
    {
        var rig = WithProbeWeapon();
        // Six idle seconds are enough for the menu to fade to 0.2, the state the key has to wake
        // it from.
        rig.Step(6);
        Assert.All(Opacities(rig), a => Assert.Equal(0.2f, a, 3));

        rig.Tap(key);
        // Further frames let the second message of a pair arrive after the tap.
        rig.Game.Host.Step(3);

        Assert.Equal(expected, Got(rig, part));
        Assert.All(Opacities(rig), a => Assert.Equal(1f, a, 3));
        foreach (var other in new[] { "trigger", "EmptObj", "lock", "metakdummy", "Clip moon_0", "Oroz", "Cylinder" }.Where(p => p != part))
        {
            Assert.Empty(Got(rig, other));
        }
    }

    /// <summary>
    /// Button 5 leads to the same part and message as the D1 key. The first press on a faded button
    /// must act at once and not be spent on waking the menu.
    /// </summary>
    [Fact]
    public void A_press_on_a_faded_gun_menu_button_reaches_its_part_and_wakes_the_whole_menu()
    {
        var rig = WithProbeWeapon();
        rig.Step(6);
        Assert.All(Opacities(rig), a => Assert.Equal(0.2f, a, 3));
        rig.Press("btn_gun_meny_5", 0.1);
        Assert.Equal(["DodajMetak"], Got(rig, "metakdummy"));
        Assert.All(Opacities(rig), a => Assert.Equal(1f, a, 3));
    }

    /// <summary>
    /// Over 20 frames only one down arrives, so a held key does not repeat. The static prstDole
    /// stays true for that time and falls with the release.
    /// </summary>
    [Fact]
    public void A_held_key_holds_the_hammer_back_until_it_is_let_go()
    {
        var rig = WithProbeWeapon();
        var input = rig.Game.Host.Input;
        input.Hold(Key.C);
        rig.Game.Host.Step(20);
        Assert.Equal(["down"], Got(rig, "Oroz"));
        Assert.True(backtriger.prstDole);
        input.Release(Key.C);
        rig.Game.Host.Step();
        Assert.Equal(["down", "up"], Got(rig, "Oroz"));
        Assert.False(backtriger.prstDole);
    }

    /// <summary>
    /// The fire button sends held once a frame: 1 frame plus 10 make 11. The release adds one up,
    /// and five more frames add nothing.
    /// </summary>
    [Fact]
    public void Space_held_fires_like_the_held_fire_button_and_counts_as_fire1_for_the_trigger()
    {
        var rig = WithProbeWeapon();
        var host = rig.Game.Host;
        host.Input.Hold(Key.Space);
        host.Step();
        Assert.True(rig.World.Input.GetButton(InputState.Fire1));
        // The down edge lasts a single frame, so it is checked before stepping on.
        Assert.True(rig.World.Input.GetButtonDown(InputState.Fire1));
        host.Step(10);
        Assert.Equal(Enumerable.Repeat("held", 11), Got(rig, "trigger"));

        host.Input.Release(Key.Space);
        host.Step();
        Assert.False(rig.World.Input.GetButton(InputState.Fire1));
        Assert.True(rig.World.Input.GetButtonUp(InputState.Fire1));
        host.Step(5);
        Assert.Equal([.. Enumerable.Repeat("held", 11), "up"], Got(rig, "trigger"));
    }

    /// <summary>
    /// Three held frames give down, held, held, and the release gives up. The tap that follows goes
    /// down and up with no held between.
    /// </summary>
    [Fact]
    public void On_a_weapon_whose_trigger_is_pressed_space_is_a_finger_on_it_down_held_and_up()
    {
        var rig = WithProbeWeapon(TriggerFinger.Press);
        var host = rig.Game.Host;
        host.Input.Hold(Key.Space);
        host.Step(3);
        host.Input.Release(Key.Space);
        host.Step(3);
        host.Input.Tap(Key.Space);
        host.Step(3);
        Assert.Equal(["down", "held", "held", "up", "down", "up"], Got(rig, "trigger"));
    }

    /// <summary>
    /// Fire1 is the pointer and space taken together, so its edges come only when the first of them
    /// goes down and the last is let go.
    /// </summary>
    [Fact]
    public void The_pointer_keeps_its_meaning_of_fire1_beside_space()
    {
        var rig = WithProbeWeapon();
        var host = rig.Game.Host;
        var input = rig.World.Input;
        host.Input.Down(new Vector2(5f, 5f));
        host.Step();
        Assert.True(input.GetButtonDown(InputState.Fire1));

        // space going down and up under a held pointer is no new press and no release of the fire button
        host.Input.Hold(Key.Space);
        host.Step();
        Assert.True(input.GetButton(InputState.Fire1));
        Assert.False(input.GetButtonDown(InputState.Fire1));
        host.Input.Release(Key.Space);
        host.Step();
        Assert.True(input.GetButton(InputState.Fire1));
        Assert.False(input.GetButtonUp(InputState.Fire1));
        host.Input.Up();
        host.Step();
        Assert.True(input.GetButtonUp(InputState.Fire1));
    }

    /// <summary>
    /// The size is 5 divided by 1.5, then by 2, then back to 5, while zoom_ratio runs 1, 2 and
    /// wraps to 0.
    /// </summary>
    [Fact]
    public void Z_zooms_in_two_steps_and_back_like_the_zoom_button()
    {
        var rig = WithProbeWeapon();
        var camera = Camera.Main(rig.World)!;
        var sizes = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            rig.Tap(Key.Z);
            sizes.Add(camera.OrthographicSize);
        }

        Assert.Equal([5f / 1.5f, 2.5f, 5f], sizes);
        Assert.Equal(0, btn_Zoom.zoom_ratio);
    }

    /// <summary>
    /// Opening the settings ends a held shot with an up, or the trigger would stay pulled behind
    /// the panel. Space is still down afterwards, yet no further held may arrive.
    /// </summary>
    [Fact]
    public void The_weapon_s_keys_rest_while_the_settings_cover_it_and_a_held_trigger_is_let_go_when_they_open()
    {
        var rig = WithProbeWeapon();
        rig.Game.Host.Input.Hold(Key.Space);
        rig.Game.Host.Step(2);
        rig.Init.PanelSettings!.SetActive(true);
        rig.Game.Host.Step();
        Assert.Equal("up", Got(rig, "trigger")[^1]);
        // The count is kept as a number, to compare with after more frames have passed.
        var count = Got(rig, "trigger").Count;

        rig.Tap(Key.D1);
        rig.Game.Host.Step(5);
        Assert.Equal(count, Got(rig, "trigger").Count);
        Assert.Empty(Got(rig, "metakdummy"));

        // the zoom moves only the camera, so it is not held back
        rig.Tap(Key.Z);
        Assert.Equal(1, btn_Zoom.zoom_ratio);
    }

    /// <summary>
    /// Unlike the settings, the shot sounds panel leaves the keys alone, so a shot can be tried
    /// while choosing its sound.
    /// </summary>
    [Fact]
    public void Over_the_shot_sounds_the_weapon_s_keys_still_work()
    {
        var rig = WithProbeWeapon();
        rig.Press(WeaponAreaCanvas.SoundsOpenerName);
        Assert.True(rig.Init.PanelMediaMenu!.ActiveInHierarchy);
        rig.Tap(Key.M);
        rig.Game.Host.Step();
        Assert.Equal(["DodajMoon"], Got(rig, "Clip moon_0"));
    }

    [Fact]
    public void Escape_in_the_area_goes_back_to_the_carousel_and_takes_the_weapon_away()
    {
        var rig = WithProbeWeapon();
        Assert.Equal(1, rig.Master.Transform.ChildCount);
        rig.Tap(Key.Escape);
        rig.Step(0.5);

        Assert.False(rig.Find("InitMain").ActiveSelf);
        Assert.False(rig.Find("InitMenuMain").ActiveSelf);
        // Checked in the hierarchy, so the carousel's parents must be active too, while the two
        // area roots are checked by their own switch.
        Assert.True(rig.Find("Panel_main-menu2").ActiveInHierarchy);
        Assert.Equal(0, rig.Master.Transform.ChildCount);
    }
}
