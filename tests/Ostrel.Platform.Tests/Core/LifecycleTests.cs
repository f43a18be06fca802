/*
 * Sets out the lifecycle rules for behaviours and objects: creation, enabling, first and later
 * frames, hiding, destruction, lookup, failure and per-world state. Most tests attach a Recorder
 * that writes "name.step" lines to a journal, step a headless host, and compare the lines.
 * Clearing the journal between stages limits a comparison to what the latest action caused.
 * Created and enabled callbacks can come while an object is being set up, whereas frame callbacks
 * need a host step.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;

namespace Ostrel.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Steps_of_a_frame_run_in_the_documented_order()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var w = host.World;
        // Inside the scope callbacks are grouped, so both objects are created before either is
        // enabled.
        using (w.BeginConstruction())
        {
            w.CreateObject("a").AddComponent(new Recorder { Journal = journal });
            w.CreateObject("b").AddComponent(new Recorder { Journal = journal });
        }

        Assert.Equal(["a.created", "b.created", "a.enabled", "b.enabled"], journal);
        journal.Clear();
        host.Step();
        // A phase goes through both objects before the next begins, and the first-frame step is
        // gone from the second frame.
        Assert.Equal(["a.first", "b.first", "a.frame", "b.frame", "a.late", "b.late"], journal);
        journal.Clear();
        host.Step();
        Assert.Equal(["a.frame", "b.frame", "a.late", "b.late"], journal);
    }

    [Fact]
    public void A_template_copy_is_named_clone_and_siblings_see_each_other_when_created()
    {
        var host = new HeadlessHost();
        Seer? seer = null;
        var template = new ObjectTemplate("gun", root =>
        {
            // The Seer is added before its sibling part exists, so it finds the part only if
            // OnCreated waits until the whole copy is built. The variable is filled when
            // Instantiate runs this builder.
            seer = root.AddComponent<Seer>();
            root.World.CreateObject("part", root.Transform).AddComponent<Recorder>();
        });

        var copy = host.World.Instantiate(template);
        Assert.Equal("gun(Clone)", copy.Name);
        Assert.True(seer!.SawPart);
    }

    [Fact]
    public void First_frame_step_comes_before_the_first_frame_also_for_behaviours_enabled_later()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var go = host.World.CreateObject("late");
        var r = go.AddComponent(new Recorder { Journal = journal });
        // Adding the component has already enabled it, so the journal holds an enable and a
        // disable but no first-frame step.
        r.Enabled = false;
        host.Step(3);
        Assert.Equal(["late.created", "late.enabled", "late.disabled"], journal);
        journal.Clear();
        // The first-frame step is still owed, and comes in the next step ahead of the normal
        // frame.
        r.Enabled = true;
        host.Step();
        Assert.Equal(["late.enabled", "late.first", "late.frame", "late.late"], journal);
    }

    [Fact]
    public void Inactive_objects_are_created_when_first_shown_and_hiding_disables_children()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.World.CreateObject("p");
        // Hidden before the child is added, so the child's creation is held back although it was
        // not switched off itself.
        parent.SetActive(false);
        var child = host.World.CreateObject("c", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        host.Step();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["c.created", "c.enabled", "c.first", "c.frame", "c.late"], journal);
        journal.Clear();
        parent.SetActive(false);
        host.Step();
        // Hiding disables the child but does not destroy it.
        Assert.Equal(["c.disabled"], journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var go = host.World.CreateObject("x");
        go.AddComponent(new Recorder { Journal = journal });
        var killer = host.World.CreateObject("killer").AddComponent<Killer>();
        // Set after AddComponent, which is early enough because the killer reads it only in
        // OnFrame.
        killer.Target = go;
        host.Step();

        // the victim still ran its late step in the frame it was destroyed, and is gone afterwards
        Assert.Equal(["x.created", "x.enabled", "x.first", "x.frame", "x.late", "x.disabled", "x.destroyed"], journal);
        Assert.True(go.IsDestroyed);
        Assert.Null(host.World.Find("x"));
        // The lookup right after Destroy still succeeded, unlike the one after the frame.
        Assert.True(killer.FoundDuringFrame);
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_active_objects()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var a = w.CreateObject("thing");
        a.Tag = "cev";
        var hidden = w.CreateObject("hidden");
        // Has the same tag but sits under a hidden parent, so searches by name and by tag must
        // both skip it.
        w.CreateObject("inner", hidden.Transform).Tag = "cev";
        hidden.SetActive(false);

        Assert.Same(a, w.Find("thing"));
        Assert.Null(w.Find("inner"));
        var tagged = new List<GameObject>();
        w.FindAllWithTag("cev", tagged);
        Assert.Equal([a], tagged);
        a.SetActive(false);
        Assert.Null(w.FindWithTag("cev"));
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_switched_off_when_errors_are_not_rethrown()
    {
        var host = new HeadlessHost(rethrowErrors: false);
        // Created before the good object, so its exception comes first and would cut the frame
        // short if it were not contained.
        var bad = host.World.CreateObject("bad").AddComponent<Thrower>();
        var journal = new List<string>();
        host.World.CreateObject("good").AddComponent(new Recorder { Journal = journal });
        host.Step(2);
        Assert.False(bad.Enabled);
        Assert.True(host.World.Log.Contains("bad (Thrower) failed and was switched off: InvalidOperationException: boom"));
        // The good object ran in both frames, including the one with the failure.
        Assert.Equal(2, journal.Count(j => j == "good.frame"));
    }

    [Fact]
    public void Class_wide_state_is_per_world()
    {
        var one = new HeadlessHost();
        // State returns one instance per type and world: a repeated call on the first world still
        // reads 5, while the second starts at 0.
        one.World.State<Counter>().Value = 5;
        var two = new HeadlessHost();
        Assert.Equal(0, two.World.State<Counter>().Value);
        Assert.Equal(5, one.World.State<Counter>().Value);
    }

    private sealed class Counter
    {
        public int Value { get; set; }
    }

    private sealed class Seer : Behaviour
    {
        public bool SawPart { get; private set; }

        /// <summary>
        /// A missing part or component gives false rather than an exception.
        /// </summary>
        protected internal override void OnCreated() => SawPart = Transform.Find("part")?.GameObject.GetComponent<Recorder>() is not null;
    }

    private sealed class Killer : Behaviour
    {
        public GameObject? Target { get; set; }

        public bool FoundDuringFrame { get; private set; }

        protected internal override void OnFrame()
        {
            // Skips a target that is unset or already destroyed, so further frames neither destroy
            // it twice nor overwrite the result.
            if (Target is { IsDestroyed: false })
            {
                World.Destroy(Target);
                // Looks for the fixed name "x", so the result has meaning only when the target
                // bears that name.
                FoundDuringFrame = World.Find("x") is not null;
            }
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
