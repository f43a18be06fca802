/*
 * Opens the settings panel through the start menu's own button in a simulated game and checks what
 * a player would find there: which toggles exist, how they read, where they sit and what closing
 * stores. Every test starts from OpenFromTheStartMenu, which builds a new host and hands back the
 * game with the open panel, and then presses controls by object name and steps simulated time. The
 * panel and the flash option are reached through the static start_init.Instance, so the scene has
 * to be loaded before either is read. FindIn and PartNames serve the layout test.
 */
using Ostrel.Content.Scenes;
using Ostrel.Platform.Core;
using Ostrel.Platform.Localization;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Settings;

/// <summary>The settings panel where the start menu places it.</summary>
public class SettingsPanelSceneTests
{
    /// <summary>
    /// Elements that are stored but get no toggle. The first test holds this list to the panel in
    /// both directions, so giving one of them a toggle, or dropping another's, means changing it
    /// here too.
    /// </summary>
    private static readonly int[] Unread = [1, 2, 4, 13, 17, 19];

    private static (GameHost Game, GameObject Panel) OpenFromTheStartMenu(int width = 1920, int height = 1080, Action<World>? beforeStart = null)
    {
        var game = new GameHost(width: width, height: height, startScene: null);
        game.World.MakeCurrent();
        // the intro loads the language; this walk starts past it
        Assert.True(Localizer.Load(game.World, "local_en"));
        // Preferences have to be in place before the scene loads, because the start menu reads
        // them while it starts.
        beforeStart?.Invoke(game.World);
        game.World.Scenes.LoadNow(MainScene.Name);

        // the panel opens within the first second, before the permission check brings the flash option in line
        game.Host.StepSeconds(0.3);
        game.Press("btn_Settings");
        // Brings the simulated time to 0.6 s, still inside the first second.
        game.Host.StepSeconds(0.3);
        var panel = start_init.Instance!.PanelSettings!;
        Assert.True(panel.ActiveInHierarchy);
        return (game, panel);
    }

    [Fact]
    public void The_toggles_are_grouped_under_headings_and_named_in_words_and_the_unread_elements_have_none()
    {
        var (game, panel) = OpenFromTheStartMenu();
        // Works only for an element that has a toggle; for the others the lookup gives null and
        // the call throws, hence the skip in the loop below.
        string Label(int element) => game.World.Find(SettingsPanel.ToggleName(element))!.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!.Text;
        var labels = new HashSet<string>();
        var checks = panel.GetComponent<save_load_GlobalSettings>()!.checkKontrole;
        Assert.Equal(save_load_GlobalSettings.SettingsCount, checks.Length);
        for (var i = 0; i < save_load_GlobalSettings.SettingsCount; i++)
        {
            var toggle = game.World.Find(SettingsPanel.ToggleName(i));
            Assert.Equal(Unread.Contains(i), toggle is null);
            Assert.Equal(toggle is null, checks[i] is null);
            if (toggle is null)
            {
                continue;
            }

            // the localisation table has every label: a key showing through means a missing entry
            var label = Label(i);
            Assert.DoesNotContain("SET_", label, StringComparison.Ordinal);
            Assert.DoesNotMatch("[0-9]", label);
            Assert.True(labels.Add(label), $"two toggles read '{label}'");
        }

        Assert.Equal("Vibrate with every shot", Label(0));
        Assert.Equal("Menu music", Label(16));
        Assert.Equal("Range room hum", Label(6));
        var headings = new[] { "EFFECTS", "AMMUNITION", "TIME", "SOUND", "VIEW" };
        var texts = new List<UiText>();
        panel.GetComponentsInChildren(texts);
        Assert.All(headings, h => Assert.Contains(texts, t => t.Text == h));
        Assert.DoesNotContain(texts, t => t.Text.Contains("Reserved", StringComparison.OrdinalIgnoreCase));

        // the ambient effects read in the media panel's order: top to bottom in the panel as in the media page's list
        var order = MenuPageMedia.Entries.Skip(5).Select(e => game.World.Find(SettingsPanel.ToggleName(e.Element))!.GetComponent<UiRect>()!.ScreenBounds.Y).ToList();
        Assert.Equal(order.OrderByDescending(y => y), order);
        // Pins the entries themselves, since an empty list would pass the order check above.
        Assert.Equal([12, 11, 10], MenuPageMedia.Entries.Skip(5).Select(e => e.Element));
    }

    [Fact]
    public void Closing_keeps_what_is_stored_in_the_elements_the_panel_does_not_show()
    {
        var stored = new bool[save_load_GlobalSettings.SettingsCount];
        foreach (var i in Unread)
        {
            stored[i] = true;
        }

        var (game, _) = OpenFromTheStartMenu(beforeStart: w => save_load_GlobalSettings.SetBoolArray(w.Prefs, PreferenceKeys.CheckKontrole, stored));
        // One visible change goes along, so the closing has something new to write beside the
        // hidden elements.
        game.Press(SettingsPanel.ToggleName(5));
        game.Press(SettingsPanel.CloseName);
        var after = save_load_GlobalSettings.GetBoolArray(game.World.Prefs, PreferenceKeys.CheckKontrole, false, 0);
        Assert.Equal(save_load_GlobalSettings.SettingsCount, after.Length);
        Assert.All(Unread, i => Assert.True(after[i], $"element {i} was lost"));
        Assert.True(after[5]);
    }

    [Fact]
    public void Opening_and_closing_read_the_flash_option_into_the_start_menu()
    {
        var (game, _) = OpenFromTheStartMenu(beforeStart: w => w.Prefs.SetInt("FlashUkljucen", 1));
        Assert.Equal(1, start_init.Instance!.FlashTurnedOn);
        // Changed behind the open panel, so the start menu can only get the 0 from the reading
        // done at closing.
        game.World.Prefs.SetInt("FlashUkljucen", 0);
        game.Press(SettingsPanel.CloseName);
        Assert.Equal(0, start_init.Instance.FlashTurnedOn);
        Assert.DoesNotContain(game.World.Log.Lines, l => l.Level == Platform.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_steady_frame_with_the_panel_open_and_the_pointer_over_a_toggle_allocates_nothing()
    {
        var (game, _) = OpenFromTheStartMenu();
        game.Host.Input.MoveTo(Platform.Hosting.ScriptRunner.DefaultLocate(game.World, SettingsPanel.ToggleName(7))!.Value);
        // Gives the hover and any first-use work time to finish, so that their allocations fall
        // before the baseline is taken.
        game.Host.StepSeconds(4);
        Assert.True(game.World.Find(SettingsPanel.ToggleName(7))!.GetComponent<UiToggle>()!.IsHovered);
        // The counter covers the current thread only. One small object allocated in any of the 600
        // steps is enough to fail the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1680, 1050)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(640, 360)]
    [InlineData(480, 400)]
    public void The_panels_controls_fit_the_screen_without_overlapping_at_every_shape(int width, int height)
    {
        var (game, panel) = OpenFromTheStartMenu(width, height);
        var controls = new List<(string Name, UiBounds Box)>();
        foreach (var name in PartNames())
        {
            var go = FindIn(panel.Transform, name) ?? throw new InvalidOperationException("no " + name);
            controls.Add((name, go.GetComponent<UiRect>()!.ScreenBounds));
        }

        var card = panel.Transform.Find("Card")!.GameObject.GetComponent<UiRect>()!.ScreenBounds;
        // Half a unit of slack on each side absorbs rounding in the scaled layout.
        Assert.True(card.X >= -0.5f && card.Y >= -0.5f && card.XMax <= width + 0.5f && card.YMax <= height + 0.5f, $"card {card} on {width}x{height}");
        foreach (var (name, box) in controls)
        {
            Assert.True(box.X >= card.X - 0.5f && box.XMax <= card.XMax + 0.5f && box.Y >= card.Y - 0.5f && box.YMax <= card.YMax + 0.5f, $"{name} {box} leaves the card {card}");
        }

        for (var i = 0; i < controls.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself.
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i].Box, controls[j].Box);
                // Two boxes overlap only if their spans cross on both axes, by more than half a
                // unit. With a ending at 100, a neighbour starting at 99.5 passes (99.5 < 99.5 is
                // false), while one starting at 99 counts as crossing on that axis.
                var overlap = a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
                Assert.False(overlap, $"{controls[i].Name} {a} overlaps {controls[j].Name} {b}");
            }
        }

        foreach (var i in SettingsPanel.ShownElements)
        {
            var label = game.World.Find(SettingsPanel.ToggleName(i))!.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!;
            // A wrapped label could still sit inside its toggle's box, where the checks above
            // would not see it.
            Assert.True(label.LineCount == 1, $"label of element {i} wraps to {label.LineCount} lines");
        }
    }

    /// <summary>
    /// Depth first, starting with the given transform itself; returns the first match in child
    /// order, or null when the subtree has none. It stays inside the panel, so an object of the
    /// same name elsewhere in the scene is not picked up.
    /// </summary>
    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindIn(t.GetChild(i), name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Names of the controls that must neither overlap nor leave the card. The caller throws on a
    /// name it can't find, so renaming an object in the panel shows up as a failure instead of a
    /// skipped check.
    /// </summary>
    private static IEnumerable<string> PartNames()
    {
        foreach (var i in SettingsPanel.ShownElements)
        {
            yield return SettingsPanel.ToggleName(i);
        }

        foreach (var heading in new[] { "EFFECTS", "AMMUNITION", "TIME", "SOUND", "VIEW" })
        {
            yield return "txt_SET_GROUP_" + heading;
        }

        yield return SettingsPanel.SliderName;
        yield return SettingsPanel.SliderLabelName;
        yield return "txt_slow_caption";
        yield return SettingsPanel.CloseName;
        yield return "Title";
    }
}
