/*
 * Tests the text scripts that play input into a world. Script.Parse turns the lines into commands
 * or throws a ScriptException with the line number; a ScriptRunner set as the world's Input.Source
 * then carries them out as the host steps. Failures that depend on the world, such as an unknown
 * object, appear in runner.Error instead of being thrown. Presses counts what reaches a button,
 * and a TraceWriter records the input as lines of JSON.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.Hosting;

public class ScriptTests
{
    [Theory]
    [InlineData("wait 1\nfly away", 2, "unknown command 'fly'")]
    [InlineData("# intro\n\nwait soon", 3, "wait needs a number")]
    [InlineData("press", 1, "press needs a name")]
    [InlineData("key hyperspace", 1, "unknown key")]
    [InlineData("up now", 1, "up takes no argument")]
    [InlineData("wait -1", 1, "wait needs a number")]
    public void Bad_lines_are_reported_with_their_number(string text, int line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => Script.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
        Assert.StartsWith($"script line {line}:", e.Message);
    }

    [Fact]
    public void A_script_presses_objects_by_name_after_its_waits_and_the_trace_records_it()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var cam = w.CreateObject(Camera.MainName);
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var button = w.CreateObject("btn_Continue");
        button.AddComponent<BoxCollider2D>();
        var counter = button.AddComponent<Presses>();

        var output = new MemoryStream();
        // The stream stays with the test, which reads it while the writer is still open; the lines
        // must have reached it by then.
        using var trace = new TraceWriter(w, output, ownsStream: false);
        var runner = new ScriptRunner(w, Script.Parse("wait 0.5\npress btn_Continue\nkey escape\nkey 1\nquit"));
        w.Input.Source = runner;
        // Ends on the script's quit command, or at the limit if the script gets stuck.
        host.RunUntil(() => w.QuitRequested, 3);

        Assert.Equal(1, counter.Count);
        // PressedAt is taken at the release, so the range leaves 0.05 s, three frames, for the
        // down and up that follow the wait.
        Assert.InRange(counter.PressedAt, 0.5, 0.55);
        Assert.True(runner.Finished);
        var lines = Encoding.UTF8.GetString(output.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var inputs = lines.Where(l => l.GetProperty("kind").GetString() == "input").ToList();
        // One press command is traced as two inputs, down and up, ahead of the two keys.
        Assert.Equal("down", inputs[0].GetProperty("action").GetString());
        Assert.Equal("btn_Continue", inputs[0].GetProperty("object").GetString());
        Assert.Equal("up", inputs[1].GetProperty("action").GetString());
        Assert.Equal("escape", inputs[2].GetProperty("key").GetString());
        Assert.Equal("1", inputs[3].GetProperty("key").GetString());

        // every key is traced by the name a script gives it
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Equal(k, Script.KeyOf(1, Script.NameOf(k))));
        Assert.All(lines, l => Assert.True(l.TryGetProperty("t", out _) && l.TryGetProperty("frame", out _)));
    }

    [Fact]
    public void Pressing_a_missing_object_is_a_script_error()
    {
        var host = new HeadlessHost();
        // Parsing succeeds, because names are looked up only when the command runs.
        var runner = new ScriptRunner(host.World, Script.Parse("press nowhere"));
        host.World.Input.Source = runner;
        host.Step();
        Assert.NotNull(runner.Error);
        Assert.Equal(1, runner.Error!.Line);
    }

    [Theory]
    [InlineData("press")]
    [InlineData("down")]
    public void A_name_that_is_not_active_stops_the_script_without_touching_where_the_pointer_was(string verb)
    {
        var host = new HeadlessHost();
        var w = host.World;
        var cam = w.CreateObject(Camera.MainName);
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var button = w.CreateObject("btn_Continue");
        button.AddComponent<BoxCollider2D>();
        var counter = button.AddComponent<Presses>();
        var hidden = w.CreateObject("btn_Hidden");
        hidden.SetActive(false);
        var runner = new ScriptRunner(w, Script.Parse($"move btn_Continue\n{verb} btn_Hidden\nup\npress btn_Continue"));
        w.Input.Source = runner;
        host.RunUntil(() => runner.Error is not null, 1);
        // Extra time in which any command left over after the error would show itself.
        host.StepSeconds(0.2);

        Assert.Equal(2, runner.Error!.Line);
        Assert.Equal(0, counter.Downs);
        Assert.Equal(0, counter.Count);
        Assert.False(w.Input.PointerHeld);
    }

    private sealed class Presses : Behaviour
    {
        public int Downs { get; private set; }

        public override void OnPointerDown() => Downs++;

        /// <summary>
        /// Counts completed presses, released over the object, whereas Downs also rises for one
        /// that is never released there.
        /// </summary>
        public int Count { get; private set; }

        public double PressedAt { get; private set; }

        public override void OnPointerUpOver()
        {
            Count++;
            PressedAt = World.Time.Time;
        }
    }
}

public class ScriptScreenshotTests
{
    [Fact]
    public void A_screenshot_shows_its_frame_before_the_next_command_acts()
    {
        var host = new HeadlessHost();
        var runner = new ScriptRunner(host.World, Script.Parse("screenshot a.png\nkey escape"));
        var shots = new List<(string File, long Frame)>();
        // Replaces the taking of a picture with a note of the file name and the current frame.
        runner.Screenshot = f => shots.Add((f, host.World.Time.FrameCount));
        host.World.Input.Source = runner;
        host.Step();
        Assert.Equal([("a.png", 1L)], shots);
        // The key line waits for frame 2, so the picture of frame 1 cannot show its effect.
        Assert.False(host.World.Input.BackPressed);
        host.Step();
        Assert.True(host.World.Input.BackPressed);
    }
}
