/*
 * Drives DesktopActivity through its calls by method name and checks what each one does to the
 * headless host: the view, the browser, the clipboard, the log or the analytics file. Each test
 * gets a fresh host and a temporary folder, which Dispose deletes. Effects that need a frame are
 * checked after a step, while browser and clipboard calls can be read at once. The analytics tests
 * run twice, with and without a DiskWriter on the world, and drain the writer before they look at
 * the results.
 */
using System.Numerics;
using System.Text.Json;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Storage;
using Ostrel.Shell;

namespace Ostrel.Tests.Device;

public sealed class DesktopActivityTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-activity-").FullName;
    private readonly HeadlessHost host = new();
    private readonly DesktopActivity activity;

    public DesktopActivityTests()
    {
        activity = new DesktopActivity(host.World, new GameSettings { StorePageUrl = "https://store.example/ostrel" }, Path.Combine(dir, "analytics.jsonl"));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // as the desktop has it: the world's disk writes go to a writer of their own, reporting back at the frame's end
    private DiskWriter? WritesOffFrameThread(bool on)
    {
        // With null the callers' using and writes?.Drain() do nothing, so one test body serves
        // both ways of writing.
        if (!on)
        {
            return null;
        }

        var writes = new DiskWriter();
        // The service has to be on the world before the first event is sent, so the tests call
        // this before they use the activity.
        host.World.SetService(writes);
        host.World.AddSystem(FramePhase.EndOfFrame, writes);
        return writes;
    }

    [Fact]
    public void The_permission_is_held_and_a_request_is_answered_true_on_the_next_frame()
    {
        // The answer is delivered by object name and method name, so this object must carry
        // exactly the name of the real device object.
        var receiver = host.World.CreateObject("_initScript_globalVar").AddComponent<PermissionReceiver>();
        Assert.True(activity.CallBool("HasCameraaPremission"));
        activity.Call("RequestCameraPremission", "");
        // The answer must not arrive inside the call itself; it comes with the next step, and the
        // second step below shows it is not repeated.
        Assert.Empty(receiver.Answers);
        host.Step();
        Assert.Equal(["true"], receiver.Answers);
        host.Step();
        Assert.Single(receiver.Answers);
    }

    [Fact]
    public void Vibration_shakes_the_view_for_a_tenth_of_a_second_and_the_flash_lights_the_screen_briefly()
    {
        var renderer = host.SceneRenderer;
        activity.Call("Flash", "");
        activity.Call("Vibrate", "");
        host.Step();
        Assert.NotEqual(Vector2.Zero, renderer.ViewOffset);
        // Taken while the flash is still lit, as the figure that the later frame must fall below.
        var quadsWithFlash = host.Renderer.Quads;
        host.StepSeconds(0.1);
        Assert.Equal(Vector2.Zero, renderer.ViewOffset);
        Assert.True(host.Renderer.Quads < quadsWithFlash, "the flash is over after about 60 ms");
    }

    [Fact]
    public void Rate_opens_the_store_page_and_share_copies_it_with_a_notice()
    {
        activity.Call("Rate", "");
        // Assert.Single returns the one recorded call, so this checks both that the browser was
        // opened once and with which address.
        Assert.Equal("Open(https://store.example/ostrel)", Assert.Single(host.Browser.Calls).ToString());
        activity.Call("Share", "");
        Assert.Contains("https://store.example/ostrel", host.Clipboard.Text);
        host.Step();
        Assert.Contains("Link copied to the clipboard", host.Renderer.LastFrameTexts);
    }

    /// <summary>
    /// Just the exact token {0} is replaced. string.Format would throw on the lone brace of the
    /// second case and on {1} in the third, where only the middle {0} becomes the address and {0:x}
    /// stays as written.
    /// </summary>
    [Theory]
    [InlineData("Try it: {0}", "Try it: https://s.example/o")]
    [InlineData("Try it {", "Try it {")]
    [InlineData("{1} {0} {0:x} }{", "{1} https://s.example/o {0:x} }{")]
    public void Share_fills_in_only_the_store_page_and_keeps_other_braces_of_the_settings_text(string shareText, string copied)
    {
        var shares = new DesktopActivity(host.World, new GameSettings { StorePageUrl = "https://s.example/o", ShareText = shareText }, null);
        shares.Call("Share", "");
        // A second share in the same frame must leave the same text on the clipboard and the
        // notice still showing.
        shares.Call("Share", "");
        Assert.Equal(copied, host.Clipboard.Text);
        host.Step();
        Assert.Contains("Link copied to the clipboard", host.Renderer.LastFrameTexts);
    }

    [Fact]
    public void Rate_on_a_machine_without_a_browser_says_so_and_leaves_the_link_on_the_clipboard()
    {
        host.Browser.Succeeds = false;
        activity.Call("Rate", "");
        host.Step();
        Assert.Equal("https://store.example/ostrel", host.Clipboard.Text);
        Assert.Contains(host.Renderer.LastFrameTexts, t => t.StartsWith("No browser to open", StringComparison.Ordinal));

        // with a browser nothing needs saying
        host.StepSeconds(4);
        // The four seconds stepped before this let the earlier notice run out; otherwise its text
        // would still be in the frame checked below.
        host.Browser.Succeeds = true;
        activity.Call("Rate", "");
        host.Step();
        Assert.DoesNotContain(host.Renderer.LastFrameTexts, t => t.StartsWith("No browser", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Analytics_events_are_appended_to_a_local_file_with_a_time(bool offFrameThread)
    {
        // Declared before the events are sent, and disposed at the end of the test if there is a
        // writer.
        using var writes = WritesOffFrameThread(offFrameThread);
        activity.Call("callFlurry_single", "Oruzje_klik:Ostrel T4 Black Finish");
        activity.Call("callFlurry_single", "[ Baner0: other ] ");
        // Without this wait the file could be read before the writer has put both lines in it.
        writes?.Drain();
        // Each line is parsed as a JSON document of its own, so a line break inside an event or a
        // missing one between events would fail here.
        var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The trailing space of the second event is part of the expected text: events are stored
        // untrimmed.
        Assert.Equal(["Oruzje_klik:Ostrel T4 Black Finish", "[ Baner0: other ] "], lines.Select(l => l.GetProperty("event").GetString()));
        // The prefix stops at the minute, so seconds and whatever follows them are left unchecked.
        Assert.All(lines, l => Assert.StartsWith("2026-01-07T12:00", l.GetProperty("time").GetString()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unwritable_analytics_file_is_logged_once_and_the_game_goes_on(bool offFrameThread)
    {
        using var writes = WritesOffFrameThread(offFrameThread);
        // A plain file stands where a folder is needed, so writing below it fails whatever rights
        // the user running the tests has.
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var stuck = new DesktopActivity(host.World, new GameSettings(), Path.Combine(blocker, "analytics.jsonl"));
        stuck.Call("callFlurry_single", "a");
        stuck.Call("callFlurry_single", "b");
        host.Step();
        writes?.Drain();
        // Two events failed to be written, yet one log line is expected, so a full session cannot
        // flood the log.
        Assert.Single(host.World.Log.Lines, l => l.Text.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ShowBanner")]
    [InlineData("HideBanner")]
    [InlineData("Vezuvuz_Reklame")]
    [InlineData("reklama_Home_NoAdmob")]
    public void Advertising_calls_are_logged_and_show_nothing(string method)
    {
        // An advertisement would need a new root object or something drawn; the unchanged root
        // count and the zero quads rule out both.
        var before = host.World.Roots.Count;
        activity.Call(method, "");
        host.Step();
        Assert.Equal(before, host.World.Roots.Count);
        Assert.True(host.World.Log.Contains($"'{method}' (no advertising network"));
        Assert.Equal(0, host.Renderer.Quads);
    }

    /// <summary>
    /// Takes the place of the real device component. The method name is matched as text, so its
    /// spelling must stay the same as that of the method on _initScript_globalVar.
    /// </summary>
    private sealed class PermissionReceiver : Behaviour
    {
        public List<string> Answers { get; } = [];

        public void GivePremissionToCameraFromAS(string answer) => Answers.Add(answer);
    }
}
