/*
 * Checks how the settings panel moves values between the stored preferences and its controls. Each
 * test builds a SettingsPanelRig, optionally filling the preferences first, then opens the panel,
 * works its controls and closes it. The toggles are loaded at opening and stored together at
 * closing, while the slider stores each move at once. Some results are also read from static
 * fields of save_load_GlobalSettings, which outlive a single rig.
 */
using Ostrel.Content.Scenes;
using Ostrel.Shell;

namespace Ostrel.Tests.Settings;

public class SettingsPanelTests
{
    /// <summary>
    /// Builds an array with just the listed elements on: Elements(3, 0, 2) gives true, false, true.
    /// An index at or past the length throws.
    /// </summary>
    private static bool[] Elements(int length, params int[] on)
    {
        var a = new bool[length];
        foreach (var i in on)
        {
            a[i] = true;
        }

        return a;
    }

    // what is stored, what the toggles show (elements without a toggle read as off), what the closing stores
    public static TheoryData<string?, bool[], string?, bool[]> StoredArrays => new()
    {
        { null, Elements(20), null, Elements(20) },
        { "AhQAAAAAIAE=", Elements(20, 16), null, Elements(20, 13, 16) },
        { save_load_GlobalSettings.EncodeBoolArray(Elements(3, 0, 2)), Elements(20, 0), null, Elements(20, 0, 2) },
        { "AQAAAAA=", Elements(20), "checkKontrole is not a boolean array", Elements(20) },
        { "this is no array", Elements(20), "Corrupt preference file for checkKontrole", Elements(20) },
    };

    /// <summary>
    /// The row with three stored elements shows the whole path: 0 and 2 are on, only 0 appears
    /// because 2 has no toggle, and closing writes a full array of 20 with both still on.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredArrays))]
    public void Opening_shows_the_stored_array_and_a_short_or_damaged_one_leaves_the_rest_off(string? stored, bool[] shown, string? logged, bool[] kept)
    {
        var rig = new SettingsPanelRig(w =>
        {
            // A null row leaves the key out entirely, which must open without a logged error.
            if (stored is not null)
            {
                w.Prefs.SetString("checkKontrole", stored);
            }
        });
        rig.Open();
        Assert.Equal(shown, rig.Toggles());
        Assert.Equal(logged is null ? [] : [logged], rig.World.Log.Lines.Where(l => l.Level == Platform.Diagnostics.LogLevel.Error).Select(l => l.Text));

        // a damaged text stays until the player closes the panel, which stores what the toggles show
        Assert.Equal(stored ?? string.Empty, rig.World.Prefs.GetString("checkKontrole"));
        rig.Close();
        Assert.Equal(save_load_GlobalSettings.EncodeBoolArray(kept), rig.World.Prefs.GetString("checkKontrole"));
    }

    [Fact]
    public void The_toggles_the_player_flips_are_stored_at_closing_and_shown_at_the_next_opening()
    {
        var rig = new SettingsPanelRig(w => w.Prefs.SetString("checkKontrole", "AhQAAAAAIAE="));
        rig.Open();
        // Elements 13 and 16 start on. The presses turn 0 and 18 on and 16 off, and 13, which has
        // no toggle, has to come through untouched, leaving 0, 13 and 18.
        rig.Game.Press(SettingsPanel.ToggleName(0));
        rig.Game.Press(SettingsPanel.ToggleName(16));
        rig.Game.Press(SettingsPanel.ToggleName(18));

        // nothing is stored while the panel is open
        Assert.Equal("AhQAAAAAIAE=", rig.World.Prefs.GetString("checkKontrole"));
        rig.Close();
        Assert.False(rig.Panel.ActiveSelf);
        var expected = Elements(20, 0, 13, 18);
        Assert.Equal(expected, save_load_GlobalSettings.GetBoolArray(rig.World.Prefs, "checkKontrole", false, 0));
        Assert.Equal(expected, save_load_GlobalSettings.checkKontrole_b);

        // Flipped while the panel is closed, so it is never stored; the next opening must
        // overwrite it from the preferences.
        rig.Toggle(5).IsOn = true;
        rig.Open();
        Assert.Equal(Elements(20, 0, 18), rig.Toggles());
    }

    [Fact]
    public void Elements_stored_beyond_the_panels_toggles_survive_a_closing()
    {
        // Elements 21 and 23 lie past the panel's 20, so closing has to keep both their values and
        // the longer length.
        var stored = Elements(24, 16, 21, 23);
        var rig = new SettingsPanelRig(w => w.Prefs.SetString("checkKontrole", save_load_GlobalSettings.EncodeBoolArray(stored)));
        rig.Open();
        rig.Game.Press(SettingsPanel.ToggleName(3));
        rig.Close();
        Assert.Equal(Elements(24, 3, 16, 21, 23), save_load_GlobalSettings.GetBoolArray(rig.World.Prefs, "checkKontrole", false, 0));
    }

    /// <summary>
    /// The label is the value as a share of 20, but never under 5%: 7 gives 35%, while 0 and 1 both
    /// give 5%. Finite values are rounded and clamped (3.4 to 3, -40 to 0, 1e30 to 20); NaN and the
    /// infinities fall back to 20, as a missing key does.
    /// </summary>
    [Theory]
    [InlineData(null, 20f, "100%")]
    [InlineData(7f, 7f, "35%")]
    [InlineData(0f, 0f, "5%")]
    [InlineData(1f, 1f, "5%")]
    [InlineData(-40f, 0f, "5%")]
    [InlineData(3.4f, 3f, "15%")]
    [InlineData(1e30f, 20f, "100%")]
    [InlineData(float.NaN, 20f, "100%")]
    [InlineData(float.PositiveInfinity, 20f, "100%")]
    [InlineData(float.NegativeInfinity, 20f, "100%")]
    public void The_slider_shows_the_stored_value_within_0_to_20_as_the_speed_the_game_then_runs_at(float? stored, float value, string label)
    {
        var rig = new SettingsPanelRig(w =>
        {
            if (stored is { } s)
            {
                w.Prefs.SetFloat("slider", s);
            }
        });
        rig.Open();
        Assert.Equal(value, rig.Slider.Value);
        Assert.Equal(label, rig.SliderLabel);
        rig.Close();
        // Closing writes the corrected value back. The fallback of -1 lies outside the slider's
        // range, so a missing key can't pass for a stored one.
        Assert.Equal(value, rig.World.Prefs.GetFloat("slider", -1f));
    }

    [Fact]
    public void Moving_the_slider_stores_its_value_at_once_and_relabels_it()
    {
        var rig = new SettingsPanelRig(w => w.Prefs.SetString("slider", "not a number"));
        rig.Open();
        Assert.Equal(20f, rig.Slider.Value);

        // the slider's middle
        rig.Game.Press(SettingsPanel.SliderName);
        Assert.Equal(10f, rig.Slider.Value);
        Assert.Equal("50%", rig.SliderLabel);
        // Read with the panel still open, so the move itself must have stored it.
        Assert.Equal(10f, rig.World.Prefs.GetFloat("slider", -1f));
    }

    /// <summary>
    /// The menu comes first: with both screens showing, only the menu is asked.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 0)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(false, false, 0, 0)]
    public void Closing_asks_exactly_the_screen_showing_to_re_apply_the_settings(bool menuShown, bool areaShown, int menuCalls, int areaCalls)
    {
        var rig = new SettingsPanelRig();
        rig.Open();
        rig.Menu.GameObject.SetActive(menuShown);
        rig.Area.GameObject.SetActive(areaShown);
        // Opening and switching the screens must ask neither, so the counts below belong to the
        // closing alone.
        Assert.Equal(0, rig.Menu.Count + rig.Area.Count);
        rig.Close();
        Assert.Equal((menuCalls, areaCalls), (rig.Menu.Count, rig.Area.Count));
    }

    [Fact]
    public void Each_opening_runs_the_start_up_initialisation()
    {
        var rig = new SettingsPanelRig();
        Assert.Equal("yes", rig.World.Prefs.GetString("PrviPut", "yes"));
        // This field is static, so a new rig has to begin with it null even after an earlier test
        // has filled it.
        Assert.Null(save_load_GlobalSettings.vr_Oruzja);
        rig.Open();
        Assert.Equal("no", rig.World.Prefs.GetString("PrviPut"));
        Assert.Equal(7, save_load_GlobalSettings.vr_Oruzja![7]);
        Assert.Equal(1, rig.World.Prefs.GetInt("starost_app"));
    }

    [Fact]
    public void Building_the_panel_loads_and_stores_nothing_until_it_is_first_shown()
    {
        var rig = new SettingsPanelRig();
        // A second of running frames gives a hidden panel the chance to write something too early.
        rig.Game.Host.StepSeconds(1);
        Assert.False(rig.Panel.ActiveSelf);
        Assert.Equal(0, rig.World.Prefs.Count);
        Assert.Equal(0, rig.Menu.Count + rig.Area.Count);
    }
}
