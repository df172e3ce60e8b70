/*
 * Specifies when behaviours wake, enable, start, update, disable and are destroyed, for plain
 * objects, parent and child trees, templates and scenes. Probe components write their callbacks to
 * the Journal under their object's name, and most tests step the host and compare that record. Two
 * timing rules recur: waking happens inside the call that adds or activates, while Start waits for
 * the next frame. Destruction waits for the end of a running frame but takes effect at once
 * between frames.
 */
using System.Numerics;

namespace NightShift.Engine.Tests;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void Adding_to_an_active_object_wakes_at_once_and_starts_once_before_the_first_update()
    {
        var o = new SceneObject("a");
        o.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], Journal.Of("a"));

        // Each step of 0.02 seconds produces exactly one FixedUpdate, so the whole sequence can be
        // compared unfiltered.
        Host.Step(0.02f);
        Host.Step(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate"], Journal.Of("a"));
    }

    [Fact]
    public void Deactivating_disables_and_stops_routines_and_reactivating_enables_without_a_second_awake_or_start()
    {
        var o = new SceneObject("a");
        var probe = o.AddComponent<Probe>();
        Host.Step(Frame);
        int steps = 0;
        // The first step runs inside this call, so steps is already 1 before any frame.
        var routine = probe.StartRoutine(Forever(() => steps++));

        o.SetActive(false);
        Host.RunFrames(3);
        Assert.False(routine.IsRunning);
        Assert.Equal(1, steps);

        Journal.Clear();
        o.SetActive(true);
        Host.Step(Frame);
        Assert.Equal(["OnEnable", "Update", "LateUpdate"], WithoutFixed("a"));
        // Reactivating does not revive the stopped routine; it would have to be started again.
        Assert.Equal(1, steps);
    }

    [Fact]
    public void A_parent_switched_off_disables_the_children_but_keeps_their_own_flag()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();

        parent.SetActive(false);
        // ActiveSelf is the object's own switch, and ActiveInHierarchy also needs its ancestors to
        // be on. That is why the child comes back with the parent without being touched.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], Journal.Of("c"));

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal("OnEnable", Journal.Of("c")[^1]);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var o = new SceneObject("a");
        // Must come before AddComponent, which would otherwise wake the probe at once.
        o.SetActive(false);
        o.AddComponent<Probe>();
        Host.RunFrames(2);
        Assert.Empty(Journal.Of("a"));

        o.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], Journal.Of("a"));
        Host.Step(Frame);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], WithoutFixed("a"));
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_neither_starts_nor_updates_until_enabled()
    {
        // A template's builder finishes before anything wakes, so the probe is already disabled at
        // that point: it gets Awake but no OnEnable. On a plain active object AddComponent would
        // have enabled it first.
        var template = new Template("t", root => root.AddComponent<Probe>().Enabled = false);
        var copy = template.Instantiate();
        Host.RunFrames(2);
        Assert.Equal(["Awake"], Journal.Of("t"));

        copy.GetComponent<Probe>()!.Enabled = true;
        Host.Step(Frame);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], WithoutFixed("t"));
    }

    [Fact]
    public void Templates_wake_the_whole_tree_after_it_is_built_and_before_instantiate_returns()
    {
        Probe? childSeenFromRootAwake = null;
        var template = new Template("crate", root =>
        {
            // Looks for the child from the root's Awake. It can be found just because the tree is
            // complete before the first Awake, even though lid is added after this line.
            root.AddComponent<Probe>().OnAwake = p => childSeenFromRootAwake = p.Transform.Find("lid")?.SceneObject.GetComponent<Probe>();
            var lid = new SceneObject("lid");
            lid.Transform.SetParent(root.Transform, false);
            lid.AddComponent<Probe>();
        });

        var copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        // The root finishes both Awake and OnEnable before the child begins.
        Assert.Equal(["crate.Awake", "crate.OnEnable", "lid.Awake", "lid.OnEnable"], Journal.Entries);
        Assert.NotNull(childSeenFromRootAwake);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.NotSame(copy, template.Instantiate());
    }

    [Fact]
    public void A_template_instantiated_while_a_scene_is_being_built_is_awake_when_the_call_returns()
    {
        var template = new Template("customer", root => root.AddComponent<Probe>());
        bool awakeOnReturn = false;
        // Inside a scene builder, plain objects wait to be woken until the scene is built, but a
        // template copy wakes before Instantiate returns. Both cases are checked here from within
        // the builder.
        Host.Scenes.Register("Shop", _ =>
        {
            template.Instantiate();
            awakeOnReturn = Journal.Entries.Contains("customer.Awake");
            new SceneObject("counter").AddComponent<Probe>();
            Assert.DoesNotContain("counter.Awake", Journal.Entries);
        });

        Host.Scenes.LoadScene("Shop");

        Assert.True(awakeOnReturn);
        Assert.Contains("counter.Awake", Journal.Entries);
    }

    [Fact]
    public void A_component_added_during_awake_wakes_at_once()
    {
        var o = new SceneObject("a");
        o.AddComponent<Spawner>();
        // The probe added during Awake runs its own Awake and OnEnable to the end before the
        // spawner's OnEnable follows.
        Assert.Equal(["Spawner.Awake", "a.Awake", "a.OnEnable", "Spawner.OnEnable"], Journal.Entries);
    }

    private sealed class Spawner : Behaviour
    {
        protected internal override void Awake()
        {
            Journal.Add("Spawner.Awake");
            SceneObject.AddComponent<Probe>();
        }

        protected internal override void OnEnable() => Journal.Add("Spawner.OnEnable");
    }

    /// <summary>
    /// Drops FixedUpdate so that the expected lists do not depend on how many fixed steps fall into
    /// a frame.
    /// </summary>
    private static List<string> WithoutFixed(string name) => Journal.Of(name).Where(e => e != "FixedUpdate").ToList();

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_even_from_another_objects_update()
    {
        var victim = new SceneObject("victim");
        victim.AddComponent<Probe>();
        var killer = new SceneObject("killer");
        killer.AddComponent<Probe>().OnUpdate = _ =>
        {
            // During a frame the object is just marked: IsDestroying turns true at once and
            // IsDestroyed follows when the frame ends.
            SceneObject.Destroy(victim);
            Assert.False(victim.IsDestroyed);
            Assert.True(victim.IsDestroying);
        };
        Host.Step(Frame);

        Assert.True(victim.IsDestroyed);
        var seen = Journal.Of("victim");
        // The victim still receives LateUpdate in the frame that condemned it, and OnDisable comes
        // before OnDestroy.
        Assert.Equal(["LateUpdate", "OnDisable", "OnDestroy"], seen[^3..]);
        Assert.Null(Host.Scenes.ActiveScene.Find("victim"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_much_game_time()
    {
        var o = new SceneObject("a");
        o.AddComponent<Probe>();
        SceneObject.Destroy(o, 0.5f);
        // 0.45 seconds falls short of the 0.5 delay, and the further 0.1 takes it to 0.55.
        Host.RunSeconds(0.45f);
        Assert.False(o.IsDestroyed);
        Host.RunSeconds(0.1f);
        Assert.True(o.IsDestroyed);
        Assert.Equal("OnDestroy", Journal.Of("a")[^1]);
    }

    [Fact]
    public void Children_are_destroyed_with_their_parent()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        parent.AddComponent<Probe>();

        // Called between frames, so parent and child are gone by the next line without a step.
        SceneObject.Destroy(parent);

        Assert.True(child.IsDestroyed);
        Assert.Contains("c.OnDestroy", Journal.Entries);
        Assert.Contains("p.OnDestroy", Journal.Entries);
        Assert.Empty(Host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        var o = new SceneObject("a");
        var probe = o.AddComponent<Probe>();
        o.AddComponent<Worker>();
        SceneObject.Destroy(probe);
        Assert.True(probe.IsDestroyed);
        Assert.Null(o.GetComponent<Probe>());
        Assert.NotNull(o.GetComponent<Worker>());
        Assert.False(o.IsDestroyed);
        // The object was never stepped, so no Start appears between enabling and disabling.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], Journal.Of("a"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        new SceneObject("bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        new SceneObject("good").AddComponent<Probe>();
        Host.RunFrames(2);
        Assert.Equal(2, Journal.Of("good").Count(e => e == "Update"));
        // One error for each of the two frames: a behaviour that throws stays enabled and is
        // called again.
        Assert.Equal(2, Errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void Application_notifications_reach_enabled_behaviours_only()
    {
        new SceneObject("on").AddComponent<Probe>();
        // The probe was woken by AddComponent before being switched off, so it is the disabled
        // state, not a missing Awake, that keeps the notifications away.
        new SceneObject("off").AddComponent<Probe>().Enabled = false;
        Host.SetPaused(true);
        Host.SetFocused(false);
        Host.NotifyQuit();
        Assert.Equal(["Awake", "OnEnable", "Pause(True)", "Focus(False)", "Quit"], Journal.Of("on"));
        Assert.DoesNotContain(Journal.Of("off"), e => e.StartsWith("Pause") || e == "Quit");
    }

    [Fact]
    public void Disposing_the_host_destroys_every_object()
    {
        var o = new SceneObject("a");
        o.AddComponent<Probe>();
        SceneObject.DontDestroyOnLoad(new SceneObject("keeper"));
        // Disposing also clears the current host.
        Host.Dispose();
        Assert.True(o.IsDestroyed);
        Assert.Null(EngineHost.Current);
    }

    /// <summary>
    /// Calls step once inside StartRoutine and once more on each later resume, so the count shows
    /// how often the routine ran.
    /// </summary>
    private static System.Collections.IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    [Fact]
    public void Behaviours_made_and_destroyed_for_hours_leave_the_enabled_list_no_longer_than_those_alive()
    {
        var keep = new SceneObject("kept").AddComponent<Probe>();
        // Every pass enables one behaviour and then destroys it. If the enabled list kept dead
        // entries or empty slots, it would hold thousands by the end instead of the single
        // survivor.
        for (int i = 0; i < 5000; i++)
        {
            var passing = new SceneObject("passing");
            passing.AddComponent<Probe>();
            Host.Step(Frame);
            SceneObject.Destroy(passing);
            Host.Step(Frame);
        }
        Assert.Equal(1, Host.Lifecycle.Enabled.Count);
        Assert.Same(keep, Host.Lifecycle.Enabled[0]);
    }
}
