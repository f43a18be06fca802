/*
 * Checks two small controls, the impact sound choice and the sliding panel's button, each in a
 * bare GameHost without a scene. Both keep their state in static fields, which outlive a single
 * game, so the tests set that state deliberately or start from a leftover value to prove it is
 * reset. Each world is made current before objects are added, and a host step then lets the new
 * components start.
 */
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.WeaponArea;

public class SmallControlTests
{
    /// <summary>
    /// Expected flags stand in the order Flags returns them: default, metal, zombie, glass.
    /// </summary>
    public static TheoryData<string, bool[]> Choices => new()
    {
        { nameof(SndChange.DefaulSndOn), [true, false, false, false] },
        { nameof(SndChange.MetalSndOn), [false, true, false, false] },
        { nameof(SndChange.ZombieSndOn), [false, false, true, false] },
        { nameof(SndChange.GlassSndOn), [false, false, false, true] },
    };

    private static bool[] Flags() => [SndChange.defaultSnd, SndChange.metalSnd, SndChange.zombieSnd, SndChange.glassSnd];

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_sound_choice_leaves_exactly_its_own_flag_set(string operation, bool[] expected)
    {
        var game = new GameHost(startScene: null);
        game.World.MakeCurrent();
        var media = game.World.CreateObject("VarSounds");
        media.AddComponent<SndChange>();
        game.Host.Step();
        Assert.Equal([true, false, false, false], Flags());

        // start from another choice, so a flag left over from it would show
        media.SendMessage(operation == nameof(SndChange.GlassSndOn) ? nameof(SndChange.ZombieSndOn) : nameof(SndChange.GlassSndOn));
        media.SendMessage(operation);

        Assert.Equal(expected, Flags());
    }

    [Fact]
    public void A_new_run_starts_with_the_plain_sound_whatever_was_chosen_before()
    {
        var first = new GameHost(startScene: null);
        first.World.MakeCurrent();
        first.World.CreateObject("VarSounds").AddComponent<SndChange>().ZombieSndOn();
        Assert.True(SndChange.zombieSnd);

        // The zombie flag set through the first game is still in the static field here, so only
        // the new component's start can clear it.
        var second = new GameHost(startScene: null);
        second.World.MakeCurrent();
        second.World.CreateObject("VarSounds").AddComponent<SndChange>();
        second.Host.Step();
        Assert.Equal([true, false, false, false], Flags());
    }

    [Fact]
    public void PanelUp_pressed_twice_plays_on_off_off_on_and_ends_closed()
    {
        var game = new GameHost(startScene: null);
        game.World.MakeCurrent();
        var down = game.World.CreateObject("PanelDown");
        var downSprite = down.AddComponent<SpriteRenderer>();
        var aud = down.AddComponent<AudioSource>();
        var upObject = game.World.CreateObject("PanelUp");
        var upSprite = upObject.AddComponent<SpriteRenderer>();
        upSprite.Enabled = false;
        var panel = upObject.AddComponent<PanelUp>();
        panel.on = AreaRig.Clip("panel_on");
        panel.off = AreaRig.Clip("panel_off");
        // The start is set up wrongly on purpose, open and with the up sprite off, so that the
        // assertions after the step show the component putting both right.
        PanelUp.panelOpen = true;
        game.Host.Step();

        Assert.False(PanelUp.panelOpen);
        Assert.Same(aud, panel.aud);
        Assert.Equal(1.3f, aud.Pitch);
        Assert.Equal((false, true), (downSprite.Enabled, upSprite.Enabled));

        // Clips played during start-up are left out of the comparison below.
        var start = game.Played.Count;
        panel.OnPointerUpOver();
        Assert.True(PanelUp.panelOpen);
        Assert.Equal((true, false), (downSprite.Enabled, upSprite.Enabled));
        // The second press follows with no frame between. Opening plays on then off and closing
        // plays off then on, so all four clips must be kept, in that order.
        panel.OnPointerUpOver();
        game.Host.Step();

        Assert.False(PanelUp.panelOpen);
        Assert.Equal((false, true), (downSprite.Enabled, upSprite.Enabled));
        Assert.Equal(["panel_on", "panel_off", "panel_off", "panel_on"], game.Played.Skip(start).Select(p => p.ClipName));
    }
}
