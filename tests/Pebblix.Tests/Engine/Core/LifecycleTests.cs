/*
 * Pins down when component callbacks run, how scenes and templates are built, and what lookups
 * return. Most tests build a small tree in a fresh World, drive it with Step, or with Tick
 * followed by EndFrame where the state between the two matters, and then compare the calls a Probe
 * has recorded. Objects join the world without being handed it, so the World has to exist before
 * the first SceneObject.
 */
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Engine.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Records its callbacks in order. On an active object OnCreate and OnEnable run inside
    /// AddComponent, before the caller can set Tag, so those two entries carry no prefix while
    /// later ones do, as in "create", "enable", "2start".
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();
        public string Tag = "";
        /// <summary>
        /// Runs after the "update" entry is written, so whatever it triggers shows up later in the
        /// list.
        /// </summary>
        public Action? OnUpdateAction;

        protected internal override void OnCreate() => Calls.Add(Tag + "create");
        protected internal override void OnEnable() => Calls.Add(Tag + "enable");
        protected internal override void OnStart() => Calls.Add(Tag + "start");
        protected internal override void OnUpdate()
        {
            Calls.Add(Tag + "update");
            OnUpdateAction?.Invoke();
        }
        protected internal override void OnLateUpdate() => Calls.Add(Tag + "late");
        protected internal override void OnDisable() => Calls.Add(Tag + "disable");
        protected internal override void OnDestroy() => Calls.Add(Tag + "destroy");
    }

    private static World NewWorld() => new(new WorldOptions { FixedStep = 1f / 60f });

    [Fact]
    public void Calls_come_in_the_documented_order_and_destroy_waits_for_the_frame_end()
    {
        using var world = NewWorld();
        var obj = new SceneObject("a");
        var p = obj.AddComponent<Probe>();
        Assert.Equal(["create", "enable"], p.Calls);

        world.Step(1f / 60f);
        Assert.Equal(["create", "enable", "start", "update", "late"], p.Calls);

        p.Calls.Clear();
        p.OnUpdateAction = obj.Destroy;
        // Tick leaves out the end of the frame, which makes the state between the request and the
        // actual destruction visible. No "late" entry follows, because the object is already
        // disabled when the late pass comes.
        world.Tick(1f / 60f);
        // Asked mid-frame: disabled at once, destroyed only when the frame ends.
        Assert.Equal(["update", "disable"], p.Calls);
        // The flag is set as soon as destruction is asked for, while OnDestroy has yet to run.
        Assert.True(obj.IsDestroyed);
        world.EndFrame();
        Assert.Equal(["update", "disable", "destroy"], p.Calls);
        Assert.DoesNotContain(obj, world.Roots);
    }

    [Fact]
    public void An_inactive_object_creates_its_components_only_when_first_activated()
    {
        using var world = NewWorld();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        // A frame passing is not enough to create the component; only activation of the whole
        // chain above it does that.
        world.Step(1f / 60f);
        Assert.Empty(p.Calls);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        // The child's own flag was on all along, so activating the parent alone makes it active in
        // the hierarchy. No frame is stepped afterwards, which is why no "start" appears.
        parent.SetActive(true);
        Assert.Equal(["create", "enable"], p.Calls);
        // Creation happens once: a second round of deactivating and activating adds only the
        // disable and enable pair.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["create", "enable", "disable", "enable"], p.Calls);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame_and_a_throwing_component_does_not_stop_others()
    {
        using var world = NewWorld();
        var obj = new SceneObject("a");
        var first = obj.AddComponent<Probe>();
        first.Tag = "1";
        Probe? late = null;
        var thrower = obj.AddComponent<Thrower>();
        first.OnUpdateAction = () =>
        {
            // The action runs on every update of the first probe; without this guard the second
            // frame would add another component and replace the one being checked.
            if (late != null) return;
            late = obj.AddComponent<Probe>();
            late.Tag = "2";
        };
        using var log = Log.Capture();
        world.Step(1f / 60f);
        Assert.Equal(["create", "enable"], late!.Calls);
        Assert.True(log.Contains(LogLevel.Error, "Thrower.OnUpdate"));
        // Thrower sits after the first probe and fails in the same frame, yet the late pass still
        // reaches the probe.
        Assert.Contains("1late", first.Calls);
        world.Step(1f / 60f);
        Assert.Equal(["create", "enable", "2start", "2update", "2late"], late.Calls);
        // Having thrown once does not switch a component off: it is called again in the second
        // frame.
        Assert.Equal(2, thrower.Updates);
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        protected internal override void OnUpdate()
        {
            // Counted before the throw, so failed calls are included.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Persistent_roots_survive_a_scene_load_that_takes_frames()
    {
        using var world = NewWorld();
        var built = new List<string>();
        // Registering only stores the builder under its name; it runs when the scene is loaded,
        // which the list of built names confirms.
        world.Scenes.Register("One", w => { new SceneObject("in-one"); built.Add("One"); });
        world.Scenes.Register("Two", w => { new SceneObject("in-two"); built.Add("Two"); });
        world.Scenes.LoadNow("One");
        var keeper = new SceneObject("keeper");
        keeper.KeepAcrossScenes();

        // The load spreads over three steps: after the first the old scene is still there, after
        // the second it is gone but the load is unfinished, and after the third the new scene
        // stands. Code that polls IsDone must expect frames with neither scene's objects.
        var load = world.Scenes.Load("Two");
        world.Step(1f / 60f);
        Assert.False(load.IsDone);
        Assert.NotNull(world.Find("in-one"));
        world.Step(1f / 60f);
        Assert.Null(world.Find("in-one"));
        Assert.False(load.IsDone);
        world.Step(1f / 60f);
        Assert.True(load.IsDone);
        Assert.Equal("Two", world.Scenes.ActiveScene);
        Assert.NotNull(world.Find("in-two"));
        Assert.NotNull(world.Find("keeper"));
        Assert.Equal(["One", "Two"], built);
    }

    [Fact]
    public void Unknown_scene_and_template_are_logged_not_thrown()
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        // An unknown scene yields an already finished load rather than null, so a caller waiting
        // on IsDone does not hang; an unknown template yields null, which callers have to check.
        Assert.True(world.Scenes.Load("Nowhere").IsDone);
        Assert.Null(world.Templates.Instantiate("UI/Missing"));
        Assert.True(log.Contains(LogLevel.Error, "'Nowhere'"));
        Assert.True(log.Contains(LogLevel.Error, "'UI/Missing'"));
    }

    [Fact]
    public void Template_tree_is_complete_before_creation_calls_run()
    {
        using var world = NewWorld();
        var seen = -1;
        world.Templates.Register("Puzzle/Box", root =>
        {
            // The counter is added before the children and gets Report only afterwards. Were
            // OnCreate run at once, as for an ordinary active object, Report would still be null
            // and seen would stay -1; a result of 2 shows that creation waits for the whole
            // builder.
            var counter = root.AddComponent<ChildCounter>();
            counter.Report = n => seen = n;
            new SceneObject("lid", root.Transform);
            new SceneObject("base", root.Transform);
        });
        var parent = new SceneObject("holder");
        var box = world.Templates.Instantiate("Puzzle/Box", parent.Transform);
        Assert.NotNull(box);
        // The instance is named after the last segment of the template path.
        Assert.Equal("Box", box!.Name);
        Assert.Equal(2, seen);
        Assert.Same(parent.Transform, box.Transform.Parent);
        Assert.NotNull(parent.Transform.Find("Box/base"));
        Assert.NotSame(box, world.Templates.Instantiate("Puzzle/Box", parent.Transform));
    }

    private sealed class ChildCounter : Component
    {
        public Action<int>? Report;
        protected internal override void OnCreate() => Report?.Invoke(Transform.ChildCount);
    }

    [Fact]
    public void Lookups_by_path_type_and_sibling_order()
    {
        using var world = NewWorld();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        var deep = new SceneObject("deep", b.Transform);
        deep.AddComponent<Probe>();
        // Paths are relative to the transform searched from and name each level, so "a/deep" fails
        // because deep hangs under b.
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Null(root.Transform.Find("a/deep"));
        Assert.NotNull(root.GetComponentInChildren<Probe>());
        Assert.Same(deep.GetComponent<Probe>(), world.FindComponent<Probe>());

        b.Transform.SetAsFirstSibling();
        Assert.Equal(0, b.Transform.SiblingIndex);
        Assert.Equal(1, a.Transform.SiblingIndex);
        // Deactivating b hides deep as well, although deep's own flag is untouched; lookups go by
        // the state of the whole chain.
        b.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(world.Find("deep"));
    }

    [Fact]
    public void Finding_by_type_sees_components_made_and_destroyed_since_the_last_look()
    {
        using var world = NewWorld();
        // Searching while nothing exists matters: an empty answer remembered here would hide the
        // probe made next.
        Assert.Null(world.FindComponent<Probe>());
        var first = new SceneObject("first").AddComponent<Probe>();
        Assert.Same(first, world.FindComponent<Probe>());
        // A later one does not come before the oldest; an inactive oldest is passed over unless asked for.
        var second = new SceneObject("second").AddComponent<Probe>();
        Assert.Same(first, world.FindComponent<Probe>());
        first.SceneObject.SetActive(false);
        Assert.Same(second, world.FindComponent<Probe>());
        Assert.Same(first, world.FindComponent<Probe>(includeInactive: true));
        second.SceneObject.Destroy();
        first.SceneObject.Destroy();
        // No frame is stepped after the Destroy calls, so destroyed components must vanish from
        // lookups at once, even when inactive ones are asked for.
        Assert.Null(world.FindComponent<Probe>(includeInactive: true));
        var third = new SceneObject("third").AddComponent<Probe>();
        Assert.Same(third, world.FindComponent<Probe>());
    }
}
