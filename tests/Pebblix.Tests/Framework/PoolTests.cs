/*
 * Exercises three kinds of pool: the tagged QuiverEx pools behind PoolManager, the slot-based
 * SimplePool and the type-keyed ObjectPool. Most tests build a Fixture, whose world holds two
 * templates, load a pool template with PoolManager.Init, then spawn and despawn by template name.
 * Free and spawned counts, clone names and captured log lines show what the pool did. The harder
 * cases destroy clones behind the pool's back and check that the dead ones leave its books.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class PoolTests
{
    /// <summary>
    /// Counts the pool's notifications, so a test can tell a clone told once from one told twice or
    /// not at all.
    /// </summary>
    private sealed class Receiver : Component, IPooledReceiver
    {
        public int Spawned;
        public int Despawned;

        public void OnSpawned() => Spawned++;

        public void OnDespawned() => Despawned++;
    }

    private sealed class Fixture : IDisposable
    {
        public readonly World World;
        public readonly Template Star;
        public readonly Template Ring;

        public Fixture(IRandomSource? random = null)
        {
            World = new World(new WorldOptions { FixedStep = 0.25f, Random = random });
            // The receiver sits on a child here but on the root of Ring, so notifications have to
            // reach the whole clone and not just its top object.
            Star = World.Templates.Register("Fx/Star", root => new SceneObject("Sparkle", root.Transform).AddComponent<Receiver>());
            Ring = World.Templates.Register("Fx/Ring", root => root.AddComponent<Receiver>());
        }

        /// <summary>
        /// The item count is part of the template name, so two pools of one tag can be registered
        /// side by side: two items give "Pools/fx2", one gives "Pools/fx1". Two pools with the same
        /// tag and the same count would share a name.
        /// </summary>
        public Template Pool(string tag, params QuiverPoolItem[] items) =>
            World.Templates.Register("Pools/" + tag + items.Length, root =>
            {
                var pool = root.AddComponent<QuiverEx>();
                pool.tag = tag;
                pool.Items.AddRange(items);
            });

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Unless told otherwise, a template stays at its preload; the hard limit matters for one that
    /// may grow.
    /// </summary>
    private static QuiverPoolItem Item(Template t, int preload, bool allowMore = false, int hardLimit = int.MaxValue) =>
        new() { Prefab = t, PreloadAmount = preload, AllowMore = allowMore, HardLimit = hardLimit };

    [Fact]
    public void Preloaded_clones_are_inactive_named_and_the_pool_is_kept_once_per_tag()
    {
        using var f = new Fixture();
        PoolManager.Init(f.Pool("fx", Item(f.Star, 3), Item(f.Ring, 0)));
        PoolManager.Init(f.Pool("fx", Item(f.Ring, 5)));
        var pool = PoolManager.GetPool("fx")!;
        Assert.True(pool.InitReady());
        // The second Init found the tag "fx" taken, so one root object carries a pool, not two.
        Assert.Single(f.World.Roots, r => r.GetComponent<QuiverEx>() != null);
        Assert.True(pool.SceneObject.Persistent);
        Assert.Equal(3, pool.FreeCount("Star"));
        var clone = pool.SceneObject.Transform.Find("Star (Clone 2)")!.SceneObject;
        Assert.False(clone.ActiveSelf);
        // The clone is inactive, so the search must include inactive objects. Zero shows that
        // preloading does not count as spawning.
        Assert.Equal(0, clone.GetComponentInChildren<Receiver>(includeInactive: true)!.Spawned);
        // A template preloaded with 0 is not registered, and the second pool of the tag was thrown away.
        using var capture = Log.Capture();
        Assert.Null(PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity));
        Assert.True(capture.Contains(LogLevel.Warning, "'Ring' belongs to no pool"));
        Assert.True(capture.Contains(LogLevel.Error, "'Ring' is in no pool"));
    }

    [Fact]
    public void A_fixed_template_runs_out_after_its_preload()
    {
        using var f = new Fixture();
        PoolManager.Init(f.Pool("fx", Item(f.Star, 3)));
        var spawned = new List<Transform>();
        for (var i = 0; i < 3; i++) spawned.Add(PoolManager.Spawn("Star", new Vector3(i, 2, 0), Quaternion.Identity)!);
        Assert.All(spawned, t => Assert.True(t.SceneObject.ActiveInHierarchy));
        Assert.Equal(new Vector3(2, 2, 0), spawned[2].Position);
        // Which clone comes first is up to the random source, so the test asks for three different
        // names and not for a fixed order.
        Assert.Equal(3, spawned.Select(t => t.SceneObject.Name).Distinct().Count());
        using var capture = Log.Capture();
        Assert.Null(PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity));
        Assert.True(capture.Contains(LogLevel.Error, "no free clone of 'Star' is left"));
    }

    [Fact]
    public void Allow_more_grows_one_clone_at_a_time_up_to_the_hard_limit()
    {
        using var f = new Fixture();
        PoolManager.Init(f.Pool("fx", Item(f.Ring, 1, allowMore: true, hardLimit: 3)));
        var a = PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity)!;
        var b = PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity)!;
        var c = PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity)!;
        // The order is certain because at most one clone is free at a time: the preloaded one goes
        // first, then each spawn makes the next number.
        Assert.Equal(["Ring (Clone 1)", "Ring (Clone 2)", "Ring (Clone 3)"], new[] { a, b, c }.Select(t => t.SceneObject.Name));
        using var capture = Log.Capture();
        Assert.Null(PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity));
        Assert.True(capture.Contains(LogLevel.Error, "reached its hard limit of 3"));
        // Returned clones are handed out again before any new one is made.
        Assert.True(PoolManager.Despawn(b));
        Assert.Same(b, PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void The_free_clone_is_picked_by_the_engine_random_source()
    {
        // With three clones free, 0.99 picks the last, Clone 3. Of the two left, 0 picks the
        // first, Clone 1.
        using var f = new Fixture(new ScriptedRandomSource(0.99f, 0f));
        PoolManager.Init(f.Pool("fx", Item(f.Star, 3)));
        Assert.Equal("Star (Clone 3)", PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity)!.SceneObject.Name);
        Assert.Equal("Star (Clone 1)", PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity)!.SceneObject.Name);
    }

    [Fact]
    public void Despawn_finds_the_template_by_the_clone_name()
    {
        using var f = new Fixture(new ScriptedRandomSource(0.5f));
        PoolManager.Init(f.Pool("fx", Item(f.Star, 3)));
        var clone = PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal("Star (Clone 2)", clone.SceneObject.Name);
        Assert.Equal("Star", PoolManager.GetPrefabName(clone));
        var holder = new SceneObject("holder");
        // Moved away from the pool on purpose: Despawn has to bring the clone back under the
        // pool's own transform.
        clone.SetParent(holder.Transform);
        Assert.True(PoolManager.Despawn(clone));
        Assert.False(clone.SceneObject.ActiveSelf);
        Assert.Same(PoolManager.GetPool("fx")!.Transform, clone.Parent);
        Assert.Equal(3, PoolManager.GetPool("fx")!.FreeCount("Star"));
        using var capture = Log.Capture();
        // The name before " (Clone 1)" is looked up as the template, and no pool knows "Comet", so
        // the object is refused.
        Assert.False(PoolManager.Despawn(new SceneObject("Comet (Clone 1)").Transform));
        Assert.True(capture.Contains(LogLevel.Warning, "'Comet' belongs to no pool"));
        Assert.True(capture.Contains(LogLevel.Warning, "no pool tag found for 'Comet'"));
        Assert.False(PoolManager.Despawn(null));
        // Three warnings after both refusals: the two about 'Comet' and one more.
        // GetPrefabName(null) comes after the count.
        Assert.Equal(3, capture.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Null(PoolManager.GetPrefabName(null));
    }

    [Fact]
    public void A_clone_taken_back_twice_is_listed_free_once()
    {
        using var f = new Fixture();
        PoolManager.Init(f.Pool("fx", Item(f.Star, 1)));
        var clone = PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity)!;
        PoolManager.Despawn(clone);
        PoolManager.Despawn(clone);
        Assert.Equal(1, PoolManager.GetPool("fx")!.FreeCount("Star"));
        // One clone exists, so the second spawn must fail. Had the double return listed it twice,
        // two callers would hold the same object.
        Assert.NotNull(PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity));
        Assert.Null(PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Despawn_all_returns_every_clone_and_tells_each_once()
    {
        using var f = new Fixture();
        PoolManager.Init(f.Pool("fx", Item(f.Star, 2), Item(f.Ring, 2)));
        PoolManager.Init(f.Pool("ui", Item(f.Ring, 1)));
        var spawned = new[]
        {
            PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity)!,
            PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity)!,
            PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity)!,
        };
        // Collected while the clones are still active, because this search leaves out inactive
        // objects and would find nothing after DespawnAll.
        var receivers = spawned.Select(t => t.SceneObject.GetComponentInChildren<Receiver>()!).ToList();
        Assert.All(receivers, r => Assert.Equal(1, r.Spawned));
        PoolManager.DespawnAll();
        Assert.All(receivers, r => Assert.Equal(1, r.Despawned));
        Assert.All(spawned, t => Assert.False(t.SceneObject.ActiveSelf));
        var fx = PoolManager.GetPool("fx")!;
        // Both templates are back to their preload of 2, including the Ring clone that was not
        // handed out.
        Assert.Equal((2, 0, 2, 0), (fx.FreeCount("Star"), fx.SpawnedCount("Star"), fx.FreeCount("Ring"), fx.SpawnedCount("Ring")));
        // Ring was registered first by "fx": the "ui" pool's copy is never used.
        Assert.Equal(1, PoolManager.GetPool("ui")!.FreeCount("Ring"));
        Assert.Equal("fx", PoolManager.GetObjectBelonging("Ring"));
    }

    [Fact]
    public void A_clone_that_died_with_its_scene_is_forgotten_and_never_handed_out_again()
    {
        using var f = new Fixture();
        // The limit equals the preload, so there is no room to grow until a dead clone stops being
        // counted.
        PoolManager.Init(f.Pool("fx", Item(f.Ring, 2, allowMore: true, hardLimit: 2)));
        var pool = PoolManager.GetPool("fx")!;
        var board = new SceneObject("board");
        var lost = PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity)!;
        var kept = PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity)!;
        lost.SetParent(board.Transform);
        // The clone hangs under the board and is destroyed with it, without the pool being told.
        board.Destroy();
        Assert.True(lost.SceneObject.IsDestroyed);

        // Taking every clone back frees the live one only: the dead one is dropped, not listed free.
        PoolManager.DespawnAll();
        Assert.Equal((1, 0), (pool.FreeCount("Ring"), pool.SpawnedCount("Ring")));
        // The surviving clone is the one free entry, so the random pick cannot change the result.
        Assert.Same(kept, PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity));
        // The dead clone no longer counts against the hard limit of 2: a new one is made in its place.
        var fresh = PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(fresh);
        Assert.False(fresh!.SceneObject.IsDestroyed);
        Assert.Equal(2, pool.SpawnedCount("Ring"));
    }

    [Fact]
    public void A_free_clone_destroyed_between_two_spawns_is_dropped_at_the_second()
    {
        using var f = new Fixture();
        PoolManager.Init(f.Pool("fx", Item(f.Ring, 3)));
        var pool = PoolManager.GetPool("fx")!;
        var first = PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity)!;
        // Spawns with nothing destroyed in between hand out live clones and say nothing.
        using var capture = Log.Capture();
        var second = PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity)!;
        Assert.Empty(capture.Lines);
        PoolManager.Despawn(second);
        // Spawned and free clones may both sit under the pool's transform; being inactive is what
        // marks the free ones here. With one of three handed out, two remain.
        var free = pool.SceneObject.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Ring", StringComparison.Ordinal) && !o.ActiveSelf).ToList();
        Assert.Equal(2, free.Count);
        free[0].Destroy();
        // The error is due whichever free clone the pick would land on, so this spawn must look
        // for dead entries in the free list and not just check its choice.
        var third = PoolManager.Spawn("Ring", Vector3.Zero, Quaternion.Identity)!;
        Assert.True(capture.Contains(LogLevel.Error, "destroyed instead of despawned"));
        Assert.False(third.SceneObject.IsDestroyed);
        Assert.NotSame(first, third);
        // Three clones were made: one is destroyed and two are handed out, which leaves none free.
        Assert.Equal((0, 2), (pool.FreeCount("Ring"), pool.SpawnedCount("Ring")));
    }

    [Fact]
    public void A_dead_spawned_clone_is_dropped_when_the_template_runs_out()
    {
        using var f = new Fixture();
        PoolManager.Init(f.Pool("fx", Item(f.Star, 1, allowMore: true, hardLimit: 1)));
        var pool = PoolManager.GetPool("fx")!;
        var clone = PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity)!;
        // Destroyed while handed out. The pool still has it down as spawned, and with a limit of 1
        // that entry would block the next spawn if it were kept.
        clone.SceneObject.Destroy();
        using var capture = Log.Capture();
        Assert.NotNull(PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity));
        Assert.False(capture.Contains(LogLevel.Error, "hard limit"));
        // Counts the replacement alone; 2 would mean that the dead clone was still on the books.
        Assert.Equal(1, pool.SpawnedCount("Star"));
        // Taking back the dead one is quiet and changes nothing.
        Assert.True(PoolManager.Despawn(clone));
        Assert.Equal((0, 1), (pool.FreeCount("Star"), pool.SpawnedCount("Star")));
    }

    [Fact]
    public void Pools_survive_a_scene_load_and_a_new_world_starts_without_them()
    {
        using (var f = new Fixture())
        {
            f.World.Scenes.Register("Level", _ => { });
            PoolManager.Init(f.Pool("fx", Item(f.Star, 1)));
            f.World.Scenes.Load("Level");
            // Steps past the load before spawning, so that a clone lost with the old scene would
            // show up as a failed spawn.
            f.World.StepFrames(3);
            Assert.NotNull(PoolManager.Spawn("Star", Vector3.Zero, Quaternion.Identity));
        }
        using var world = new World();
        Assert.False(PoolManager.IsLoaded("fx"));
    }

    [Fact]
    public void A_pool_that_is_not_filled_refuses_with_errors()
    {
        using var f = new Fixture();
        // Added straight to an object and not loaded through PoolManager.Init, so the pool has no
        // templates to look in.
        var pool = new SceneObject("loose").AddComponent<QuiverEx>();
        using var capture = Log.Capture();
        Assert.False(pool.PrefabIsInPool("Star"));
        pool.Despawn(new SceneObject("Star (Clone 1)").Transform);
        // Two errors for the two calls, PrefabIsInPool and Despawn; neither throws.
        Assert.Equal(2, capture.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Null(pool.Spawn("Star", Vector3.Zero, Quaternion.Identity, null));
        Assert.True(capture.Contains(LogLevel.Error, "[ Star ]Not Found !"));
    }

    private sealed class Slot : ISimplePoolItem
    {
        public bool isUsed { get; set; }
    }

    [Fact]
    public void Simple_pool_holds_four_and_doubles_when_full()
    {
        using var world = new World();
        // Asking for 0 gives four slots, while the 10 asked for at the end is kept as it is.
        var pool = new SimplePool<Slot>(0);
        Assert.Equal(4, pool.Capacity);
        var items = Enumerable.Range(0, 4).Select(_ => pool.Get()).ToList();
        // There is no return call: clearing isUsed is how a holder gives a slot back, and Get
        // finds it by that flag.
        items[1].isUsed = false;
        Assert.Same(items[1], pool.Get());
        using var capture = Log.Capture();
        // The four slots are in use again, so this call doubles the capacity from 4 to 8 and hands
        // out a new item, already marked as used.
        var fifth = pool.Get();
        Assert.Equal(8, pool.Capacity);
        Assert.True(fifth.isUsed);
        Assert.DoesNotContain(fifth, items);
        Assert.Equal(["SimplePool extend capacity to 8"], capture.Lines.Select(l => l.Message));
        Assert.Equal(10, new SimplePool<Slot>(10).Capacity);
    }

    private sealed class Tracked : IObjectPoolCallbackHandler
    {
        public int Spawns;
        public int Despawns;

        public void OnSpawn() => Spawns++;

        public void OnDespawn() => Despawns++;
    }

    [Fact]
    public void Object_pool_reuses_oldest_first_and_ignores_a_second_recycle()
    {
        using var world = new World();
        var pool = ObjectPool.Instance;
        var a = pool.Alloc<Tracked>();
        var b = pool.Alloc<Tracked>();
        pool.Recycle(a);
        // The second recycle of the same object is dropped: the free count below is 2, not 3, and
        // OnDespawn is not called again.
        pool.Recycle(a);
        pool.Recycle(b);
        Assert.Equal(2, pool.FreeCount(typeof(Tracked)));
        // Recycled first, so handed out first; b follows in the next call.
        Assert.Same(a, pool.Alloc<Tracked>());
        Assert.Same(b, pool.Alloc<Tracked>());
        // Allocated twice and recycled once as far as the callbacks go, which gives 2 and 1.
        Assert.Equal((2, 1), (a.Spawns, a.Despawns));
        pool.Clear();
        Assert.NotSame(a, pool.Alloc<Tracked>());
    }
}
