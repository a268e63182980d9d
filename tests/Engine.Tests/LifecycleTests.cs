/*
 * Pins down the life of game objects and components: when hooks run, when destruction takes effect
 * and what lookups return. Most tests build objects, run frames with Frames or Game.Step and
 * compare the shared Trace with an exact list, so a missing, extra or misplaced hook fails them.
 * Adding, enabling and SetActive call their hooks at once, whereas Start waits for a frame. Trace
 * is often cleared midway so that only the next step's hooks are compared.
 */
namespace Engine.Tests;

public class LifecycleTests : EngineTest
{
    public LifecycleTests()
    {
        // Probe writes to a static list of its own, pointed here at the trace the base constructor
        // has just cleared.
        Probe.Trace = Trace;
    }

    private static Probe Make(string name, bool active = true)
    {
        var go = new GameObject(name);
        // Switched before the component is added, because adding to an active object wakes the
        // component immediately.
        go.SetActive(active);
        return go.AddComponent<Probe>();
    }

    [Fact]
    public void Hooks_run_in_order_over_a_life()
    {
        var p = Make("p");
        // No frame has run yet: Awake and OnEnable come from AddComponent itself.
        Assert.Equal(["p.Awake", "p.OnEnable"], Trace);

        Frames(2);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate"], Trace);

        Trace.Clear();
        GameObject.Destroy(p.GameObject);
        Assert.False(p.IsDestroyed);
        // An object destroyed between frames gets no further Update; this step brings only the two
        // closing hooks.
        Game.Step(0.1f);
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], Trace);
        Assert.True(p.IsDestroyed && p.GameObject.IsDestroyed);
        Assert.Null(GameObject.Find("p"));
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_first_becomes_active()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = Make("child");
        // The child was made active and has already woken, so moving it under an inactive parent
        // calls OnDisable.
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable"], Trace);

        Trace.Clear();
        var late = new GameObject("late");
        // Off by its own switch as well as through its parent, so both must be on before it wakes.
        late.SetActive(false);
        late.Transform.SetParent(parent.Transform);
        late.AddComponent<Probe>();
        Frames(1);
        Assert.Empty(Trace);

        parent.SetActive(true);
        // The child woke earlier, so only OnEnable repeats; Awake does not.
        Assert.Equal(["child.OnEnable"], Trace); // "late" is still switched off itself
        Trace.Clear();
        late.SetActive(true);
        Assert.Equal(["late.Awake", "late.OnEnable"], Trace);
        Trace.Clear();
        Frames(1);
        // Hooks go phase by phase rather than object by object: both Starts, both Updates, then
        // both LateUpdates.
        Assert.Equal(["child.Start", "late.Start", "child.Update", "late.Update", "child.LateUpdate", "late.LateUpdate"], Trace);
    }

    [Fact]
    public void A_disabled_behaviour_is_awoken_but_gets_no_frame_calls_until_enabled()
    {
        var go = new GameObject("d");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        // Disabled while the object is still off, so that activating it gives Awake without
        // OnEnable.
        p.Enabled = false;
        go.SetActive(true);
        Frames(2);
        Assert.Equal(["d.Awake"], Trace);
        Assert.False(p.IsActiveAndEnabled);

        p.Enabled = true;
        Frames(1);
        Assert.Equal(["d.Awake", "d.OnEnable", "d.Start", "d.Update", "d.LateUpdate"], Trace);
    }

    [Fact]
    public void Start_runs_once_however_often_the_behaviour_is_switched()
    {
        var p = Make("s");
        // Toggled before the first frame and again after Start has run: the first must not lose or
        // double Start, the second must not repeat it.
        p.Enabled = false;
        p.Enabled = true;
        Frames(1);
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        Frames(1);
        Assert.Single(Trace, "s.Start");
        Assert.Equal(2, Trace.Count(t => t == "s.Update"));
    }

    [Fact]
    public void A_behaviour_added_during_an_update_starts_on_the_next_frame()
    {
        var host = Make("host");
        Probe? added = null;
        host.OnUpdate = h =>
        {
            // The ??= adds the object in the first update only; later frames leave it alone.
            added ??= new GameObject("added").AddComponent<Probe>();
        };
        Frames(1);
        // The newcomer wakes inside host.Update but gets no Start, Update or LateUpdate in this
        // frame.
        Assert.Equal(["host.Awake", "host.OnEnable", "host.Start", "host.Update", "added.Awake", "added.OnEnable", "host.LateUpdate"], Trace);
        Trace.Clear();
        Frames(1);
        // Its Start comes ahead of the host's Update, although the host is older.
        Assert.Equal(["added.Start", "host.Update", "added.Update", "host.LateUpdate", "added.LateUpdate"], Trace);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        var a = Make("a");
        var b = Make("b");
        Frames(1);
        Trace.Clear();
        // a was made first and updates first, so b is already marked for destruction when its own
        // turn comes.
        a.OnUpdate = _ => GameObject.Destroy(b.GameObject);

        Frames(1);

        // b was destroyed during a's update but still finished the frame.
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy"], Trace);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void Destroying_an_object_destroys_its_subtree_and_detaches_it()
    {
        var root = Make("root");
        var child = Make("child");
        child.Transform.SetParent(root.Transform);
        var keep = new GameObject("keep");
        // Gives the destroyed root a surviving parent, whose child list must then be empty.
        root.Transform.SetParent(keep.Transform);

        GameObject.Destroy(root.GameObject);
        Frames(1);

        Assert.True(child.GameObject.IsDestroyed);
        Assert.Equal(0, keep.Transform.ChildCount);
        Assert.Contains("child.OnDestroy", Trace);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Probe>(), p => p.IsDestroyed);
        // Both probes are gone, so nothing destroyed lingers in scene searches.
        Assert.Empty(GameObject.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void Destroy_with_a_delay_uses_scaled_time()
    {
        var p = Make("timed");
        GameObject.Destroy(p.GameObject, 1f);
        Time.TimeScale = 0.5f;
        // 19 * 0.1 * 0.5 = 0.95, just short of the 1 s delay; the next frame reaches it.
        Frames(19); // 0.95 s of scaled time
        Assert.False(p.IsDestroyed);
        Frames(1);
        Assert.True(p.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var p = Make("c");
        var quiet = p.GameObject.AddComponent<Quiet>();
        GameObject.Destroy(p);
        Frames(1);
        Assert.True(p.IsDestroyed);
        Assert.False(p.GameObject.IsDestroyed);
        Assert.Null(p.GameObject.GetComponent<Probe>());
        Assert.Same(quiet, p.GameObject.GetComponent<Quiet>());
        // Destroyed before its first frame, so Start and Update are absent.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnDestroy"], Trace);
    }

    [Fact]
    public void A_never_awoken_behaviour_gets_no_destroy_hook()
    {
        var p = Make("sleeper", active: false);
        GameObject.Destroy(p.GameObject);
        Frames(1);
        Assert.True(p.IsDestroyed);
        // Awake did not run, so neither OnDisable nor OnDestroy follows.
        Assert.Empty(Trace);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_still_run()
    {
        // The bad object is older and updates first, so its exception comes before good's turn.
        var bad = Make("bad");
        var good = Make("good");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Frames(1);
        Assert.Contains("good.Update", Trace);
        Assert.Contains(Logged, l => l.StartsWith("Error:") && l.Contains("boom"));
    }

    [Fact]
    public void Only_behaviours_that_override_the_frame_hooks_are_visited_each_frame()
    {
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("q" + i);
            go.AddComponent<Quiet>();
        }
        Make("p");
        Frames(1);
        var counts = Game.Counts;
        // Of 101 objects, only the one Probe is in the update lists; the 100 Quiet components cost
        // no visit.
        Assert.Equal(1, counts.Updates);
        Assert.Equal(1, counts.LateUpdates);
        Assert.Equal(101, counts.Objects);
    }

    [Fact]
    public void Lookups_over_the_tree_and_the_scene()
    {
        var root = new GameObject("root") { Tag = "Planet" };
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var top = root.AddComponent<Quiet>();
        var bottom = leaf.AddComponent<Probe>();
        // Switches leaf off in effect too, although its own switch stays on.
        mid.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(bottom, root.GetComponentInChildren<Probe>(includeInactive: true));
        // The search climbs from an inactive leaf past mid and still finds the component on the
        // active root.
        Assert.Same(top, leaf.GetComponentInParent<Quiet>());
        // Only root's component counts while mid is off; including inactive ones adds leaf's,
        // making two.
        Assert.Single(root.GetComponentsInChildren<Behaviour>());
        Assert.Equal(2, root.GetComponentsInChildren<Behaviour>(true).Length);
        Assert.Same(root, GameObject.FindWithTag("Planet"));
        Assert.Null(GameObject.Find("leaf"));
        Assert.Empty(GameObject.FindObjectsOfType<Probe>());
        Assert.Single(GameObject.FindObjectsOfType<Probe>(includeInactive: true));

        mid.SetActive(true);
        // Slashes make the name a path down from the root object.
        Assert.Same(leaf, GameObject.Find("root/mid/leaf"));
        Assert.Same(bottom, GameObject.FindObjectOfType<Probe>());
    }

    /// <summary>Writes its hooks to the trace under its type's name (several live on one object).</summary>
    private abstract class Traced : Behaviour
    {
        protected override void Awake() => Trace.Add(GetType().Name + ".Awake");

        protected override void OnEnable() => Trace.Add(GetType().Name + ".OnEnable");

        protected override void OnDestroy() => Trace.Add(GetType().Name + ".OnDestroy");
    }

    private sealed class Adder : Traced
    {
        /// <summary>
        /// Changes the component list while the object is still waking its components: Extra joins
        /// the end, and Victim goes before its turn.
        /// </summary>
        protected override void Awake()
        {
            base.Awake();
            GameObject.AddComponent<Extra>();
            DestroyImmediate(GetComponent<Victim>());
        }
    }

    private sealed class Victim : Traced;

    private sealed class Last : Traced;

    private sealed class Extra : Traced;

    [Fact]
    public void Components_added_and_removed_by_a_waking_hook_are_woken_once_or_not_at_all()
    {
        var go = new GameObject("busy");
        // Kept off while the three are added, so they wake together in one pass from SetActive.
        go.SetActive(false);
        var adder = go.AddComponent<Adder>();
        var victim = go.AddComponent<Victim>();
        var last = go.AddComponent<Last>();

        go.SetActive(true);

        // Extra wakes inside Adder.Awake, hence before Adder's own OnEnable, and is not woken
        // again when the pass reaches the end of the list. Victim leaves no mark, not even
        // OnDestroy, since it had not woken.
        Assert.Equal(["Adder.Awake", "Extra.Awake", "Extra.OnEnable", "Adder.OnEnable", "Last.Awake", "Last.OnEnable"], Trace);
        Assert.True(victim.IsDestroyed);
        var extra = go.GetComponent<Extra>();
        Assert.NotNull(extra);
        // The Transform comes first, then the rest in the order they were added.
        Assert.Equal<Component>([go.Transform, adder, last, extra], go.GetComponents<Component>());
    }

    [Fact]
    public void Components_keep_their_order_as_they_come_and_go()
    {
        var go = new GameObject("many", typeof(Quiet), typeof(Probe));
        var quiet = go.GetComponent<Quiet>()!;
        var probe = go.GetComponent<Probe>()!;
        var more = Enumerable.Range(0, 5).Select(_ => go.AddComponent<Quiet>()).ToArray();

        // DestroyImmediate takes effect without a frame, so the lists can be compared straight
        // away.
        GameObject.DestroyImmediate(quiet);
        GameObject.DestroyImmediate(more[2]);
        var late = go.AddComponent<Probe>();

        Assert.Equal<Component>([go.Transform, probe, more[0], more[1], more[3], more[4], late], go.GetComponents<Component>());
        // With the first Quiet gone, the single lookup moves on to the next oldest.
        Assert.Same(more[0], go.GetComponent<Quiet>());
        Assert.Equal([probe, late], go.GetComponents<Probe>());

        GameObject.DestroyImmediate(go);
        // Anything the destroyed object still returns must itself be destroyed.
        Assert.All(go.GetComponents<Component>(), c => Assert.True(c.IsDestroyed));
        Assert.True(quiet.IsDestroyed && more[2].IsDestroyed);
    }

    [Fact]
    public void Layer_stays_in_range()
    {
        var go = new GameObject();
        go.Layer = 31;
        // 31 is the highest layer accepted; 32 throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        Assert.Equal("Untagged", go.Tag);
    }

    private sealed class FocusWatcher : Behaviour
    {
        public readonly List<bool> Seen = new();

        protected override void OnApplicationFocus(bool focused) => Seen.Add(focused);
    }

    [Fact]
    public void Focus_changes_reach_active_behaviours()
    {
        var watcher = new GameObject("w").AddComponent<FocusWatcher>();
        var off = new GameObject("off").AddComponent<FocusWatcher>();
        off.GameObject.SetActive(false);
        // Delivered at once, without a frame. The watcher sees just these two calls, so creating
        // it reported no focus.
        Game.NotifyFocus(false);
        Game.NotifyFocus(true);
        Assert.Equal([false, true], watcher.Seen);
        Assert.Empty(off.Seen);
    }

    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();

        /// <summary>
        /// Private, so SendMessage has to find it by name beyond the public methods.
        /// </summary>
        private void SaveDone(string path) => Got.Add(path);

        private void Ping() => Got.Add("ping");
    }

    [Fact]
    public void A_message_reaches_the_named_method_with_or_without_its_argument()
    {
        // Quiet comes first, so the message must get past a component lacking the method.
        var go = new GameObject("TackPhoto", typeof(Quiet), typeof(Receiver));
        var receiver = go.GetComponent<Receiver>()!;
        Assert.NotNull(go.GetComponent<Quiet>());

        go.SendMessage("SaveDone", "/tmp/a.jpg");
        go.SendMessage("Ping");
        // A name no component answers to is logged and does not throw.
        go.SendMessage("Missing");

        Assert.Equal(["/tmp/a.jpg", "ping"], receiver.Got);
        Assert.Contains(Logged, l => l.Contains("Missing"));
    }
}
