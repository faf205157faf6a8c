/*
 * Pins down which callbacks a behaviour receives, in what order and in which frame. Tests attach
 * CallLog components that add "name.Callback" lines to one static list, drive the host frame by
 * frame, and drain the list with Take so that each assertion covers just the calls since the last
 * one. Cases that need special behaviour use small nested classes instead. Because the list and a
 * few nested fields are static, they outlive a test and have to be cleared.
 */
using Axewood.Engine;

namespace Axewood.Engine.Tests;

public class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host. This
    /// initialiser runs before the constructor body clears the log.
    /// </summary>
    readonly HeadlessHost host = new();

    public LifecycleTests() => CallLog.calls.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Copies before clearing, since handing out the shared list itself would return it empty.
    /// </summary>
    static List<string> Take()
    {
        var taken = CallLog.calls.ToList();
        CallLog.calls.Clear();
        return taken;
    }

    [Fact]
    public void A_new_component_wakes_at_once_and_starts_before_its_first_step()
    {
        CallLog.On(new GameObject("a"), "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], Take());

        // 1/60 s is less than one physics step, so the first frame has none.
        host.Frame();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Take());

        // By now 2/60 s, about 0.033 s, has passed, which is enough for one physics step.
        host.Frame();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_at_the_next_frame_before_any_step()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnOnFirstUpdate>();
        host.Frame();
        // The child woke inside the spawner's Update but gets neither Start nor Update in that
        // same frame.
        Assert.Equal(["child.Awake", "child.OnEnable"], Take());
        host.RunFrames(2);
        var calls = Take();
        // The first call decides it: Start has to come before a FixedUpdate in the next frame.
        Assert.Equal("child.Start", calls[0]);
        Assert.True(spawner.spawned != null);
    }

    sealed class SpawnOnFirstUpdate : Behaviour
    {
        public GameObject? spawned;

        protected internal override void Update()
        {
            // Update runs each frame, so without this check a new child would appear every time.
            if (spawned != null) return;
            spawned = new GameObject("child");
            CallLog.On(spawned, "child");
        }
    }

    [Fact]
    public void Children_of_an_inactive_parent_wake_when_it_activates()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        CallLog.On(child, "child");
        // Under an inactive parent not even Awake runs, although the child itself was never
        // switched off.
        host.Frame();
        Assert.Empty(Take());
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Take());
        host.Frame();
        // This is the second frame, so a physics step is due and follows Start directly.
        Assert.Equal(["child.Start", "child.FixedUpdate", "child.Update", "child.LateUpdate"], Take());
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_get_no_steps()
    {
        var obj = new GameObject("a");
        var log = CallLog.On(obj, "a");
        host.RunFrames(3);
        Take();

        log.enabled = false;
        Assert.Equal(["a.OnDisable"], Take());
        host.RunFrames(3);
        Assert.Empty(Take());

        log.enabled = true;
        // Both switches act at once: the calls are in the log before another frame runs.
        obj.SetActive(false);
        Assert.Equal(["a.OnEnable", "a.OnDisable"], Take());
        host.RunFrames(3);
        Assert.Empty(Take());
    }

    [Fact]
    public void A_component_disabled_before_its_start_starts_once_it_is_enabled()
    {
        var log = CallLog.On(new GameObject("a"), "a");
        // Disabled before the first frame, so Start has not run yet. The wait must not lose it,
        // and enabling later must not wake the component again.
        log.enabled = false;
        host.RunFrames(2);
        Take();
        log.enabled = true;
        host.Frame();
        Assert.Equal(["a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_after_a_delay()
    {
        var a = new GameObject("a");
        CallLog.On(a, "a");
        var b = new GameObject("b");
        CallLog.On(b, "b");
        host.Frame();
        Take();

        // Destroy only marks the object; it stays alive until the end of the frame.
        a.Destroy();
        Assert.False(a.destroyed);
        // After one frame and 0.45 s, about 0.467 s has passed and b still lives; another 0.1 s
        // takes it past 0.5 s.
        b.Destroy(0.5f);
        host.Frame();
        Assert.True(a.destroyed);
        Assert.Contains("a.OnDestroy", Take());

        host.RunSeconds(0.45f);
        Assert.False(b.destroyed);
        host.RunSeconds(0.1f);
        Assert.True(b.destroyed);
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void Execution_order_runs_before_creation_order()
    {
        // Created first but with the default order, so creation order alone would start it first.
        // The -10 puts the other ahead in each phase, and both Starts come before either Update.
        var late = new GameObject("late").AddComponent<OrderedDefault>();
        var early = new GameObject("early").AddComponent<OrderedEarly>();
        host.Frame();
        Assert.Equal(["early.Start", "default.Start", "early.Update", "default.Update"], OrderedDefault.seen);
        OrderedDefault.seen.Clear();
        Assert.NotNull(late);
        Assert.NotNull(early);
    }

    class OrderedDefault : Behaviour
    {
        /// <summary>
        /// One list serves both classes, since OrderedEarly inherits these callbacks and changes
        /// just the label. That keeps their relative order visible.
        /// </summary>
        public static readonly List<string> seen = [];
        protected virtual string label => "default";
        protected internal override void Start() => seen.Add($"{label}.Start");
        protected internal override void Update() => seen.Add($"{label}.Update");
    }

    [ExecutionOrder(-10)]
    sealed class OrderedEarly : OrderedDefault
    {
        protected override string label => "early";
    }

    [Fact]
    public void A_scene_load_replaces_the_scene_but_keeps_kept_objects()
    {
        SceneManager.Register("Level", () => CallLog.On(new GameObject("fresh"), "fresh"));
        SceneManager.LoadNow("Level");
        var kept = new GameObject("kept");
        CallLog.On(kept, "kept");
        SceneManager.DontDestroyOnLoad(kept);
        // Gets the Start calls out of the way, so the list below holds only one ordinary frame and
        // the load.
        host.Frame();
        Take();

        // Unlike LoadNow, this waits for the end of the frame. The old "fresh" is still found and
        // gets its full steps, then is disabled and destroyed before the new one wakes. The new
        // one's Start is left for the next frame, and "kept" sees nothing of the change.
        SceneManager.LoadScene("Level");
        Assert.NotNull(GameObject.Find("fresh"));
        host.Frame();
        var calls = Take();
        Assert.Equal(
        [
            "fresh.FixedUpdate", "kept.FixedUpdate", "fresh.Update", "kept.Update", "fresh.LateUpdate", "kept.LateUpdate",
            "fresh.OnDisable", "fresh.OnDestroy", "fresh.Awake", "fresh.OnEnable",
        ], calls);
        Assert.Same(kept, GameObject.Find("kept"));
        Assert.Equal("Level", SceneManager.activeScene.name);
    }

    [Fact]
    public void A_later_duplicate_can_destroy_itself_at_creation()
    {
        SceneManager.Register("Level", () => new GameObject("manager").AddComponent<KeptManager>());
        SceneManager.LoadNow("Level");
        var first = KeptManager.instance;
        // The second load builds another manager, whose Awake finds the first and destroys its own
        // object. That takes effect at the end of a frame, so one has to run before counting.
        SceneManager.LoadNow("Level");
        host.Frame();
        Assert.Same(first, KeptManager.instance);
        Assert.Single(SceneManager.activeScene.rootObjects, r => r.name == "manager");
        // The static field would otherwise carry this manager into later use of the class.
        KeptManager.instance = null;
    }

    sealed class KeptManager : Behaviour
    {
        public static KeptManager? instance;

        protected internal override void Awake()
        {
            // A duplicate returns before it can replace the instance or mark itself as kept.
            if (instance != null && instance != this)
            {
                gameObject.Destroy();
                return;
            }
            instance = this;
            SceneManager.DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void A_template_clone_wakes_after_its_whole_tree_is_built_and_placed()
    {
        // The component is added before the lid, so an Awake run at that moment would count no
        // children and see the origin instead of the final place.
        var template = new Template("crate", () =>
        {
            var root = new GameObject("crate");
            root.AddComponent<SeesChildAtAwake>();
            new GameObject("lid", root.transform);
            return root;
        });
        var parent = new GameObject("shelf");
        parent.transform.position = new(10, 0, 0);
        var clone = template.Instantiate(new(1, 2, 3), Rotation.Euler(0, 90, 0), parent.transform);

        var seen = clone.GetComponent<SeesChildAtAwake>()!;
        Assert.Equal(1, seen.childrenAtAwake);
        // The position is in world space: taken as local to the shelf at x 10 it would read (11,
        // 2, 3).
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), seen.positionAtAwake);
        Assert.Same(parent.transform, clone.transform.parent);
        Assert.Equal(90, clone.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void A_clone_takes_the_templates_rotation_unless_its_placement_gives_one()
    {
        var log = new Template("log", () => new GameObject("log")) { rotation = Rotation.Euler(0, 0, 90) };
        Assert.Equal(90, log.Instantiate().transform.eulerAngles.Z, 3);
        // A given rotation replaces the template's own; combined with it, the identity would still
        // leave 90 degrees.
        Assert.Equal(0, log.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).transform.eulerAngles.Z, 3);
    }

    sealed class SeesChildAtAwake : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that saw no children.
        /// </summary>
        public int childrenAtAwake = -1;
        public System.Numerics.Vector3 positionAtAwake;

        protected internal override void Awake()
        {
            childrenAtAwake = transform.childCount;
            positionAtAwake = transform.position;
        }
    }

    [Fact]
    public void Quit_reaches_every_active_behaviour()
    {
        CallLog.On(new GameObject("a"), "a");
        var off = new GameObject("b");
        CallLog.On(off, "b");
        off.SetActive(false);
        Take();
        host.Quit();
        Assert.Equal(["a.Quit"], Take());
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on()
    {
        // Created first, so its Update throws before the good one's turn comes. The log entry
        // names both the type and the object.
        new GameObject("bad").AddComponent<Throws>();
        CallLog.On(new GameObject("good"), "good");
        host.Frame();
        Assert.Contains("good.Update", Take());
        Assert.Contains(host.log.Errors, e => e.Contains("Throws on bad failed"));
    }

    sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_component_switched_off_by_an_earlier_start_starts_when_switched_back_on()
    {
        var later = CallLog.On(new GameObject("later"), "later");
        // The order of -5 lets this Start run first although its target was created earlier. It
        // disables the target while that one's own Start is still due in the same frame.
        var first = new GameObject("first").AddComponent<DisablesOnStart>();
        first.target = later;
        Take();
        host.Frame();
        Assert.DoesNotContain("later.Start", Take());

        later.enabled = true;
        host.Frame();
        // The skipped Start was only put off: it runs once, in the first frame after enabling.
        Assert.Equal(["later.OnEnable", "later.Start", "later.FixedUpdate", "later.Update", "later.LateUpdate"], Take());
    }

    [ExecutionOrder(-5)]
    sealed class DisablesOnStart : Behaviour
    {
        public Behaviour? target;
        protected internal override void Start() => target!.enabled = false;
    }
}
