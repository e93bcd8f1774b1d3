/*
 * Checks which component World.InstanceOf returns for types marked SingleInstance, across reloads,
 * destruction and threads. The nested types stand for the three modes and count or store their
 * callbacks in public fields. Scene builds a world whose scene adds one such component at every
 * load and collects them in a list, so index 0 is the first load and index 1 the first reload. The
 * tests then compare those objects with the registered instance.
 */
namespace Swoon.Engine.Tests.Scene;

public sealed class InstanceRegistryTests
{
    [SingleInstance(AcrossReloads.KeepFirst)]
    private sealed class Kept : Component
    {
        public string control = "";
        public int awakes;
        public int starts;
        public List<string> takenOver = [];

        protected override void Awake() => awakes++;

        protected override void Start() => starts++;

        /// <summary>
        /// Runs on the instance that stays, with the newly built one as the argument; the cast
        /// relies on both being the same type.
        /// </summary>
        protected override void TakeOverFrom(Component copy)
        {
            var reloaded = (Kept)copy;
            takenOver.Add(reloaded.control);
            control = reloaded.control;
        }
    }

    [SingleInstance(AcrossReloads.KeepLatest)]
    private sealed class Latest : Component
    {
        public bool replaced;

        /// <summary>
        /// Called on the instance that loses its place, not on the one that takes it.
        /// </summary>
        protected override void Replaced() => replaced = true;
    }

    [SingleInstance]
    private sealed class WithScene : Component
    {
        public int destroyed;

        protected override void OnDestroy() => destroyed++;
    }

    // A world whose one scene puts a component of the type on an object of a page that goes at every reload.
    private static (World World, List<T> Made) Scene<T>(Action<T>? init = null) where T : Component, new()
    {
        var world = TestWorld.Create();
        var made = new List<T>();
        // The builder runs again at each ReloadActiveScene, so the list grows by one component per
        // build.
        world.LoadScene(world.AddScene("main", w =>
        {
            var page = new SceneObject("Page", w.Canvas);
            made.Add(new SceneObject(typeof(T).Name, page).AddComponent<T>(c => init?.Invoke(c)));
        }));
        return (world, made);
    }

    [Fact]
    public void A_kept_instance_takes_over_what_its_reload_copy_brings_and_the_copy_goes_without_awaking()
    {
        var builds = 0;
        // The counter is raised before it is used, so the first build writes "page 1" and the
        // reload's copy "page 2".
        var (world, made) = Scene<Kept>(k => k.control = "page " + ++builds);
        var first = made[0];
        world.Tick(0.016f);

        world.ReloadActiveScene();
        var copy = made[1];
        // The take-over is complete when ReloadActiveScene returns, before any Tick.
        Assert.Equal(["page 2"], first.takenOver);
        Assert.True(copy.Owner.IsDestroyed);
        world.Tick(0.016f);

        Assert.Same(first, World.InstanceOf<Kept>());
        // The component was built under Page, which goes at the reload; it survives because its
        // object now hangs directly on the canvas.
        Assert.Same(world.Canvas, first.Owner.Parent);
        Assert.False(first.Owner.IsDestroyed);
        Assert.Equal("page 2", first.control);
        Assert.Equal((1, 1), (first.awakes, first.starts));
        Assert.Equal((0, 0), (copy.awakes, copy.starts));
        Assert.Null(copy.Owner.Parent);
    }

    [Fact]
    public void A_latest_copy_replaces_the_instance_and_the_one_before_stays_told()
    {
        var (world, made) = Scene<Latest>();
        world.ReloadActiveScene();
        world.Tick(0.016f);

        Assert.Same(made[1], World.InstanceOf<Latest>());
        Assert.True(made[0].replaced);
        Assert.False(made[1].replaced);
        // The older object is not destroyed: the latest copy takes over only what InstanceOf
        // returns, and both objects end up on the canvas.
        Assert.Equal([false, false], made.Select(m => m.Owner.IsDestroyed));
        Assert.All(made, m => Assert.Same(world.Canvas, m.Owner.Parent));
    }

    [Fact]
    public void A_scene_instance_goes_with_its_object_and_a_later_copy_outlives_the_older_one()
    {
        var (world, made) = Scene<WithScene>();
        var first = made[0];
        var second = new SceneObject("Second", world.Canvas).AddComponent<WithScene>();
        Assert.Same(second, World.InstanceOf<WithScene>());

        // Destroying the older one must leave the registration alone, since it already points to
        // the second.
        first.Owner.Destroy();
        world.Tick(0.016f);
        Assert.Same(second, World.InstanceOf<WithScene>());

        second.Owner.Destroy();
        world.Tick(0.016f);
        Assert.Null(World.InstanceOf<WithScene>());
        Assert.Equal(1, second.destroyed);

        world.ReloadActiveScene();
        Assert.Same(made[^1], World.InstanceOf<WithScene>());
    }

    [Fact]
    public void Worlds_on_two_threads_each_see_their_own_instances()
    {
        // Makes both threads enter each Tick together, so the worlds really overlap; an instance
        // held in common would show up as the other thread's.
        using var together = new Barrier(2);
        var seen = new string[2];

        void Play(int n)
        {
            var world = TestWorld.Create();
            var own = new SceneObject("World " + n, world.Canvas).AddComponent<WithScene>();
            var state = world.Instances.GetOrAdd<List<int>>();
            state.Add(n);
            var wrong = 0;
            for (var frame = 0; frame < 200; frame++)
            {
                together.SignalAndWait();
                world.Tick(0.016f);
                if (!ReferenceEquals(World.InstanceOf<WithScene>(), own) || World.Current != world) wrong++;
            }

            // Reads the state through World.Current, so the text also proves that this thread's
            // current world holds only its own number. Each thread writes a slot of its own, and
            // the slots are read after both Joins.
            seen[n] = $"{wrong} wrong, state {string.Join(",", World.Current!.Instances.GetOrAdd<List<int>>())}";
        }

        var threads = new[] { new Thread(() => Play(0)), new Thread(() => Play(1)) };
        foreach (var t in threads) t.Start();
        // The time limit turns a thread stuck at the barrier into a failed assertion.
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(20)));

        Assert.Equal(["0 wrong, state 0", "0 wrong, state 1"], seen);
    }
}
