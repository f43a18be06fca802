/*
 * Tests each listed revolver template in two ways. One test places the weapon and looks up the
 * objects, components and sounds that its behaviours need; the other plays a full cycle of hammer,
 * spin, loading, firing, ejection and moon clip. TemplateRig supplies the world, the messages and
 * the clock, and each move gets time to finish before the next begins. Chamber states read 0 for
 * empty, 1 for live and 2 for spent.
 */
using Ostrel.Content.Sound;
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Templates;

public class RevolverTemplateTests
{
    /// <summary>
    /// Model numbers as RevolverTemplates.ResourcePath takes them. A new template is covered only
    /// once its number is added here.
    /// </summary>
    public static TheoryData<int> Models => [0, 1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_object_and_reference_the_revolver_behaviours_look_up_is_in_the_template(int model)
    {
        var rig = new TemplateRig(model);
        var tools = rig.Weapon.GetComponent<_toolScript>()!;
        // The null-conditional call turns a missing reference and a missing component alike into
        // null, so one assertion catches both.
        Assert.NotNull(tools.scrFIRE?.GetComponent<trigerscript>());
        Assert.NotNull(tools.scrRELOAD?.GetComponent<gunempty>());
        Assert.NotNull(tools.scrLOCK?.GetComponent<lockSC>());
        // Both loaders use the same component, told apart by a flag: single for the cartridge,
        // moon for the moon clip. These fields hold loaders despite their names, as the messages
        // sent in the next test show.
        Assert.True(tools.scrAttGrenade?.GetComponent<DragObjRev>()?.single);
        Assert.True(tools.scrSilencer?.GetComponent<DragObjRev>()?.moon);

        // looked up by name by the trigger, the hammer, the latch, the loaders and the shot
        foreach (var name in new[] { "Oroz", "okidac", "Indicator", "CockInd", "chamber", "otvarac", "EmptObj", "metakdummy", "Clip moon_0" })
        {
            Assert.NotNull(rig.World.Find(name));
        }

        var trigger = rig.Part("trigger");
        // The effect is sought under the trigger's parent, so it must stay a sibling of the
        // trigger.
        Assert.NotNull(trigger.Transform.Parent!.Find("eff_pucaj")?.GameObject.GetComponent<Platform.Particles.ParticleSystem>());
        Assert.NotNull(rig.World.Find("metakdummy")!.GetComponent<ClipAnimation>());
        Assert.NotNull(rig.World.Find("Clip moon_0")!.GetComponent<ClipAnimation>());
        Assert.True(rig.Weapon.GetComponent<ClipAnimation>()!.HasClip("gunshake"));

        var gun = rig.Weapon.GetComponentInChildren<guncontrol>()!;
        Assert.Equal(6, gun.bulletnumberInt);
        Assert.Same(rig.Weapon, gun.GlavniGO);
        // Numbered series are sampled by one member, such as ZombieHit5 or Glass4, not checked in
        // full.
        Assert.All(new object?[] { gun.Pucanj, gun.PucanjMetal, gun.Corak, gun.CorakPrazni, gun.Puni, gun.moonpuni, gun.ZombieHit5, gun.ZombieAct5, gun.Glass4 }, Assert.NotNull);
        Assert.All(new[] { gun.metak6, gun.bullet6, gun.shell6, gun.buletUsed6, gun.metak1 }, p => Assert.NotNull(p?.GetComponent<SpriteRenderer>()));
        Assert.NotNull(rig.Weapon.GetComponentInChildren<chamber3d>()?.GetComponent<MeshRenderer>()?.Mesh);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void A_whole_round_of_handling_plays_every_move_without_a_missing_state_or_sound(int model)
    {
        var rig = new TemplateRig(model);
        var tools = rig.Weapon.GetComponent<_toolScript>()!;
        // Marks the end of the start-up sounds, so the counts below cover only the handling.
        var from = rig.Played.Count;

        // thumb the hammer back and let it down, spin the closed cylinder, open it
        rig.Tap("Oroz");
        rig.Tap("Oroz");
        // The cylinder is found by its component, so its object name need not be known here.
        rig.Tap(rig.Weapon.GetComponentInChildren<chamber3d>()!.GameObject.Name);
        // Longer than the slow spin sound, which lasts 1.45 s at most by the duration table.
        rig.Seconds(1.6);
        rig.Send(tools.scrLOCK!.Name, "LockState");
        rig.Seconds(0.5);
        Assert.True(lockSC.locktrig);

        for (var i = 0; i < 6; i++)
        {
            rig.Send(tools.scrAttGrenade!.Name, "DodajMetak");
            rig.Seconds(1.4);
        }

        Assert.Equal([1, 1, 1, 1, 1, 1], TemplateRig.States);
        rig.Send(tools.scrLOCK!.Name, "LockState");
        rig.Seconds(0.5);
        Assert.False(lockSC.locktrig);

        // Seven pulls for six rounds: the last falls on a spent chamber and gives the spent click
        // expected below.
        for (var i = 0; i < 7; i++)
        {
            rig.Tap("trigger");
            rig.Seconds(0.4);
        }

        Assert.Equal([2, 2, 2, 2, 2, 2], TemplateRig.States);
        // The cylinder was closed for firing and has to be open again before the ejector is
        // worked.
        rig.Send(tools.scrLOCK!.Name, "LockState");
        rig.Seconds(0.5);
        rig.Send(tools.scrRELOAD!.Name, "ReloadBack");
        rig.Seconds(2.0);
        Assert.Equal([0, 0, 0, 0, 0, 0], TemplateRig.States);

        // a moon clip into the empty cylinder fills all six at once
        rig.Send(tools.scrSilencer!.Name, "DodajMoon");
        rig.Seconds(1.5);
        Assert.Equal([1, 1, 1, 1, 1, 1], TemplateRig.States);

        var sounds = rig.Played.Skip(from).Select(p => p.ClipName).ToList();
        // Exact counts are used where one sound belongs to one round: six shots here and six
        // falling cases below. The others need only occur.
        Assert.Equal(6, sounds.Count(s => s == SoundNames.Shot357));
        Assert.Contains(SoundNames.SpentClick, sounds);
        Assert.Contains(SoundNames.HammerCock, sounds);
        Assert.Contains(SoundNames.HammerLetdown, sounds);
        Assert.Contains(SoundNames.SpinSlow, sounds);
        Assert.Contains(SoundNames.CylinderOpen, sounds);
        Assert.Contains(SoundNames.Ejector, sounds);
        Assert.Equal(6, sounds.Count(s => s == SoundNames.BrassSpent));
        Assert.Contains(SoundNames.MoonclipSeat, sounds);
        Assert.Empty(rig.Errors);
    }
}
