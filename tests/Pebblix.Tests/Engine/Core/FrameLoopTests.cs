using Pebblix.Engine;

namespace Pebblix.Tests.Engine.Core;

/// <summary>
/// The frame walks only started, enabled components that have an update, yet calls them exactly as a walk over
/// every component in creation order would: one enabled behind the one being called runs in the same pass, one
/// enabled before it waits for the next frame.
/// </summary>
public sealed class FrameLoopTests
{
    private sealed class Recorder : Component
    {
        public static List<string> Log { get; } = [];
        public string Tag = "";
        public Action? DuringUpdate;
        public Action? DuringStart;

        protected internal override void OnStart()
        {
            Log.Add(Tag + ":start");
            DuringStart?.Invoke();
        }

        protected internal override void OnUpdate()
        {
            Log.Add(Tag);
            DuringUpdate?.Invoke();
        }
    }

    private sealed class Still : Component
    {
    }

    private sealed class LateOnly : Component
    {
        public int Lates;

        protected internal override void OnLateUpdate() => Lates++;
    }

    // Updates until it has nothing more to do, then leaves the passes until woken.
    private sealed class Napper : Component
    {
        public string Tag = "";
        public bool Done;

        protected internal override void OnUpdate()
        {
            Recorder.Log.Add(Tag);
            if (Done) PauseFrameCalls();
        }

        protected internal override void OnLateUpdate() => Recorder.Log.Add(Tag + ":late");

        public void Pause() => PauseFrameCalls();

        public void Wake()
        {
            Done = false;
            ResumeFrameCalls();
        }
    }

    [DrawOnly]
    private sealed class Tint : Component
    {
        public string Tag = "";

        protected internal override void OnUpdate() => Recorder.Log.Add(Tag);

        protected internal override void OnLateUpdate() => Recorder.Log.Add(Tag + ":late");
    }

    private static World NewWorld() => new(new WorldOptions { FixedStep = 1f / 60f });

    private static Recorder Make(string tag)
    {
        var r = new SceneObject(tag).AddComponent<Recorder>();
        r.Tag = tag;
        return r;
    }

    private static List<string> Frame(World world)
    {
        Recorder.Log.Clear();
        world.Step(1f / 60f);
        return [.. Recorder.Log];
    }

    [Fact]
    public void Enabling_during_the_pass_follows_creation_order_as_a_full_walk_does()
    {
        using var world = NewWorld();
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        Frame(world);
        // b is switched off; a turns c off and b on (b is behind a: it runs now); c turns a off (a is before c).
        b.Enabled = false;
        a.DuringUpdate = () =>
        {
            b.Enabled = true;
            c.SceneObject.SetActive(false);
        };
        Assert.Equal(["a", "b"], Frame(world));
        a.DuringUpdate = null;
        c.SceneObject.SetActive(true);
        c.DuringUpdate = () =>
        {
            a.Enabled = false;
            a.Enabled = true;
        };
        // a was already called this frame: turned off and on again, it is not called twice.
        Assert.Equal(["a", "b", "c"], Frame(world));
    }

    [Fact]
    public void A_world_that_skips_drawn_only_work_leaves_those_components_out_until_told_otherwise()
    {
        using var world = NewWorld();
        Make("a");
        var tint = new SceneObject("tint").AddComponent<Tint>();
        tint.Tag = "tint";
        Make("b");
        Frame(world);
        Assert.Equal(["a", "tint", "b", "tint:late"], Frame(world));
        world.SkipsDrawOnlyWork = true;
        Assert.Equal(["a", "b"], Frame(world));
        // Switched off and on while skipped, it still stays out; one made while skipped starts but is not walked.
        tint.Enabled = false;
        tint.Enabled = true;
        var later = new SceneObject("later").AddComponent<Tint>();
        later.Tag = "later";
        Assert.Equal(["a", "b"], Frame(world));
        Assert.Equal(2, world.UpdatingComponents);
        world.SkipsDrawOnlyWork = false;
        Assert.Equal(["a", "tint", "b", "later", "tint:late", "later:late"], Frame(world));
        // A disabled one does not come back with the others.
        world.SkipsDrawOnlyWork = true;
        later.Enabled = false;
        world.SkipsDrawOnlyWork = false;
        Assert.Equal(["a", "tint", "b", "tint:late"], Frame(world));
    }

    [Fact]
    public void A_component_that_pauses_its_frame_calls_is_left_out_until_it_resumes_them()
    {
        using var world = NewWorld();
        var a = Make("a");
        var nap = new SceneObject("nap").AddComponent<Napper>();
        nap.Tag = "nap";
        Make("b");
        Frame(world);
        // Pausing in its own update: the pass goes on with the next, the late update is left out already.
        nap.Done = true;
        Assert.Equal(["a", "nap", "b"], Frame(world));
        Assert.Equal(["a", "b"], Frame(world));
        Assert.Equal(2, world.UpdatingComponents);
        // Switched off and on while paused, it stays out.
        nap.Enabled = false;
        nap.Enabled = true;
        Assert.Equal(["a", "b"], Frame(world));
        // Woken by a component before it, it runs in the same pass; woken after its turn, from the next frame.
        a.DuringUpdate = nap.Wake;
        Assert.Equal(["a", "nap", "b", "nap:late"], Frame(world));
        a.DuringUpdate = null;
        nap.Pause();
        Assert.Equal(["a", "b"], Frame(world));
        var b2 = Make("b2");
        b2.DuringUpdate = nap.Wake;
        Assert.Equal(["b2:start", "a", "b", "b2", "nap:late"], Frame(world));
        b2.DuringUpdate = null;
        Assert.Equal(["a", "nap", "b", "b2", "nap:late"], Frame(world));
        // Paused before its start: it starts but is not walked; resumed while disabled, it waits for its enable.
        var fresh = new SceneObject("fresh").AddComponent<Napper>();
        fresh.Tag = "fresh";
        fresh.Pause();
        Assert.Equal(["a", "nap", "b", "b2", "nap:late"], Frame(world));
        fresh.Enabled = false;
        fresh.Wake();
        Assert.Equal(["a", "nap", "b", "b2", "nap:late"], Frame(world));
        fresh.Enabled = true;
        Assert.Equal(["a", "nap", "b", "b2", "fresh", "nap:late", "fresh:late"], Frame(world));
    }

    [Fact]
    public void A_kept_object_handed_out_as_new_runs_its_frames_as_one_made_at_that_moment()
    {
        using var world = NewWorld();
        var kept = Make("kept");
        Frame(world);
        kept.SceneObject.SetActive(false);
        var a = Make("a");
        Frame(world);
        // Handed out again by a's update: like the one made beside it, it waits for the next frame and comes after a.
        a.DuringUpdate = () =>
        {
            world.RejoinAsNew(kept.SceneObject);
            kept.SceneObject.SetActive(true);
            Make("made");
        };
        Assert.Equal(["a"], Frame(world));
        a.DuringUpdate = null;
        // The kept one does not start again.
        Assert.Equal(["made:start", "a", "kept", "made"], Frame(world));
        Assert.Equal(["a", "kept", "made"], Frame(world));
        // Handed out while still active it leaves the passes until the next start pass too.
        world.RejoinAsNew(a.SceneObject);
        Assert.Equal(["kept", "made", "a"], Frame(world));
    }

    [Fact]
    public void A_component_that_turns_itself_off_does_not_make_the_pass_skip_the_next()
    {
        using var world = NewWorld();
        var a = Make("a");
        Make("b");
        Frame(world);
        a.DuringUpdate = () => a.Enabled = false;
        Assert.Equal(["a", "b"], Frame(world));
        Assert.Equal(["b"], Frame(world));
        a.Enabled = true;
        Assert.Equal(["a", "b"], Frame(world));
    }

    [Fact]
    public void Starts_made_during_the_start_pass_run_in_it_only_when_made_later()
    {
        using var world = NewWorld();
        var early = Make("early");
        early.SceneObject.SetActive(false);
        var starter = Make("starter");
        Recorder? late = null;
        // During its start, starter wakes an older component and makes a newer one.
        starter.DuringStart = () =>
        {
            early.SceneObject.SetActive(true);
            late = Make("late");
        };
        Assert.Equal(["starter:start", "late:start", "starter", "late"], Frame(world));
        Assert.Equal(["early:start", "early", "starter", "late"], Frame(world));
        Assert.NotNull(late);
    }

    [Fact]
    public void Only_started_enabled_components_with_an_update_are_walked()
    {
        using var world = NewWorld();
        var r = Make("r");
        var obj = new SceneObject("plain");
        obj.AddComponent<Still>();
        var late = obj.AddComponent<LateOnly>();
        var off = Make("off");
        off.Enabled = false;
        var hidden = Make("hidden");
        hidden.SceneObject.SetActive(false);
        Assert.Equal(0, world.UpdatingComponents);
        Frame(world);
        Assert.Equal(1, world.UpdatingComponents);
        Assert.Equal(1, late.Lates);
        Assert.Equal(5, world.ComponentCount);
        r.SceneObject.Destroy();
        Assert.Equal(0, world.UpdatingComponents);
        hidden.SceneObject.SetActive(true);
        off.Enabled = true;
        Assert.Equal(["off:start", "hidden:start", "off", "hidden"], Frame(world));
        Assert.Equal(2, world.UpdatingComponents);
    }

    [Fact]
    public void Destroyed_components_leave_the_count_and_the_finds_before_the_list_is_closed_up()
    {
        using var world = NewWorld();
        var kept = new List<Still>();
        for (var i = 0; i < 12; i++) kept.Add(new SceneObject("still " + i).AddComponent<Still>());
        kept[3].SceneObject.SetActive(false);
        Frame(world);
        // One of twelve destroyed stays in the world's list for a while; nothing may see it.
        kept[5].SceneObject.Destroy();
        Frame(world);
        var found = new List<Still>();
        world.FindComponents(found, includeInactive: true);
        Assert.Equal(kept.Where((_, i) => i != 5), found);
        found.Clear();
        world.FindComponents(found);
        Assert.Equal(kept.Where((_, i) => i is not (3 or 5)), found);
        Assert.Same(kept[0], world.FindComponent<Still>());
        Assert.Equal(11, world.ComponentCount);
        // Many at once (a scene left): all of them gone, the order of the rest kept.
        for (var i = 0; i < 8; i++) kept[i].SceneObject.Destroy();
        Frame(world);
        found.Clear();
        world.FindComponents(found, includeInactive: true);
        Assert.Equal(kept.Skip(8), found);
        Assert.Equal(4, world.ComponentCount);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_pass_goes_on()
    {
        using var world = NewWorld();
        var a = Make("a");
        Make("b");
        Frame(world);
        a.DuringUpdate = () => throw new InvalidOperationException("boom");
        Assert.Equal(["a", "b"], Frame(world));
    }
}
