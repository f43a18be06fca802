/*
 * Drives GameObject.SendMessage through real worlds built by HeadlessHost and checks both its
 * return value and what the receiving behaviours recorded. A message is a method name: the send
 * finds that method on the object's behaviours, runs it and returns whether anything took it.
 * Receiver supplies the methods and counts the calls, so a test sends first and reads its
 * properties afterwards.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;

namespace Ostrel.Platform.Tests.Core;

public class MessageTests
{
    [Fact]
    public void A_message_runs_the_operation_on_every_behaviour_of_the_object()
    {
        var host = new HeadlessHost();
        var go = host.World.CreateObject("trigger");
        var a = go.AddComponent<Receiver>();
        var b = go.AddComponent<Receiver>();
        Assert.True(go.SendMessage("eff"));
        Assert.Equal(1, a.Effects);
        Assert.Equal(1, b.Effects);
    }

    [Fact]
    public void A_hidden_object_hears_nothing_until_it_is_shown_and_no_error_is_logged()
    {
        var host = new HeadlessHost();
        var parent = host.World.CreateObject("panel");
        var go = host.World.CreateObject("trigger", parent.Transform);
        var r = go.AddComponent<Receiver>();
        // Only the parent is hidden, so the child goes deaf through its hierarchy, not through its
        // own flag.
        parent.SetActive(false);
        Assert.False(go.SendMessage("eff"));
        Assert.False(go.SendMessage("Number", 3));
        // A false result has two causes, and only a missing method is logged; a hidden object
        // stays silent.
        Assert.False(host.World.Log.Contains("has no receiver"));
        parent.SetActive(true);
        Assert.True(go.SendMessage("eff"));
        Assert.Equal(1, r.Effects);
    }

    [Fact]
    public void Arguments_are_passed_converted_or_ignored()
    {
        var host = new HeadlessHost();
        var r = host.World.CreateObject("x").AddComponent<Receiver>();
        r.GameObject.SendMessage("Take", "true");
        // The int 3 has to become 3f to fit Number, eff drops the 42 it cannot take, and Take
        // without an argument receives null.
        r.GameObject.SendMessage("Number", 3);
        r.GameObject.SendMessage("eff", 42);
        r.GameObject.SendMessage("Take");
        Assert.Equal(["true", null], r.Texts);
        Assert.Equal(3f, r.Value);
        Assert.Equal(1, r.Effects);
    }

    [Fact]
    public void A_missing_receiver_is_an_error_unless_optional()
    {
        var host = new HeadlessHost();
        var go = host.World.CreateObject("lonely");
        go.AddComponent<Receiver>();
        // Receiver does not override OnPointerUp, so the handler inherited from Behaviour does not
        // count as a receiver. This check precedes the non-optional send because the log keeps its
        // entries.
        Assert.False(go.SendMessage("OnPointerUp", optional: true));
        Assert.False(host.World.Log.Contains("has no receiver"));
        Assert.False(go.SendMessage("Nothing"));
        Assert.True(host.World.Log.Contains("Message 'Nothing' sent to 'lonely' has no receiver"));
    }

    [Fact]
    public void Pointer_messages_run_the_pointer_handlers()
    {
        var host = new HeadlessHost();
        var go = host.World.CreateObject("trigger");
        var r = go.AddComponent<Receiver>();
        Assert.True(go.SendMessage(GameObject.PointerHeldMessage));
        Assert.Equal(1, r.Held);
    }

    [Fact]
    public void Sending_a_message_in_steady_state_allocates_nothing()
    {
        var host = new HeadlessHost();
        var go = host.World.CreateObject("trigger");
        go.AddComponent<Receiver>();
        // Warm-up: one-time costs such as JIT compilation must be paid before the first reading,
        // or they would count as bytes per send.
        for (var i = 0; i < 1000; i++)
        {
            go.SendMessage("eff");
            go.SendMessage("Number", 1f);
        }

        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        // Boxing the float on each send would show up here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            go.SendMessage("eff");
            go.SendMessage("Number", 1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Method names here are the message names the tests send as strings, so renaming one, even in
    /// case, breaks the lookup.
    /// </summary>
    internal sealed class Receiver : Behaviour
    {
        public int Effects { get; private set; }

        public int Held { get; private set; }

        public float Value { get; private set; }

        public List<string?> Texts { get; } = [];

        public void eff() => Effects++;

        public void Take(string? text) => Texts.Add(text);

        public void Number(float v) => Value = v;

        public override void OnPointerHeld() => Held++;
    }
}
