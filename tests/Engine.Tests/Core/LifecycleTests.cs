/*
 * Pins down when objects and behaviours get their lifecycle calls, when destruction shows, and
 * what lookups, copies and reparenting return. Most tests build a small tree, step the runtime
 * with Frames or Seconds, and compare the journal that LifecycleRecorder fills. A table of
 * scenarios covers the common orders, and small private behaviours cover what a recorder can't
 * show, such as throwing or counting children. The runtime is opened for each test and closed in
 * Dispose, while the journal is static and outlives both.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, and this initializer runs before the
    /// constructor body, so each case has its own runtime before its journal is cleared.
    /// </summary>
    private readonly TestRuntime t = new();

    public LifecycleTests() => LifecycleRecorder.Journal.Clear();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The "|" entry marks the end of set-up. What stands before it happened inside the set-up
    /// calls themselves; what follows came from a later action or frame. In "create", Awake and
    /// OnEnable run within AddComponent, while Start and Update wait for the frame.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "create", new[] { "a.Awake", "a.OnEnable", "|", "a.Start", "a.Update" } },
        { "create-inactive", new[] { "|" } },
        { "create-inactive-then-activate", new[] { "|", "a.Awake", "a.OnEnable", "a.Start", "a.Update" } },
        { "disable-behaviour", new[] { "a.Awake", "a.OnEnable", "|", "a.Start", "a.Update", "a.OnDisable" } },
        { "deactivate-parent", new[] { "a.Awake", "a.OnEnable", "|", "a.Start", "a.Update", "a.OnDisable" } },
        { "destroy", new[] { "a.Awake", "a.OnEnable", "|", "a.Start", "a.Update", "a.Update", "a.OnDisable", "a.OnDestroy" } },
        { "destroy-inactive", new[] { "|" } },
        { "reparent-under-inactive", new[] { "a.Awake", "a.OnEnable", "|", "a.Start", "a.Update", "a.OnDisable" } },
        { "instantiate-inactive-template", new[] { "|" } },
        { "instantiate-template", new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "|", "a.Start", "b.Start", "a.Update", "b.Update" } },
    };

    /// <summary>
    /// Each scenario name picks a branch that acts and places its mark; the whole journal is then
    /// compared, so a missing, extra or misplaced call fails the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_calls_come_in_order(string scenario, string[] expected)
    {
        var journal = LifecycleRecorder.Journal;
        switch (scenario)
        {
            case "create":
                Add(new GameObject("a"), "a");
                Mark();
                t.Frames();
                break;
            case "create-inactive":
            {
                var go = new GameObject("a");
                // Switched off before the recorder is added, so even Awake is held back.
                go.SetActive(false);
                Add(go, "a");
                Mark();
                t.Frames();
                break;
            }

            case "create-inactive-then-activate":
            {
                var go = new GameObject("a");
                go.SetActive(false);
                Add(go, "a");
                Mark();
                // Comes after the mark, which shows that activation, not adding the component,
                // sets off Awake and OnEnable.
                go.SetActive(true);
                t.Frames();
                break;
            }

            case "disable-behaviour":
            {
                var r = Add(new GameObject("a"), "a");
                Mark();
                t.Frames();
                r.Enabled = false;
                // This extra frame proves that a disabled behaviour gets no further Update.
                t.Frames();
                break;
            }

            case "deactivate-parent":
            {
                var parent = new GameObject("p");
                var child = new GameObject("a");
                child.Transform.SetParent(parent.Transform);
                Add(child, "a");
                Mark();
                t.Frames();
                // The parent has no recorder, so the child's OnDisable shows that the switch-off
                // travels down the tree.
                parent.SetActive(false);
                t.Frames();
                break;
            }

            case "destroy":
            {
                var go = new GameObject("a");
                Add(go, "a");
                Mark();
                t.Frames();
                Object.Destroy(go);
                // Destroy only queues the object: it still gets this frame's Update, then
                // OnDisable and OnDestroy, which is why two updates are expected.
                t.Frames();
                break;
            }

            case "destroy-inactive":
            {
                var go = new GameObject("a");
                go.SetActive(false);
                Add(go, "a");
                Mark();
                // The recorder was never woken, so it must get neither OnDisable nor OnDestroy.
                Object.Destroy(go);
                t.Frames();
                break;
            }

            case "reparent-under-inactive":
            {
                var hidden = new GameObject("hidden");
                hidden.SetActive(false);
                var go = new GameObject("a");
                Add(go, "a");
                Mark();
                t.Frames();
                // The object's own active flag is untouched; moving under an inactive parent is
                // enough to disable it.
                go.Transform.SetParent(hidden.Transform);
                t.Frames();
                break;
            }

            case "instantiate-inactive-template":
            {
                var template = new Template("a", root =>
                {
                    // The builder turns the root off before adding the recorder, and the instance
                    // must keep that state and stay silent.
                    root.SetActive(false);
                    root.AddComponent<LifecycleRecorder>();
                });
                Mark();
                Object.Instantiate(template);
                t.Frames();
                break;
            }

            case "instantiate-template":
            {
                // Instantiating wakes and enables the root before its child, object by object. In
                // the frame both Start calls then come before either Update.
                var template = new Template("a", root =>
                {
                    root.AddComponent<LifecycleRecorder>();
                    var child = new GameObject("b");
                    child.Transform.SetParent(root.Transform, false);
                    child.AddComponent<LifecycleRecorder>();
                    journal.Add("built");
                });
                Object.Instantiate(template);
                // Remove takes out one entry wherever it stands, so the moment of building isn't
                // checked here, but a builder that ran twice would leave an entry behind and fail.
                journal.Remove("built");
                Mark();
                t.Frames();
                break;
            }
        }

        Assert.Equal(expected, journal.ToArray());

        void Mark() => journal.Add("|");
    }

    /// <summary>
    /// Nests one switch-off walk inside another: SwitchOff on "a" turns off the x tree while the p
    /// tree is still being walked. The x entries must appear right after "a.OnDisable", and "b" and
    /// "c" must still follow; a walk that lost its place would drop them.
    /// </summary>
    [Fact]
    public void A_deactivation_that_switches_off_another_tree_midway_still_reaches_all_of_its_own()
    {
        var journal = LifecycleRecorder.Journal;
        var other = Tree("x", "x1", "x2");
        var own = Tree("p", "a", "b", "c");
        own.Transform.Children[0].GameObject.AddComponent<SwitchOff>().Target = other;
        t.Frames();
        // Drops the Awake to Update entries, so only the switch-off is compared.
        journal.Clear();

        own.SetActive(false);

        Assert.Equal(new[] { "p.OnDisable", "a.OnDisable", "x.OnDisable", "x1.OnDisable", "x2.OnDisable", "b.OnDisable", "c.OnDisable" }, journal);

        GameObject Tree(string name, params string[] children)
        {
            var root = new GameObject(name);
            root.AddComponent<LifecycleRecorder>();
            foreach (var child in children)
            {
                var go = new GameObject(child);
                go.Transform.SetParent(root.Transform, false);
                go.AddComponent<LifecycleRecorder>();
            }

            return root;
        }
    }

    [Fact]
    public void A_template_tree_is_whole_before_the_first_awake()
    {
        var seen = new List<int>();
        var template = new Template("tpl", root =>
        {
            // The counter is added before any child exists, yet its Awake must count 3. Awake
            // therefore waits until the builder has returned, which also gives the test time to
            // swap in its own list through Seen.
            root.AddComponent<ChildCounter>().Seen = seen;
            for (var i = 0; i < 3; i++)
            {
                new GameObject($"c{i}").Transform.SetParent(root.Transform, false);
            }
        });
        Object.Instantiate(template);
        Assert.Equal(new[] { 3 }, seen);
    }

    [Fact]
    public void A_destroyed_object_reads_as_gone_only_after_the_frame()
    {
        var go = new GameObject("a");
        var r = Add(go, "a");
        Object.Destroy(go);
        // Relies on the conversion of Object to bool; the object stays alive until the frame
        // handles the queue.
        Assert.True(go);
        Assert.False(go == null);
        Assert.True(Object.IsAlive(go));
        t.Frames();
        // The variable still holds a reference, so this is true only through the overloaded ==,
        // which treats a destroyed object as null. The component on the object must read the same
        // way.
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.False(r);
        Assert.False(Object.IsAlive(r));
        // The cast hides the static type, and a destroyed object must still be reported as not
        // alive.
        Assert.False(Object.IsAlive((object?)r));
        Assert.False(Object.IsAlive(null));
        Assert.Null(Object.FindObjectOfType<LifecycleRecorder>());
    }

    [Fact]
    public void A_delayed_destroy_waits_its_game_time()
    {
        var go = new GameObject("a");
        Object.Destroy(go, 0.5f);
        // The checks fall at 0.45 s and 0.55 s, around the 0.5 s delay.
        t.Seconds(0.45f);
        Assert.True(go);
        t.Seconds(0.1f);
        Assert.True(go == null);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_frame_goes_on()
    {
        new GameObject("bad").AddComponent<Thrower>();
        var r = Add(new GameObject("a"), "a");
        t.Frames(2);
        Assert.True(t.Logged(LogType.Exception, "boom"));
        // The thrower fails in both frames, so a count of 2 means that neither exception cost the
        // other behaviour its update.
        Assert.Equal(2, LifecycleRecorder.Journal.Count(e => e == "a.Update"));
    }

    [Fact]
    public void Lookups_find_active_objects_in_children_and_parents()
    {
        var root = new GameObject("root");
        var child = new GameObject("a");
        child.Transform.SetParent(root.Transform);
        var r = Add(child, "a");
        child.SetActive(false);
        // The default search skips inactive objects; passing true includes them. FindObjectOfType
        // below skips them as well until the child is active again.
        Assert.Null(root.GetComponentInChildren<LifecycleRecorder>());
        Assert.Same(r, root.GetComponentInChildren<LifecycleRecorder>(true));
        Assert.Single(root.GetComponentsInChildren<LifecycleRecorder>(true));
        Assert.Null(Object.FindObjectOfType<LifecycleRecorder>());
        child.SetActive(true);
        Assert.Same(r, Object.FindObjectOfType<LifecycleRecorder>());
        // The upward search starts at the object itself, so it must find the child's own
        // transform. Any other result makes the conditional yield null, and the assertion fails.
        Assert.Same(root.Transform, child.GetComponentInParent<Transform>() == child.Transform ? root.Transform : null);
    }

    [Fact]
    public void Copies_remap_references_inside_the_tree_and_keep_outside_ones()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var link = root.AddComponent<Linker>();
        link.Inside = child;
        link.Outside = outside;
        link.Numbers.Add(7);
        link.Hidden = 42;

        var copy = Object.Instantiate(root);

        var copiedLink = copy.GetComponent<Linker>()!;
        Assert.Equal("root(Clone)", copy.Name);
        // A reference to an object within the copied tree must point at its counterpart in the
        // copy, while one to an object outside stays as it was.
        Assert.Same(copy.Transform.GetChild(0).GameObject, copiedLink.Inside);
        Assert.Same(outside, copiedLink.Outside);
        Assert.Equal(new[] { 7 }, copiedLink.Numbers);
        // The list must be a new one with equal contents, or a change to the copy would also
        // change the source.
        Assert.NotSame(link.Numbers, copiedLink.Numbers);
        // Internal fields are not carried over: Hidden falls back to 0 instead of 42. Awakes is 1
        // from the copy's own Awake; had the source's 1 been copied first, it would be 2.
        Assert.Equal(0, copiedLink.Hidden);
        Assert.Equal(1, copiedLink.Awakes);
    }

    [Fact]
    public void Quit_reaches_behaviours_then_everything_is_destroyed()
    {
        Add(new GameObject("a"), "a");
        t.Frames();
        t.Runtime.Shutdown();
        // Quit arrives while the object is still enabled, ahead of OnDisable and OnDestroy.
        // Dispose runs after this test too, so it has to cope with a runtime already shut down.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Quit", "a.OnDisable", "a.OnDestroy" }, LifecycleRecorder.Journal);
    }

    [Fact]
    public void Set_parent_keeps_world_position_or_local_on_request()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(12, 4, 0);
        child.Transform.SetParent(parent.Transform, true);
        Assert.Equal(new Vector3(12, 4, 0), child.Transform.Position);
        // Keeping the world position means solving for the local one: (12, 4, 0) minus (10, 0, 0)
        // is (2, 4, 0), and dividing by the scale (2, 2, 1) gives (1, 2, 0).
        Assert.Equal(new Vector3(1, 2, 0), child.Transform.LocalPosition);

        var other = new GameObject("o");
        other.Transform.LocalPosition = new Vector3(1, 1, 0);
        other.Transform.SetParent(parent.Transform, false);
        // With false the local (1, 1, 0) is kept, and the world position becomes (1, 1, 0) times
        // (2, 2, 1) plus (10, 0, 0), so the object moves.
        Assert.Equal(new Vector3(12, 2, 0), other.Transform.Position);
    }

    private static LifecycleRecorder Add(GameObject go, string label)
    {
        // The recorder logs the object's name, so a label that differs would make the expected
        // entries misleading.
        Assert.Equal(label, go.Name);
        return go.AddComponent<LifecycleRecorder>();
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    // Switches another tree off from inside this one's switch-off.
    private sealed class SwitchOff : Behaviour
    {
        public GameObject? Target;

        protected internal override void OnDisable() => Target?.SetActive(false);
    }

    private sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// The test replaces this list with its own so that it can read the count without finding
        /// the instance.
        /// </summary>
        public List<int> Seen = new();

        protected internal override void Awake() => Seen.Add(Transform.ChildCount);
    }

    private sealed class Linker : Behaviour
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public List<int> Numbers = new();
        internal int Hidden;
        internal int Awakes;

        protected internal override void Awake() => Awakes++;
    }
}
