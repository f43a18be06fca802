/*
 * Switches the weapon's parent object off partway through an ejection or a trigger pull, switches
 * it on again, and checks that flags, chamber states and sprites agree and the next moves work.
 * LoadedAndOpen supplies an open cylinder with six live rounds, and PutAway does the hiding and
 * showing. Several hiding times are tried so that the move is cut at different stages.
 */
using Ostrel.Content.Sound;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Templates;

/// <summary>The weapon put away in the middle of a move (the settings panel hides it) and shown again: nothing stays half done.</summary>
public class PutAwayTests
{
    [Theory]
    [InlineData(0.05)]
    [InlineData(0.4)]
    [InlineData(1.0)]
    public void Hidden_mid_ejection_the_cylinder_comes_back_empty_and_the_ejector_works_again(double hideAt)
    {
        var rig = LoadedAndOpen();
        rig.Send("ejector", "ReloadBack");
        rig.Seconds(hideAt);
        PutAway(rig);
        // The hiding time decides whether the ejection has already counted, so all empty and all
        // live are both accepted, but never a mixture.
        Assert.True(TemplateRig.States.All(s => s == 0) || TemplateRig.States.All(s => s == 1), string.Join(",", TemplateRig.States));
        // The flag is static, so switching objects off does not clear it by itself.
        Assert.False(guncontrol.emptytrig);

        // what the face shows agrees with what the chambers hold
        var gun = rig.Weapon.GetComponentInChildren<guncontrol>()!;
        var heads = new[] { gun.metak1, gun.metak2, gun.metak3, gun.metak4, gun.metak5, gun.metak6 };
        for (var n = 0; n < 6; n++)
        {
            Assert.Equal(TemplateRig.States[n] != 0, heads[n]!.GetComponent<Platform.Rendering.SpriteRenderer>()!.Enabled);
        }

        // Starts from either accepted state and must end empty; loading one cartridge afterwards
        // shows that the loader is not blocked.
        rig.Send("ejector", "ReloadBack");
        rig.Seconds(2.0);
        Assert.Equal(new int[6], TemplateRig.States);
        Assert.Equal(0, guncontrol.metakint);
        rig.Send("metak", "DodajMetak");
        rig.Seconds(1.5);
        Assert.Equal(1, TemplateRig.States.Count(s => s == 1));
    }

    [Theory]
    [InlineData(0.02)]
    [InlineData(0.1)]
    public void Hidden_mid_pull_the_next_pull_turns_the_cylinder_and_fires(double hideAt)
    {
        var rig = LoadedAndOpen();
        // LoadedAndOpen leaves the cylinder open, and the same message closes it again.
        rig.Send("otvarac", "LockState");
        rig.Seconds(0.5);
        // No pointer up follows, so the weapon is hidden with the trigger still held.
        rig.Send("trigger", Platform.Core.GameObject.PointerDownMessage);
        rig.Seconds(hideAt);
        PutAway(rig);
        Assert.False(backtriger.backtrig1);
        Assert.False(trigerscript.RecoilOn);

        var mark = rig.Played.Count;
        for (var i = 0; i < 6; i++)
        {
            rig.Tap("trigger");
            rig.Seconds(0.4);
        }

        // The interrupted pull may have fired one of the six rounds before the mark, which leaves
        // five for these six pulls.
        Assert.InRange(rig.Played.Skip(mark).Count(p => p.ClipName == SoundNames.Shot357), 5, 6);
    }

    private static TemplateRig LoadedAndOpen()
    {
        var rig = new TemplateRig(0);
        rig.Send("otvarac", "LockState");
        rig.Seconds(0.5);
        rig.Send("moonclip", "DodajMoon");
        rig.Seconds(1.5);
        Assert.Equal([1, 1, 1, 1, 1, 1], TemplateRig.States);
        return rig;
    }

    private static void PutAway(TemplateRig rig)
    {
        var parent = rig.Weapon.Transform.Parent!.GameObject;
        parent.SetActive(false);
        // Time passes while the weapon is hidden, so a timed move that wrongly carries on would
        // show in the state.
        rig.Seconds(0.5);
        parent.SetActive(true);
        rig.Seconds(0.2);
    }
}
