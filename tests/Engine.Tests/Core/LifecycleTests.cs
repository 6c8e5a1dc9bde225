/*
 * Tests the order in which components wake, start, update, disable and die, and how objects and
 * scenes behave around a frame. Most tests attach LifecycleRecorder components, step the headless
 * host and compare the shared journal with the expected steps. The others check hierarchy
 * searches, sibling order and scene loads directly. The journal is static, so the constructor
 * empties it for each test, and some tests clear it again midway to look at later frames alone.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LifecycleTests() => LifecycleRecorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    private static List<string> Journal => LifecycleRecorder.Journal;

    [Fact]
    public void A_component_on_an_active_object_wakes_at_once_and_starts_before_its_first_update()
    {
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // Step.
        new SceneObject("a").AddComponent<LifecycleRecorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Journal);

        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], Journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_sleeps_until_the_first_activation()
    {
        var obj = new SceneObject("a");
        // The object must be inactive before the component is added, or Awake would run at once.
        obj.SetActive(false);
        obj.AddComponent<LifecycleRecorder>();
        host.Step(3);
        Assert.Empty(Journal);

        obj.SetActive(true);
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], Journal);
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_children_and_reactivating_enables_without_a_second_awake_or_start()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<LifecycleRecorder>();
        host.Step();
        // Drops the first Awake, OnEnable, Start and Update, so that a second Awake or Start would
        // show up in the final list.
        Journal.Clear();

        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();

        // The step taken while the parent was inactive adds nothing; the single Update comes from
        // the step after reactivation.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update"], Journal);
    }

    [Fact]
    public void Deactivation_during_an_update_stops_later_updates_in_the_same_frame()
    {
        var second = new SceneObject("second");
        // The recorder on "first" is added before the one on "second", so it updates earlier in
        // the frame although its object was created later. That order lets the callback switch
        // "second" off before its turn.
        new SceneObject("first").AddComponent<LifecycleRecorder>().OnUpdate = _ => second.SetActive(false);
        second.AddComponent<LifecycleRecorder>();
        host.Step();

        Assert.DoesNotContain("second.Update", Journal);
        Assert.Contains("second.OnDisable", Journal);
    }

    [Fact]
    public void Destruction_during_iteration_happens_at_the_end_of_the_frame()
    {
        var victim = new SceneObject("victim");
        var recorder = victim.AddComponent<LifecycleRecorder>();
        var first = true;
        new SceneObject("killer").AddComponent<LifecycleRecorder>().OnUpdate = _ =>
        {
            // The killer updates again in the second Step, when the victim is already gone, so the
            // callback acts only once.
            if (!first) return;
            first = false;
            SceneObject.Destroy(victim);
            Assert.True(SceneObject.IsLive(victim)); // still live until the frame ends
        };
        host.Step();

        Assert.False(SceneObject.IsLive(victim));
        Assert.False(Component.IsLive(recorder));
        // Skip(3) passes over the victim's Awake, OnEnable and Start. Its Update still appears
        // because its recorder was added before the killer's and so ran first.
        Assert.Equal(["victim.Update", "victim.OnDisable", "victim.OnDestroy"],
            Journal.Where(l => l.StartsWith("victim.", StringComparison.Ordinal)).Skip(3));

        Journal.Clear();
        host.Step();
        Assert.DoesNotContain("victim.Update", Journal);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_lifecycle_step_is_logged_and_the_frame_and_the_component_go_on(string step)
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            // A healthy component beside the faulty one: its three updates over three steps show
            // that the failure did not cut a frame short.
            new SceneObject("bystander").AddComponent<LifecycleRecorder>();
            var obj = new SceneObject("faulty");
            // Kept inactive until FailingStep is set; on an active object Awake would run inside
            // AddComponent, too early to be made to fail.
            obj.SetActive(false);
            obj.AddComponent<LifecycleRecorder>().FailingStep = step;

            obj.SetActive(true);
            host.Step();
            obj.SetActive(false);
            obj.SetActive(true);
            host.Step();
            SceneObject.Destroy(obj);
            host.Step();

            // Activation gives Awake and OnEnable, the first step Start and Update, the toggle
            // OnDisable and OnEnable, the second step Update, and the last step Update, OnDisable
            // and OnDestroy. The recorder notes a step before throwing, so the list is the same
            // whichever step fails.
            Assert.Equal(["faulty.Awake", "faulty.OnEnable", "faulty.Start", "faulty.Update", "faulty.OnDisable",
                "faulty.OnEnable", "faulty.Update", "faulty.Update", "faulty.OnDisable", "faulty.OnDestroy"],
                Journal.Where(l => l.StartsWith("faulty.", StringComparison.Ordinal)));
            Assert.Equal(3, Journal.Count(l => l == "bystander.Update"));
            var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();
            // Assert.All passes on an empty list, so this makes sure that something was logged.
            Assert.NotEmpty(errors);
            Assert.All(errors, line => Assert.Contains($"LifecycleRecorder on faulty: System.InvalidOperationException: {step} went wrong", line));
        }
        finally
        {
            // Log is static, so the sink has to come off even when an assertion fails, or it would
            // go on collecting lines from later tests.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Components_update_in_creation_order_and_one_added_during_an_update_starts_next_frame()
    {
        var a = new SceneObject("a").AddComponent<LifecycleRecorder>();
        new SceneObject("b").AddComponent<LifecycleRecorder>();
        a.OnUpdate = self =>
        {
            // Clears itself first, so only one "late" object is ever made.
            self.OnUpdate = null;
            new SceneObject("late").AddComponent<LifecycleRecorder>();
        };
        host.Step();
        Assert.Equal(["a.Update", "b.Update"], Journal.Where(l => l.EndsWith("Update", StringComparison.Ordinal)));
        Assert.DoesNotContain("late.Start", Journal);

        Journal.Clear();
        host.Step();
        // Waiting starts run before the frame's updates, so late.Start leads the list, while
        // late.Update comes last by creation order.
        Assert.Equal(["late.Start", "a.Update", "b.Update", "late.Update"], Journal);
    }

    [Fact]
    public void A_disabled_component_does_not_update_and_its_start_waits_until_it_is_enabled()
    {
        var recorder = new SceneObject("a").AddComponent<LifecycleRecorder>();
        // Disabled before the first frame, when Awake and OnEnable have run but Start has not.
        // Start is therefore still owed when the component is enabled again.
        recorder.Enabled = false;
        host.Step(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], Journal);

        recorder.Enabled = true;
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update"], Journal);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_with_it()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<LifecycleRecorder>();

        // Only the parent is named; the child goes with it when the frame ends, hence the Step
        // before the checks.
        SceneObject.Destroy(parent);
        host.Step();

        Assert.False(SceneObject.IsLive(child));
        Assert.Contains("c.OnDestroy", Journal);
        Assert.DoesNotContain(parent, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Find_all_lists_the_active_scene_in_root_then_hierarchy_order_including_inactive_objects()
    {
        var first = new SceneObject("first");
        var nested = new SceneObject("nested");
        nested.Transform.SetParent(first.Transform);
        nested.SetActive(false);
        var second = new SceneObject("second");
        // Added in the order a, c, b, so the expected a, b, c can come only from walking the
        // hierarchy, not from the order of creation.
        var a = first.AddComponent<LifecycleRecorder>();
        var c = second.AddComponent<LifecycleRecorder>();
        var b = nested.AddComponent<LifecycleRecorder>();

        Assert.Equal([a, b, c], World.FindAll<LifecycleRecorder>());
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_load_and_the_others_are_destroyed()
    {
        SceneManager.Register("one", _ => new SceneObject("scenery"));
        SceneManager.Register("two", _ => new SceneObject("other scenery"));
        // Outside a frame the load takes effect before the call returns, so "kept" is made in
        // scene "one" and the scenery can be found right away.
        SceneManager.LoadScene("one");
        var kept = new SceneObject("kept");
        kept.KeepAcrossScenes();
        var scenery = SceneObject.Find("scenery");

        SceneManager.LoadScene("two");

        Assert.True(SceneObject.IsLive(kept));
        Assert.False(SceneObject.IsLive(scenery));
        Assert.Equal("two", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("other scenery"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_when_the_frame_ends()
    {
        SceneManager.Register("next", _ => new SceneObject("next scenery"));
        new SceneObject("asker").AddComponent<LifecycleRecorder>().OnUpdate = self =>
        {
            self.OnUpdate = null;
            SceneManager.LoadScene("next");
            // Inside the frame the old scene is still the active one; the switch shows only after
            // Step returns.
            Assert.NotEqual("next", SceneManager.ActiveScene.Name);
        };
        host.Step();
        Assert.Equal("next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var top = root.AddComponent<LifecycleRecorder>();
        var bottom = leaf.AddComponent<LifecycleRecorder>();
        // This makes "leaf" inactive in the hierarchy too, though its own flag is untouched.
        mid.SetActive(false);

        // The search starts at the object itself, so "leaf" finds its own recorder, while "mid"
        // has none and goes up to "root".
        Assert.Same(bottom, leaf.GetComponentInParent<LifecycleRecorder>(includeInactive: true));
        Assert.Same(top, mid.GetComponentInParent<LifecycleRecorder>(includeInactive: true));
        Assert.Same(top, leaf.GetComponentInParent<LifecycleRecorder>()); // inactive levels are passed over
        Assert.Same(top, root.GetComponentInChildren<LifecycleRecorder>());
        Assert.Equal([top], root.GetComponentsInChildren<LifecycleRecorder>());
        Assert.Equal([top, bottom], root.GetComponentsInChildren<LifecycleRecorder>(includeInactive: true));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = new SceneObject("p");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform);

        a.Transform.SetAsLastSibling();

        Assert.Equal([b.Transform, a.Transform], parent.Transform.Children);
        // Sibling indices count from zero, so the last of two children is at 1.
        Assert.Equal(1, a.Transform.SiblingIndex);
    }
}
