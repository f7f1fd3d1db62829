/*
 * Checks the three kinds of singleton: plain objects made on first access, scene components that
 * are found or else made on a holder object, and scene components that are only ever found. Small
 * nested classes record when their Init hook runs and what it sees. Instances belong to the
 * current World, so a test opens one first, and several tests replace or shut it down to see what
 * is forgotten. Static fields on the nested classes outlive a world and must be set by the test
 * that reads them.
 */
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class SingletonTests
{
    private sealed class Counter : SimpleSingleton<Counter>
    {
        /// <summary>
        /// Static, so it counts over several instances; the test sets it to zero before use.
        /// </summary>
        public static int Inits;
        public readonly List<int> Made = [1];

        protected override void Init()
        {
            Inits++;
            // Fields already hold their initial values when the hook runs.
            Made.Add(2);
        }
    }

    private sealed class Fragile : SimpleSingleton<Fragile>
    {
        /// <summary>
        /// Static because the test must set it before an instance exists.
        /// </summary>
        public static bool Fail = true;

        protected override void Init()
        {
            if (Fail) throw new InvalidOperationException("not ready");
        }
    }

    private sealed class Wired : SimpleSingleton<Wired>
    {
        private readonly string _source;

        /// <summary>
        /// Assigned in the constructor body rather than in a field initializer, so Init can see the
        /// value only if it runs after the body has finished.
        /// </summary>
        public Wired() => _source = "constructor";

        public string? SeenByInit { get; private set; }

        protected override void Init() => SeenByInit = _source;
    }

    public sealed class Service : Singleton<Service>
    {
        /// <summary>
        /// Counted per instance: 1 means the singleton made this object itself, 0 that it adopted
        /// one placed by a scene.
        /// </summary>
        public int Inits;

        protected override void Init() => Inits++;
    }

    public sealed class Tuning : RuntimeSingleton<Tuning>
    {
    }

    [Fact]
    public void Simple_singleton_is_made_once_and_again_after_destroy()
    {
        using var world = new World();
        Counter.Inits = 0;
        Assert.False(Counter.HasInstance);
        var first = Counter.Instance;
        Assert.Same(first, Counter.Instance);
        Assert.Equal([1, 2], first.Made);
        Assert.True(Counter.HasInstance);
        first.Destroy();
        Assert.False(Counter.HasInstance);
        var second = Counter.Instance;
        Assert.NotSame(first, second);
        // Two instances were made, each with one Init; the repeated reads of Instance added none.
        Assert.Equal(2, Counter.Inits);
        // A stale object's Destroy does not forget the live one.
        first.Destroy();
        Assert.Same(second, Counter.Instance);
    }

    [Fact]
    public void A_failing_init_leaves_no_instance_and_the_next_access_tries_again()
    {
        using var world = new World();
        Fragile.Fail = true;
        // Assert.Throws accepts the exact type only, so the exception from Init has to come out of
        // Instance unwrapped.
        Assert.Throws<InvalidOperationException>(() => Fragile.Instance);
        Assert.False(Fragile.HasInstance);
        Fragile.Fail = false;
        Assert.NotNull(Fragile.Instance);
    }

    [Fact]
    public void Init_runs_once_after_the_whole_constructor()
    {
        using var world = new World();
        Assert.Equal("constructor", Wired.Instance.SeenByInit);
    }

    [Fact]
    public void Each_world_gets_its_own_simple_singleton()
    {
        // Kept past the end of its world, to be compared with the instance of the next one.
        Counter old;
        using (new World())
        {
            old = Counter.Instance;
        }
        using var world = new World();
        Assert.False(Counter.HasInstance);
        Assert.NotSame(old, Counter.Instance);
    }

    [Fact]
    public void Scene_singleton_is_made_on_a_kept_holder_with_init_once()
    {
        using var world = new World();
        var made = Service.Instance!;
        // The full type name is part of the holder's name, so moving or renaming the class changes
        // it.
        Assert.Equal("(singleton) " + typeof(Service).FullName, made.SceneObject.Name);
        Assert.True(made.SceneObject.Persistent);
        Assert.Same(made, Service.Instance);
        Assert.Equal(1, made.Inits);
        Assert.True(Service.IsInstanceExist);
    }

    [Fact]
    public void A_scene_copy_is_found_without_init_and_a_later_copy_removes_itself()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.25f });
        world.Scenes.Register("Home", _ => new SceneObject("HomeService").AddComponent<Service>());
        world.Scenes.Register("Level", _ => new SceneObject("LevelService").AddComponent<Service>());
        world.Scenes.LoadNow("Home");
        // Read before the second scene loads, so that the Home copy is the known instance and the
        // Level copy is the duplicate.
        var first = Service.Instance!;
        Assert.Equal("HomeService", first.SceneObject.Name);
        Assert.Equal(0, first.Inits);
        Assert.True(first.SceneObject.Persistent);

        Service.sIsDebug = true;
        // Opened after Home has loaded, so the single expected line can come only from the Level
        // copy.
        using var capture = Log.Capture();
        world.Scenes.Load("Level");
        // Load takes effect over the following frames, where LoadNow works at once; the duplicate
        // also needs these frames to be gone.
        world.StepFrames(3);
        // The debug switch is static and would otherwise stay on for later tests.
        Service.sIsDebug = false;
        Assert.Equal(["[Singleton] : Duplicate SingleTon : " + typeof(Service).FullName], capture.Lines.Select(l => l.Message));
        Assert.Same(first, Service.Instance);
        Assert.False(first.IsDuplicate);
        Assert.Null(world.Find("LevelService"));
        var all = new List<Service>();
        world.FindComponents(all, includeInactive: true);
        Assert.Equal([first], all);
    }

    [Fact]
    public void A_gone_singleton_is_made_again()
    {
        using var world = new World();
        var first = Service.Instance!;
        // The holder is destroyed, not the singleton through a call of its own; the next access
        // has to notice that and make a fresh object with one Init.
        first.SceneObject.Destroy();
        var second = Service.Instance!;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Inits);
    }

    [Fact]
    public void Nothing_is_made_once_the_application_quits()
    {
        // Not in a using statement, since the state between Shutdown and Dispose is what is
        // checked.
        var world = new World();
        var live = Service.Instance!;
        world.Shutdown();
        Assert.True(live.IsDestroyed);
        Assert.Null(Service.Instance);
        Assert.False(Service.IsInstanceExist);
        Assert.Null(StageTimer.Instance);
        // With no service to be had, the static start returns the "no timer" value instead of
        // throwing.
        Assert.Equal(int.MinValue, StageTimer.Start(null, 1, () => { }));
        Assert.Empty(world.Roots);
        world.Dispose();
        using var next = new World();
        Assert.NotNull(Service.Instance);
    }

    private sealed class QuitProbe : Component
    {
        public bool Asked;
        public Service? Seen;

        protected internal override void OnApplicationQuit()
        {
            Asked = true;
            // Asks from inside the quit notification, when the service has already been notified
            // and must answer null instead of making a replacement.
            Seen = Service.Instance;
        }
    }

    [Fact]
    public void The_quit_notification_stops_creation_before_the_world_is_quitting()
    {
        var world = new World();
        Assert.NotNull(Service.Instance);
        // Notified after the service (creation order), while the world is not yet quitting.
        var probe = new SceneObject("probe").AddComponent<QuitProbe>();
        world.Shutdown();
        Assert.True(probe.Asked);
        Assert.Null(probe.Seen);
        world.Dispose();
    }

    [Fact]
    public void Runtime_singleton_is_only_found_never_made()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.25f });
        // Reading Instance makes nothing: it gives null and leaves the world without root objects.
        Assert.Null(Tuning.Instance);
        Assert.Empty(world.Roots);
        world.Scenes.Register("Level", _ => new SceneObject("DroppingConfiguration").AddComponent<Tuning>());
        world.Scenes.Register("Home", _ => { });
        world.Scenes.LoadNow("Level");
        var tuning = Tuning.Instance!;
        Assert.Equal("DroppingConfiguration", tuning.SceneObject.Name);
        world.Scenes.Load("Home");
        // The component does not survive the change of scene, so Instance goes back to null until
        // Level is loaded again and brings a new one.
        world.StepFrames(3);
        Assert.True(tuning.IsDestroyed);
        Assert.Null(Tuning.Instance);
        world.Scenes.LoadNow("Level");
        Assert.NotSame(tuning, Tuning.Instance);
    }
}
