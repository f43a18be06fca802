/*
 * Tests the device component _initScript_globalVar together with the start menu: its start-up, the
 * effects of a shot, the loading of the stored total and the answer to the camera permission
 * request. Each test builds a DeviceRig, often seeding preferences through its before hook, and
 * then steps the host or calls the component. The shot total, the settings array and several flags
 * are static, so they outlive a rig; tests set them or compare with a value taken beforehand.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Services;
using Ostrel.Shell;

namespace Ostrel.Tests.Device;

public class GlobalVarTests
{
    [Fact]
    public void Enabling_marks_the_first_interstitial_activates_the_services_and_signs_in_one_second_later()
    {
        var rig = new DeviceRig(before: w => w.Prefs.SetInt(PreferenceKeys.UkupnoMetaka, 41));
        Assert.Equal("da", rig.World.Prefs.GetString(PreferenceKeys.PauzaZaPrviINT));
        // Score reports are filtered out, as this check is about the services being activated;
        // Authenticate is missing because sign-in waits for its second to pass.
        Assert.Equal([new ServiceCall("Activate")], rig.Services.Calls.Where(c => c.Method != "ReportScore"));
        Assert.Equal(41, _initScript_globalVar.ukupno_metaka);
        Assert.True(rig.Settings1.ActiveSelf);
        // Set by hand after start-up, so that the reset which comes with the sign-in can be seen.
        _initScript_globalVar.novoOruzje = true;

        // The two steps close in on the one-second delay: nothing may have happened after 0.95 s,
        // and everything must have after 1.05 s.
        rig.Host.StepSeconds(0.95);
        Assert.DoesNotContain(new ServiceCall("Authenticate"), rig.Services.Calls);
        Assert.True(_initScript_globalVar.novoOruzje);
        rig.Host.StepSeconds(0.1);
        Assert.Contains(new ServiceCall("Authenticate"), rig.Services.Calls);
        Assert.False(rig.Settings1.ActiveSelf);
        Assert.True(rig.Settings2.ActiveSelf);
        Assert.False(_initScript_globalVar.novoOruzje);
    }

    [Fact]
    public void The_start_menus_first_store_of_the_total_does_not_wipe_it_though_it_comes_before_the_loading()
    {
        // The total is seeded before the menu exists. If the menu's store ran with a total not yet
        // loaded, the 500 would be overwritten in the preferences.
        var rig = new DeviceRig(before: w => w.Prefs.SetInt(PreferenceKeys.UkupnoMetaka, 500));
        rig.Host.Step();
        Assert.Equal(500, rig.World.Prefs.GetInt(PreferenceKeys.UkupnoMetaka));
        Assert.Equal(500, _initScript_globalVar.ukupno_metaka);
    }

    /// <summary>
    /// Vibration needs both a device and the setting, and a flash needs a device and option 1. The
    /// a_Flash log line depends on the option alone: in the second case three shots give no
    /// vibration and no flash, yet three log lines.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 0, 0, 0)]
    [InlineData(false, true, 1, 0, 0, 3)]
    [InlineData(true, true, 1, 3, 3, 3)]
    [InlineData(true, true, 2, 3, 0, 0)]
    [InlineData(false, false, 1, 0, 0, 3)]
    public void Each_shot_counts_and_vibrates_and_blinks_as_the_settings_say_on_the_device_only(
        bool onDevice, bool vibration, int flashOption, int vibrations, int flashes, int flashLogs)
    {
        var rig = new DeviceRig(onDevice);
        rig.Host.Step();
        var settings = new bool[save_load_GlobalSettings.SettingsCount];
        // Entry 0 of the settings array is the vibration switch; the other entries stay false.
        settings[0] = vibration;
        save_load_GlobalSettings.checkKontrole_b = settings;
        rig.Menu.FlashTurnedOn = flashOption;
        // Both baselines are taken after the first step, because the static total and the log may
        // already hold something from start-up.
        var before = _initScript_globalVar.ukupno_metaka;
        var logged = rig.World.Log.Lines.Count(l => l.Text == "a_Flash");
        for (var shot = 0; shot < 3; shot++)
        {
            _initScript_globalVar.a_PucajnEfekti();
        }

        Assert.Equal(before + 3, _initScript_globalVar.ukupno_metaka);
        Assert.Equal(vibrations, rig.Calls("Vibrate"));
        Assert.Equal(flashes, rig.Calls("Flash"));
        Assert.Equal(flashLogs, rig.World.Log.Lines.Count(l => l.Text == "a_Flash") - logged);
    }

    /// <summary>
    /// One text is not valid Base64 and the other is empty; both must read as all settings off
    /// instead of throwing when a shot is fired.
    /// </summary>
    [Theory]
    [InlineData("not Base64 at all!")]
    [InlineData("")]
    public void A_damaged_or_empty_stored_settings_array_means_no_vibration_and_the_count_stops_at_its_top(string stored)
    {
        var rig = new DeviceRig(before: w =>
        {
            // The value "no" marks a later run, so the stored array is used instead of the first
            // run's defaults.
            w.Prefs.SetString(PreferenceKeys.PrviPut, "no");
            w.Prefs.SetString(PreferenceKeys.CheckKontrole, stored);
        });
        rig.Host.Step();
        // One more shot at 2147483647 would wrap around to a negative total; the count has to stay
        // where it is.
        _initScript_globalVar.ukupno_metaka = int.MaxValue;
        _initScript_globalVar.a_PucajnEfekti();
        Assert.Equal(int.MaxValue, _initScript_globalVar.ukupno_metaka);
        Assert.Equal(0, rig.Calls("Vibrate"));
    }

    [Fact]
    public void On_a_later_run_the_shots_follow_the_stored_vibration_setting_before_the_panel_has_been_opened()
    {
        var stored = new bool[save_load_GlobalSettings.SettingsCount];
        stored[0] = true;
        var rig = new DeviceRig(before: w =>
        {
            w.Prefs.SetString(PreferenceKeys.PrviPut, "no");
            // Storing through the component's own method keeps this test independent of how the
            // array is encoded.
            save_load_GlobalSettings.SaveCheckKontrole(w.Prefs, stored);
        });
        rig.Host.Step();
        _initScript_globalVar.a_PucajnEfekti();
        _initScript_globalVar.a_PucajnEfekti();
        Assert.Equal(2, rig.Calls("Vibrate"));
    }

    /// <summary>
    /// Fractions are cut off, so 1234.6 gives 1234, and a float beyond the int range is held at
    /// 2147483647. A number text too long to parse gives 0, as do NaN, words and negative values.
    /// Only the plain int 1234 passes without a warning.
    /// </summary>
    [Theory]
    [InlineData("int", "1234", 1234, false)]
    [InlineData("float", "1234.6", 1234, true)]
    [InlineData("float", "1e12", int.MaxValue, true)]
    [InlineData("float", "NaN", 0, true)]
    [InlineData("string", " 98 ", 98, true)]
    [InlineData("string", "99999999999999999999", 0, true)]
    [InlineData("string", "lots", 0, true)]
    [InlineData("int", "-5", 0, true)]
    public void A_hand_edited_total_is_read_where_it_still_holds_a_count_and_the_log_says_what_was_found(string kind, string stored, int expected, bool warned)
    {
        var rig = new DeviceRig(before: w =>
        {
            var key = PreferenceKeys.UkupnoMetaka;
            switch (kind)
            {
                case "int":
                    w.Prefs.SetInt(key, int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "float":
                    // The invariant culture makes "1234.6" parse the same on machines that use a
                    // decimal comma.
                    w.Prefs.SetFloat(key, float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    w.Prefs.SetString(key, stored);
                    break;
            }
        });
        // No step is needed before this: the total is loaded while the rig is being built.
        Assert.Equal(expected, _initScript_globalVar.ukupno_metaka);
        Assert.Equal(warned, rig.World.Log.Lines.Any(l => l.Level == Platform.Diagnostics.LogLevel.Warning && l.Text.Contains("'ukupno_metaka' holds", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The answer is a text, compared without regard to case or surrounding spaces.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("True")]
    [InlineData(" TRUE ")]
    public void Granting_the_permission_switches_the_flash_on_stores_it_and_shows_the_first_tick(string answer)
    {
        var rig = WithTicks(out var check1, out var check2);
        rig.Device.GivePremissionToCameraFromAS(answer);
        Assert.True(start_init.hasCameraPremission);
        Assert.Equal(1, rig.Menu.FlashTurnedOn);
        Assert.Equal(1, rig.World.Prefs.GetInt(PreferenceKeys.FlashUkljucen));
        Assert.True(check1.ActiveSelf);
        Assert.False(check2.ActiveSelf);
        Assert.True(rig.World.Log.Contains("PREMISSION ON - TURNING FLASH ON FROM AS"));
    }

    /// <summary>
    /// The last argument says whether the answer is understood. "false" in any case withdraws the
    /// permission, while "maybe" must leave it as it was.
    /// </summary>
    [Theory]
    [InlineData("false", true)]
    [InlineData("FALSE", true)]
    [InlineData("maybe", false)]
    public void Refusing_the_permission_leaves_the_flash_option_alone_and_nonsense_changes_nothing(string answer, bool understood)
    {
        var rig = WithTicks(out var check1, out _);
        // Starting from granted makes a refusal visible: "FALSE" turns this to false and "maybe"
        // leaves it true.
        start_init.hasCameraPremission = true;
        rig.Menu.FlashTurnedOn = 0;
        rig.World.Prefs.SetInt(PreferenceKeys.FlashUkljucen, 0);
        rig.Device.GivePremissionToCameraFromAS(answer);
        Assert.Equal(!understood, start_init.hasCameraPremission);
        Assert.Equal(0, rig.Menu.FlashTurnedOn);
        Assert.Equal(0, rig.World.Prefs.GetInt(PreferenceKeys.FlashUkljucen));
        Assert.False(check1.ActiveSelf);
        Assert.Equal(understood, rig.World.Log.Contains("PREMISSION OFF - TURNING FLASH OFF FROM AS"));
    }

    /// <summary>
    /// The rig leaves the menu's tick objects unset, so they are made here. They start hidden and
    /// are assigned before the first step, so a tick showing later was switched on by the code
    /// under test.
    /// </summary>
    private static DeviceRig WithTicks(out GameObject check1, out GameObject check2)
    {
        var rig = new DeviceRig();
        check1 = rig.World.CreateObject("check1");
        check2 = rig.World.CreateObject("check2");
        check1.SetActive(false);
        check2.SetActive(false);
        rig.Menu.check1 = check1;
        rig.Menu.check2 = check2;
        rig.Host.Step();
        return rig;
    }
}
