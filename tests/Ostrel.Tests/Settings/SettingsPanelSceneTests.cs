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
    private static readonly int[] Unread = [1, 2, 4, 17, 19];

    private static (GameHost Game, GameObject Panel) OpenFromTheStartMenu(int width = 1920, int height = 1080, Action<World>? beforeStart = null)
    {
        var game = new GameHost(width: width, height: height, startScene: null);
        game.World.MakeCurrent();
        // the intro loads the language; this walk starts past it
        Assert.True(Localizer.Load(game.World, "local_en"));
        beforeStart?.Invoke(game.World);
        game.World.Scenes.LoadNow(MainScene.Name);

        // the panel opens within the first second, before the permission check brings the flash option in line
        game.Host.StepSeconds(0.3);
        game.Press("btn_Settings");
        game.Host.StepSeconds(0.3);
        var panel = start_init.Instance!.PanelSettings!;
        Assert.True(panel.ActiveInHierarchy);
        return (game, panel);
    }

    [Fact]
    public void Every_element_has_a_toggle_labelled_for_what_it_means_or_as_reserved()
    {
        var (game, panel) = OpenFromTheStartMenu();
        var labels = new HashSet<string>();
        for (var i = 0; i < save_load_GlobalSettings.SettingsCount; i++)
        {
            var toggle = game.World.Find(SettingsPanel.ToggleName(i))!;
            Assert.Same(panel, toggle.Transform.Parent!.Parent!.GameObject);
            var label = toggle.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!.Text;

            // the localisation table has every label: a key showing through means a missing entry
            Assert.DoesNotContain("SET_", label, StringComparison.Ordinal);
            Assert.Equal(Unread.Contains(i), label == "Reserved");
            if (label != "Reserved")
            {
                Assert.True(labels.Add(label), $"two toggles read '{label}'");
            }
        }

        Assert.Equal(save_load_GlobalSettings.SettingsCount, panel.GetComponent<save_load_GlobalSettings>()!.checkKontrole.Length);
        Assert.Equal("Vibrate with every shot", game.World.Find(SettingsPanel.ToggleName(0))!.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal("Menu music", game.World.Find(SettingsPanel.ToggleName(16))!.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Opening_and_closing_read_the_flash_option_into_the_start_menu()
    {
        var (game, _) = OpenFromTheStartMenu(beforeStart: w => w.Prefs.SetInt("FlashUkljucen", 1));
        Assert.Equal(1, start_init.Instance!.FlashTurnedOn);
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
        game.Host.StepSeconds(4);
        Assert.True(game.World.Find(SettingsPanel.ToggleName(7))!.GetComponent<UiToggle>()!.IsHovered);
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
        Assert.True(card.X >= -0.5f && card.Y >= -0.5f && card.XMax <= width + 0.5f && card.YMax <= height + 0.5f, $"card {card} on {width}x{height}");
        foreach (var (name, box) in controls)
        {
            Assert.True(box.X >= card.X - 0.5f && box.XMax <= card.XMax + 0.5f && box.Y >= card.Y - 0.5f && box.YMax <= card.YMax + 0.5f, $"{name} {box} leaves the card {card}");
        }

        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i].Box, controls[j].Box);
                var overlap = a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
                Assert.False(overlap, $"{controls[i].Name} {a} overlaps {controls[j].Name} {b}");
            }
        }

        for (var i = 0; i < save_load_GlobalSettings.SettingsCount; i++)
        {
            var label = game.World.Find(SettingsPanel.ToggleName(i))!.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!;
            Assert.True(label.LineCount == 1, $"label of element {i} wraps to {label.LineCount} lines");
        }
    }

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

    private static IEnumerable<string> PartNames()
    {
        for (var i = 0; i < save_load_GlobalSettings.SettingsCount; i++)
        {
            yield return SettingsPanel.ToggleName(i);
            yield return "txt_SettingNo" + i;
        }

        yield return SettingsPanel.SliderName;
        yield return SettingsPanel.SliderLabelName;
        yield return "txt_slow_caption";
        yield return SettingsPanel.CloseName;
        yield return "Title";
    }
}
