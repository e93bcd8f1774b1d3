/*
 * Pins the order and timing of component hooks, using a Recorder that appends a word for each hook
 * it gets, so a whole life can be compared as one list. Some hooks come straight from the call
 * that causes them, such as awake, enable and disable on activation; start, update and late come
 * from Tick, and destruction is carried out by the Tick after the request. The other tests cover
 * reload, quit, posted work and a hook that throws.
 */
namespace Swoon.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected override void Awake() => Calls.Add("awake");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnDisable() => Calls.Add("disable");

        protected override void Start() => Calls.Add("start");

        protected override void Update() => Calls.Add("update");

        protected override void LateUpdate() => Calls.Add("late");

        protected override void OnDestroy() => Calls.Add("destroy");

        protected override void OnApplicationQuit() => Calls.Add("quit");
    }

    private sealed class Hider : Component
    {
        public SceneObject? target;

        /// <summary>
        /// Changes the active state of another object while the frame's Start calls are still being
        /// made.
        /// </summary>
        protected override void Start() => target?.SetActive(false);
    }

    [Fact]
    public void A_start_that_hides_an_object_already_started_leaves_no_later_start_out()
    {
        var world = TestWorld.Create();
        var page = new SceneObject("page", world.Canvas);
        var early = page.AddComponent<Recorder>();
        // The order of creation matters: the page comes before the object that hides it, and the
        // late recorder after it, so a pass disturbed by the hiding would lose the late one's
        // start.
        new SceneObject("controller", world.Canvas).AddComponent<Hider>(h => h.target = page);
        var late = new SceneObject("late", world.Canvas).AddComponent<Recorder>();
        world.Tick(0.016f);

        Assert.Contains("start", early.Calls);
        Assert.Equal(["awake", "enable", "start", "update", "late"], late.Calls);
        page.SetActive(true);
        world.Tick(0.016f);
        // Start belongs to a component's first frame only; showing the page again does not repeat
        // it.
        Assert.Single(early.Calls, c => c == "start");
    }

    [Fact]
    public void Hooks_come_in_lifecycle_order()
    {
        var world = TestWorld.Create();
        var obj = new SceneObject("a", world.Canvas);
        var r = obj.AddComponent<Recorder>();
        world.Tick(0.016f);
        obj.SetActive(false);
        world.Tick(0.016f);
        obj.SetActive(true);
        world.Tick(0.016f);
        // Only requests the destruction: the list compared next has no new entry, and disable and
        // destroy arrive with the following Tick.
        obj.Destroy();
        // The hidden frame adds nothing between disable and enable, and the second activation
        // brings neither awake nor start again.
        Assert.Equal(["awake", "enable", "start", "update", "late", "disable", "enable", "update", "late"], r.Calls);
        world.Tick(0.016f);
        Assert.Equal(["disable", "destroy"], r.Calls.TakeLast(2));
        Assert.Empty(world.Canvas.Children);
    }

    [Fact]
    public void Awake_waits_for_first_activation_and_init_runs_before_it()
    {
        var world = TestWorld.Create();
        var parent = new SceneObject("parent", world.Canvas, active: false);
        // The child is active itself, but its inactive parent is enough to hold Awake back.
        var child = new SceneObject("child", parent);
        string? seen = null;
        var r = child.AddComponent<Recorder>(c => seen = c.Calls.Count == 0 ? "before awake" : "after");
        Assert.Empty(r.Calls);
        Assert.Equal("before awake", seen);
        parent.SetActive(true);
        // Awake and enable come from SetActive itself; start is still missing because no Tick has
        // run.
        Assert.Equal(["awake", "enable"], r.Calls);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_taken_off_its_object_is_disabled_and_destroyed_and_the_others_stay()
    {
        var world = TestWorld.Create();
        var obj = new SceneObject("a", world.Canvas);
        var gone = obj.AddComponent<Recorder>();
        var kept = obj.AddComponent<Recorder>();
        world.Tick(0.016f);

        obj.DestroyComponent(gone);
        // The repeated request must change nothing: the expected list below has a single disable
        // and a single destroy.
        obj.DestroyComponent(gone);
        world.Tick(0.016f);

        // The second Tick adds only disable and destroy, so a component due for removal gets no
        // further update.
        Assert.Equal(["awake", "enable", "start", "update", "late", "disable", "destroy"], gone.Calls);
        Assert.Equal([kept], obj.Components);
        Assert.Equal(["update", "late"], kept.Calls.TakeLast(2));
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void Disabled_component_gets_no_frame_calls()
    {
        var world = TestWorld.Create();
        var r = new SceneObject("a", world.Canvas).AddComponent<Recorder>();
        // Awake and enable already ran inside AddComponent, so switching off here adds disable at
        // once, and the Tick then brings not even start.
        r.Enabled = false;
        world.Tick(0.016f);
        Assert.Equal(["awake", "enable", "disable"], r.Calls);
    }

    [Fact]
    public void Reload_destroys_scene_objects_but_keeps_persistent_ones()
    {
        var world = TestWorld.Create();
        var builds = 0;
        var index = world.AddScene("main", w =>
        {
            builds++;
            new SceneObject("screen", w.Canvas).AddComponent<Recorder>();
            // The build number in the name tells which build a surviving object came from.
            var keeper = new SceneObject("keeper" + builds, w.Canvas);
            keeper.DontDestroyOnLoad();
        });
        world.LoadScene(index);
        world.Tick(0.016f);
        world.ReloadActiveScene();
        Assert.Equal(2, builds);
        // The first keeper outlives the reload and the second build adds its own, while there is a
        // single screen because the old one is gone. Sorting keeps the order of children out of
        // the test.
        Assert.Equal(["keeper1", "keeper2", "screen"], world.Canvas.Children.Select(c => c.Name).OrderBy(n => n));
    }

    [Fact]
    public void Quit_reaches_every_component()
    {
        var world = TestWorld.Create();
        // The recorder sits two levels below the canvas, so quit has to travel down the tree and
        // not just to the top objects.
        var r = new SceneObject("a", new SceneObject("p", world.Canvas)).AddComponent<Recorder>();
        world.Quit();
        Assert.Equal("quit", r.Calls.Last());
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void A_failing_hook_becomes_an_error_line_and_the_frame_goes_on()
    {
        var world = TestWorld.Create(out var log);
        // Made before the good object, so an exception that cut the frame short would show as a
        // missing update there.
        new SceneObject("bad", world.Canvas).AddComponent<Thrower>();
        var r = new SceneObject("good", world.Canvas).AddComponent<Recorder>();
        world.Tick(0.016f);
        Assert.Contains("update", r.Calls);
        Assert.Contains(log.Lines, l => l.StartsWith("error: Thrower on 'bad' failed in Update"));
    }

    [Fact]
    public void Posted_work_runs_at_the_end_of_the_frame_and_work_it_posts_waits_for_the_next()
    {
        var world = TestWorld.Create();
        var runs = 0;
        void Again()
        {
            runs++;
            // Posts itself again while it is being run; if the queue were emptied until nothing
            // was left, Tick would never return.
            world.Post(Again);
        }

        world.Post(Again);
        Assert.Equal(0, runs);
        world.Tick(0.016f);
        Assert.Equal(1, runs);
        world.Tick(0.016f);
        Assert.Equal(2, runs);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
