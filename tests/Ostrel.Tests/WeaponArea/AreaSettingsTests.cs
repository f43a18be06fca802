/*
 * Checks how stored settings take effect when the weapon area opens, when they are applied again,
 * and when the player goes back. The tests write a bool array, and sometimes the slider, to the
 * preferences, open an AreaRig, and then read the audio sources, backdrop, effects, time scale and
 * static flags. Preferences must be written before the opening or before a re-apply, since those
 * are the moments they are read. The array's indices are the contract between the settings panel
 * and main_init, so they appear here as plain numbers.
 */
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Shell;

namespace Ostrel.Tests.WeaponArea;

public class AreaSettingsTests
{
    /// <summary>
    /// Stores the settings in beforeOpen and only then opens, so the area's first set-up already
    /// sees them. The array starts all false, so a test names just what it switches on.
    /// </summary>
    private static AreaRig OpenWith(Action<bool[]> settings, float? slider = null)
    {
        var rig = new AreaRig(beforeOpen: r =>
        {
            var s = new bool[save_load_GlobalSettings.SettingsCount];
            settings(s);
            save_load_GlobalSettings.SaveCheckKontrole(r.World.Prefs, s);
            // Without a slider value the preference is left alone and the area falls back to its
            // own default.
            if (slider is { } v)
            {
                r.World.Prefs.SetFloat(PreferenceKeys.Slider, v);
            }
        });
        rig.Open();
        return rig;
    }

    /// <summary>
    /// The time scale is the slider divided by 20, held between 0.05 and 1, and the pitch is that
    /// scale but at least 0.5. So 6 gives 0.3 and pitch 0.5, 16 gives 0.8 for both, and 0.4 would
    /// give 0.02 but is raised to 0.05. NaN ends at full speed.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, 0.5f)]
    [InlineData(6f, 0.3f, 0.5f)]
    [InlineData(100f, 1f, 1f)]
    [InlineData(16f, 0.8f, 0.8f)]
    [InlineData(1f, 0.05f, 0.5f)]
    [InlineData(0f, 0.05f, 0.5f)]
    [InlineData(0.4f, 0.05f, 0.5f)]
    [InlineData(-3f, 0.05f, 0.5f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void The_slider_slows_time_and_sounds_follow_never_below_half_pitch(float slider, float scale, float pitch)
    {
        var rig = new AreaRig(beforeOpen: r => r.World.Prefs.SetFloat(PreferenceKeys.Slider, slider));
        // A source that main_init does not own, made before the opening, to show that the pitch
        // reaches other sounds in the world too.
        var other = rig.World.CreateObject("speaker").AddComponent<AudioSource>();
        rig.Open();

        Assert.Equal(scale, rig.World.Time.TimeScale, 4);
        Assert.Equal(pitch, other.Pitch, 4);
        Assert.All(rig.Init.source_Sound_Effects, s => Assert.Equal(pitch, s!.Pitch, 4));
    }

    /// <summary>
    /// Setting 7 drives source 1 and setting 18 drives source 4, so the indices do not run on
    /// evenly from one to the next.
    /// </summary>
    [Fact]
    public void Ambient_loops_follow_their_settings_and_the_second_is_quieter()
    {
        var rig = OpenWith(s =>
        {
            s[7] = true;
            s[18] = true;
        });

        var sources = rig.Init.source_Sound_Effects;
        Assert.Equal(5, sources.Length);
        Assert.All(sources, s => Assert.True(s!.Loop));
        Assert.Equal(["amb0", "amb1", "amb2", "amb3", "amb4"], sources.Select(s => s!.Clip!.Name));
        Assert.Equal([false, true, false, false, true], sources.Select(s => s!.IsPlaying));
        Assert.Equal(0.3f, sources[1]!.Volume);
    }

    /// <summary>
    /// Settings 6 and 8 start sources 0 and 2; then only 8 is switched off. A re-apply that
    /// restarted everything would make the first loop audibly jump back.
    /// </summary>
    [Fact]
    public void Re_applying_keeps_a_playing_loop_running_and_stops_one_switched_off()
    {
        var rig = OpenWith(s =>
        {
            s[6] = true;
            s[8] = true;
        });
        var first = rig.Init.source_Sound_Effects[0]!;
        rig.Game.Host.StepSeconds(0.5);
        var position = first.Time;
        // The clip must have moved past zero, or the later comparison could not tell a running
        // loop from a restarted one.
        Assert.True(position > 0f);

        var s = save_load_GlobalSettings.LoadCheckKontrole(rig.World.Prefs);
        s[8] = false;
        save_load_GlobalSettings.SaveCheckKontrole(rig.World.Prefs, s);
        rig.Init.GameObject.SendMessage(save_load_GlobalSettings.ReapplyMessage);

        Assert.True(first.IsPlaying);
        Assert.True(first.Time >= position);
        Assert.False(rig.Init.source_Sound_Effects[2]!.IsPlaying);
        // Applying again must reuse the five sources; adding new ones would stack up loops with
        // each change.
        Assert.Equal(5, rig.Init.GameObject.Components.OfType<AudioSource>().Count());
    }

    /// <summary>
    /// Setting 14 wins when both blurs are on. With neither, the workbench replaces the blur the
    /// backdrop was given beforehand, so a stale sprite would be noticed.
    /// </summary>
    [Theory]
    [InlineData(true, false, "scene_gun/Menu_Guns/blur")]
    [InlineData(true, true, "scene_gun/Menu_Guns/blur")]
    [InlineData(false, true, "scene_gun/Menu_Guns/blur2")]
    [InlineData(false, false, "scene_gun/Menu_Guns/workbench")]
    public void The_backdrop_shows_the_chosen_blur_or_else_the_workbench(bool blur, bool blur2, string? sprite)
    {
        var rig = new AreaRig(beforeOpen: r => r.Backdrop.Sprite = r.World.Resources.Load<Platform.Rendering.Sprite>(main_init.BlurPath));
        var s = new bool[save_load_GlobalSettings.SettingsCount];
        s[14] = blur;
        s[15] = blur2;
        save_load_GlobalSettings.SaveCheckKontrole(rig.World.Prefs, s);
        rig.Open();

        Assert.Equal(sprite, rig.Backdrop.Sprite?.Name);
        Assert.Equal(Platform.Rendering.Color.Black, rig.Camera.BackgroundColor);
    }

    /// <summary>
    /// Setting 3 is the mirror, as the next test shows by itself. The other three switch on two of
    /// the three effects and the unlimited ammunition, leaving the middle effect off.
    /// </summary>
    [Fact]
    public void Effects_unlimited_ammunition_and_the_mirror_follow_the_settings()
    {
        var rig = OpenWith(s =>
        {
            s[3] = true;
            s[5] = true;
            s[10] = true;
            s[12] = true;
        });

        Assert.Equal([true, false, true], rig.Init.Particle_Media_Effect.Select(e => e!.ActiveSelf));
        Assert.True(main_init._unlimitAmmo);
        Assert.True(mirror.mirorBool);
        Assert.True(main_init.checkKontrole_b[3]);
    }

    /// <summary>
    /// init_obj_after_settings returns before the mirror flag changes, so code reading it in the
    /// same call still sees the old value. One step finishes the frame and lets it land.
    /// </summary>
    [Fact]
    public void The_mirror_setting_lands_at_the_end_of_the_frame_that_applied_it()
    {
        var rig = OpenWith(_ => { });
        Assert.False(mirror.mirorBool);
        var s = new bool[save_load_GlobalSettings.SettingsCount];
        s[3] = true;
        save_load_GlobalSettings.SaveCheckKontrole(rig.World.Prefs, s);
        rig.Init.init_obj_after_settings();

        Assert.False(mirror.mirorBool);
        rig.Game.Host.Step();
        Assert.True(mirror.mirorBool);
    }

    /// <summary>
    /// One copy hangs under the weapon's trigger and one lies loose at the root, so removing the
    /// weapon alone would not be enough: the second needs the sweep.
    /// </summary>
    [Fact]
    public void Going_back_sweeps_the_weapon_and_every_run_time_copy()
    {
        var rig = OpenWith(_ => { });
        var weapon = rig.Weapon;
        var shell = rig.World.CreateObject("case(Clone)", weapon.Transform.Find("trigger"));
        var loose = rig.World.CreateObject("smoke(Clone)");
        rig.Init.btn_menu_back();
        rig.Game.Host.Step();

        Assert.True(weapon.IsDestroyed);
        Assert.True(shell.IsDestroyed);
        Assert.True(loose.IsDestroyed);
        Assert.False(rig.Area.ActiveSelf);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }
}
