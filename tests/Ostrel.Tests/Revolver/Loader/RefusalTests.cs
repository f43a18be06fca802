/*
 * Checks when a drop or button press is turned down, and that a refusal changes nothing but the
 * sound and the dummy's clip. The two tables feed Refused_drop and Refused_button, which share
 * Prepare to set the static cylinder state and AssertRefused to check the outcome. The remaining
 * tests cover a load already running, where some attempts are silently ignored and others still
 * refused, and the pitch of the sounds. That pitch identifies the piece: 1.25 for the cartridge
 * and 0.8 for the moon clip at normal speed.
 */
using System.Numerics;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Loader;

/// <summary>Pieces the cylinder does not take: the refusal sound at the piece's pitch, and no request at all.</summary>
public sealed class RefusalTests
{
    /// <summary>
    /// Well clear of the loading area, which spans -0.75 to 0.75 in x and 0.75 to 2.25 in y.
    /// </summary>
    private static readonly Vector3 Beside = new(-1f, -3.5f, 0f);

    /// <summary>
    /// The limits differ by piece: a cartridge is refused only at six occupied chambers, a moon
    /// clip already at one.
    /// </summary>
    public static TheoryData<string, bool, bool, int, bool> Drops => new()
    {
        // case, moon, cylinder open, chambers occupied, dropped on the "cev" area
        { "cartridge outside the area", false, true, 0, false },
        { "cartridge on a closed cylinder", false, false, 0, true },
        { "cartridge on a full cylinder", false, true, 6, true },
        { "moon clip onto one spent case", true, true, 1, true },
        { "moon clip onto a full cylinder", true, true, 6, true },
        { "moon clip outside the area", true, true, 0, false },
        { "moon clip on a closed cylinder", true, false, 0, true },
    };

    public static TheoryData<string, bool, bool, int> Buttons => new()
    {
        { "add a cartridge, cylinder closed", false, false, 0 },
        { "add a cartridge, six chambers occupied", false, true, 6 },
        { "add a moon clip, cylinder closed", true, false, 0 },
        { "add a moon clip, a chamber occupied", true, true, 3 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void Refused_drop(string what, bool moon, bool open, int occupied, bool onArea)
    {
        var rig = new LoaderRig();
        Prepare(rig, open, occupied);
        var piece = moon ? rig.Moon : rig.Cartridge;
        rig.Drag(piece, onArea ? LoaderRig.CylinderAt : Beside);

        AssertRefused(rig, piece, moon, occupied, what);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Refused_button(string what, bool moon, bool open, int occupied)
    {
        var rig = new LoaderRig();
        Prepare(rig, open, occupied);
        var piece = moon ? rig.Moon : rig.Cartridge;
        piece.GameObject.SendMessage(moon ? "DodajMoon" : "DodajMetak");

        AssertRefused(rig, piece, moon, occupied, what);
    }

    [Fact]
    public void While_a_load_runs_a_fitting_drop_or_moon_button_does_nothing_at_all()
    {
        var rig = new LoaderRig();
        rig.Open();
        rig.Cartridge.GameObject.SendMessage("DodajMetak");
        // At 0.9 s the seating click (0.33 s) and the end of the request (0.8 s) have passed, but
        // animRun holds until 1.32 s. Any new sound or raised request therefore belongs to the
        // attempts below.
        rig.Host.StepSeconds(0.9);
        Assert.True(DragObjRev.animRun);
        var before = rig.Sounds.Count;

        rig.Drag(rig.Cartridge, LoaderRig.CylinderAt);
        // An empty count makes the moon clip fit, leaving the running load as the only reason to
        // ignore it.
        guncontrol.metakint = 0;
        rig.Moon.GameObject.SendMessage("DodajMoon");

        Assert.Equal(before, rig.Sounds.Count);
        Assert.False(guncontrol.metakplustrig);
        Assert.False(guncontrol.moontrig);
        // An accepted drop would have switched the dummy to metakloadShort.
        Assert.True(rig.MetakDummy.IsPlayingClip("metakload"));
    }

    [Fact]
    public void While_a_load_runs_a_failing_drop_and_any_cartridge_button_are_refused_without_the_idle_clip()
    {
        var rig = new LoaderRig();
        rig.Open();
        rig.Moon.GameObject.SendMessage("DodajMoon");
        rig.Host.StepSeconds(0.2);
        // This clip serves as a marker: a refusal that played the idle clip would replace it.
        rig.MetakDummy.Play("metakloadShort");

        rig.Drag(rig.Cartridge, Beside);
        // The moon button has already set the count to six, so this press finds no empty chamber
        // to wait for and is refused.
        rig.Cartridge.GameObject.SendMessage("DodajMetak");

        var refusals = rig.SoundsOf("refuse").ToList();
        Assert.Equal(2, refusals.Count);
        Assert.All(refusals, r => Assert.Equal(1.25f, r.Sound.Pitch, 3));
        Assert.True(rig.MoonDummy.IsPlayingClip("moonload"));
        Assert.True(rig.MetakDummy.IsPlayingClip("metakloadShort"));
        Assert.False(guncontrol.metakplustrig);
    }

    [Fact]
    public void A_five_chamber_cylinder_is_full_at_five()
    {
        // Five occupied chambers would leave room in the default rig of six, so both refusals
        // depend on the chamber count given here.
        var rig = new LoaderRig(chambers: 5);
        rig.Open(occupied: 5);
        rig.Cartridge.GameObject.SendMessage("DodajMetak");
        rig.Drag(rig.Cartridge, LoaderRig.CylinderAt);

        Assert.Equal(2, rig.SoundsOf("refuse").Count());
        Assert.Empty(rig.SoundsOf("cartridge_seat"));
    }

    [Fact]
    public void The_seating_click_after_a_refusal_is_not_left_at_the_refusal_pitch()
    {
        var rig = new LoaderRig();
        rig.Open(occupied: 2);
        rig.Moon.GameObject.SendMessage("DodajMoon");
        // Emptying the count lets the same button succeed, so both sounds come from one piece and
        // a leftover pitch of 0.8 would show.
        guncontrol.metakint = 0;
        rig.Moon.GameObject.SendMessage("DodajMoon");
        rig.Host.StepSeconds(0.5);

        Assert.Equal(0.8f, rig.SoundsOf("refuse").Single().Sound.Pitch, 3);
        Assert.Equal(1f, rig.SoundsOf("moonclip_seat").Single().Sound.Pitch, 3);
    }

    /// <summary>
    /// Seating pitch equals the time scale but not below 0.5. Refusal multiplies that by 1.25 or
    /// 0.8 with the same floor: at 0.2 the cartridge gives 0.5 x 1.25 = 0.625, while the moon clip
    /// at 0.5 would give 0.4 and is held at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1.25f, 1f)]
    [InlineData(0.7f, false, 0.875f, 0.7f)]
    [InlineData(0.2f, false, 0.625f, 0.5f)]
    [InlineData(1f, true, 0.8f, 1f)]
    [InlineData(0.5f, true, 0.5f, 0.5f)]
    public void Refusal_and_seating_sounds_follow_slow_motion(float timeScale, bool moon, float refused, float seated)
    {
        var rig = new LoaderRig();
        var piece = moon ? rig.Moon : rig.Cartridge;
        var message = moon ? "DodajMoon" : "DodajMetak";
        rig.World.Time.TimeScale = timeScale;
        rig.Open(occupied: 6);
        piece.GameObject.SendMessage(message);
        guncontrol.metakint = 0;
        piece.GameObject.SendMessage(message);
        // Dividing by the time scale lets one second of slowed game time pass, enough to reach the
        // click at 0.33 s.
        rig.Host.StepSeconds(1.0 / timeScale);

        Assert.Equal(refused, rig.SoundsOf("refuse").Single().Sound.Pitch, 3);
        Assert.Equal(seated, rig.SoundsOf(piece.grenadeIn!.Name).Single().Sound.Pitch, 3);
    }

    // the dummies start on a load clip, so only a refusal that plays the idle clip puts them back
    private static void Prepare(LoaderRig rig, bool open, int occupied)
    {
        lockSC.locktrig = open;
        guncontrol.metakint = occupied;
        rig.MetakDummy.Play("metakload");
        rig.MoonDummy.Play("moonload");
    }

    private static void AssertRefused(LoaderRig rig, DragObjRev piece, bool moon, int occupied, string what)
    {
        // Waiting 1.5 s outlasts the longest insertion, 1.32 s, so a late seating click would be
        // among the recorded sounds.
        rig.Host.StepSeconds(1.5);
        var refusals = rig.SoundsOf("refuse").ToList();
        Assert.True(refusals.Count == 1, $"{what}: one refusal sound, heard {refusals.Count}");
        Assert.Equal(moon ? 0.8f : 1.25f, refusals[0].Sound.Pitch, 3);
        Assert.Empty(rig.SoundsOf(piece.grenadeIn!.Name));
        Assert.False(guncontrol.metakplustrig || guncontrol.moontrig, $"{what}: no request");
        Assert.False(DragObjRev.animRun);
        // An accepted moon clip would have set the count to six, so it must still be the value
        // Prepare wrote.
        Assert.Equal(occupied, guncontrol.metakint);
        Assert.False(piece.isDragged);
        Assert.True((moon ? rig.MoonDummy : rig.MetakDummy).IsPlayingClip(moon ? "mooniddle" : "metakIdle"), what);
    }
}
