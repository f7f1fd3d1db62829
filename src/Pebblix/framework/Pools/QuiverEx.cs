using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// A template pool on its own scene object: for every registered template it keeps inactive clones under itself,
/// hands one out on <see cref="Spawn"/> (a free one picked with the engine's unseeded random source) and takes it
/// back on <see cref="Despawn"/>. Clones are named "Template (Clone N)", so a clone's template name is the text
/// before its first " (". The pool is filled by <see cref="InitOnAwake"/>, which <see cref="PoolManager.Init"/> calls.
/// </summary>
public sealed class QuiverEx : Component
{
    public const string SpawnedMessageName = "OnSpawned";
    public const string DespawnedMessageName = "OnDespawned";

    private const string LogTagText = "[QuiverEx] ";

    /// <summary>The pool's key in <see cref="PoolManager"/>.</summary>
    public string tag = "";

    /// <summary>The templates, in order, as the pool's builder sets them.</summary>
    public List<QuiverPoolItem> Items { get; } = new();

    /// <summary>Logs every spawn, despawn and extra clone of the pool.</summary>
    public bool LogMessages { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The pool's table keeps the name the design gives it.")]
    private readonly Dictionary<string, Entry> PoolItemsByName = new(StringComparer.Ordinal);
    private Transform? _trans;
    private SceneObject? _staging;
    private bool _isReady;

    private sealed class Entry
    {
        public required Template Prefab;
        public readonly List<SceneObject> Free = new();
        public readonly List<SceneObject> Spawned = new();
        public bool AllowMore;
        public int HardLimit;
        public bool Log;

        // The world's destroyed-object count when the free clones were last looked over: while it stays the same,
        // none of them can have died.
        public long FreeLookedOver = -1;
    }

    private Transform Trans => _trans ??= Transform;

    public string GetTag() => tag;

    public bool InitReady() => _isReady;

    /// <summary>Free clones of a template (0 when unknown).</summary>
    public int FreeCount(string name) => PoolItemsByName.TryGetValue(name, out var e) ? e.Free.Count : 0;

    /// <summary>Spawned clones of a template (0 when unknown).</summary>
    public int SpawnedCount(string name) => PoolItemsByName.TryGetValue(name, out var e) ? e.Spawned.Count : 0;

    /// <summary>Fills the pool: the preloaded clones of every template, in list order.</summary>
    public void InitOnAwake()
    {
        _isReady = false;
        PoolItemsByName.Clear();
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (item.PreloadAmount <= 0) continue;
            var position = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (item.Prefab == null)
            {
                Log.Error(LogTagText + "pool '" + tag + "': the template at position " + position + " is missing");
                continue;
            }
            var name = item.Prefab.Name;
            if (PoolItemsByName.ContainsKey(name))
            {
                Log.Error(LogTagText + "pool '" + tag + "': template '" + name + "' is listed twice; the second is skipped");
                continue;
            }
            var entry = new Entry
            {
                Prefab = item.Prefab,
                AllowMore = item.AllowMore,
                HardLimit = item.HardLimit,
                Log = item.LogMessages,
            };
            for (var n = 1; n <= item.PreloadAmount; n++)
            {
                var clone = MakeClone(item.Prefab, n);
                if (clone != null) entry.Free.Add(clone);
            }
            PoolItemsByName[name] = entry;
            PoolManager.SetObjectBelonging(name, tag);
        }
        _isReady = true;
    }

    /// <summary>A free clone of the template placed and made active under <paramref name="parent"/>, or null with an error.</summary>
    public Transform? Spawn(string name, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!PoolItemsByName.TryGetValue(name, out var entry))
        {
            Log.Error("[ " + name + " ]Not Found !");
            return null;
        }
        // Clones that died with the scene they were spawned into are no longer the pool's: forget them, so they
        // neither count against the limit nor keep their old board alive.
        var destroyed = World.DestroyedObjects;
        if (entry.FreeLookedOver != destroyed)
        {
            entry.FreeLookedOver = destroyed;
            if (DropDead(entry.Free) > 0)
            {
                Log.Error(LogTagText + "pool '" + tag + "': a free clone of '" + name + "' was destroyed instead of despawned; it is dropped");
            }
        }
        if (entry.Free.Count == 0)
        {
            DropDead(entry.Spawned);
            if (!entry.AllowMore)
            {
                Log.Error(LogTagText + "pool '" + tag + "': no free clone of '" + name + "' is left");
                return null;
            }
            var n = entry.Free.Count + entry.Spawned.Count;
            if (n >= entry.HardLimit)
            {
                Log.Error(LogTagText + "pool '" + tag + "': '" + name + "' reached its hard limit of " +
                          entry.HardLimit.ToString(CultureInfo.InvariantCulture));
                return null;
            }
            var extra = MakeClone(entry.Prefab, n + 1);
            if (extra == null) return null;
            entry.Free.Add(extra);
            if (LogMessages || entry.Log) Log.Warning(LogTagText + "pool '" + tag + "' made an extra clone: " + extra.Name);
        }
        var pick = World.Random.Range(0, entry.Free.Count);
        var clone = entry.Free[pick];
        var t = clone.Transform;
        t.Position = position;
        t.Rotation = rotation;
        // A kept clone plays its frames as a new one would, so a game runs the same after earlier games.
        World.RejoinAsNew(clone);
        clone.SetActive(true);
        if (LogMessages || entry.Log) Log.Debug(LogTagText + "spawned " + clone.Name);
        t.SetParent(parent, keepWorld: true);
        Broadcast(clone, spawned: true);
        entry.Free.RemoveAt(pick);
        entry.Spawned.Add(clone);
        return t;
    }

    /// <summary>
    /// Makes up to <paramref name="most"/> more free clones of the template, so that it has at least
    /// <paramref name="total"/> clones free and handed out together; returns how many it made (0 when the template is
    /// unknown, has enough, may not grow or the pool is not filled yet). Lets a pool grow ahead of a busy frame.
    /// </summary>
    public int Grow(string name, int total, int most)
    {
        if (!_isReady || most <= 0 || !PoolItemsByName.TryGetValue(name, out var entry) || !entry.AllowMore) return 0;
        var made = 0;
        while (made < most)
        {
            var n = entry.Free.Count + entry.Spawned.Count;
            if (n >= total || n >= entry.HardLimit) break;
            var clone = MakeClone(entry.Prefab, n + 1);
            if (clone == null) break;
            entry.Free.Add(clone);
            made++;
        }
        return made;
    }

    /// <summary><see cref="Spawn"/> with the pool itself as parent.</summary>
    public Transform? SpawnInPool(string name, Vector3 position, Quaternion rotation) => Spawn(name, position, rotation, Trans);

    /// <summary>Sends "OnDespawned", then puts the clone back under the pool, inactive and free.</summary>
    public void Despawn(Transform? clone)
    {
        if (!_isReady || clone == null)
        {
            Log.Error(LogTagText + "pool '" + tag + "' cannot take back " + (clone == null ? "nothing" : "'" + clone.SceneObject.Name + "'") +
                      (_isReady ? "" : ": it is not filled yet"));
            return;
        }
        var obj = clone.SceneObject;
        var name = PoolManager.GetPrefabName(clone);
        if (name == null || !PoolItemsByName.TryGetValue(name, out var entry))
        {
            Log.Error(LogTagText + "pool '" + tag + "' holds no template for '" + obj.Name + "'");
            return;
        }
        if (obj.IsDestroyed)
        {
            entry.Spawned.Remove(obj);
            return;
        }
        if (!entry.Spawned.Contains(obj))
        {
            // Taking back a clone twice would list it free twice and hand it out to two callers.
            Log.Warning(LogTagText + "'" + obj.Name + "' is not spawned; nothing to take back");
            return;
        }
        Broadcast(obj, spawned: false);
        clone.SetParent(Trans, keepWorld: true);
        obj.SetActive(false);
        if (LogMessages || entry.Log) Log.Debug(LogTagText + "despawned " + obj.Name);
        entry.Spawned.Remove(obj);
        entry.Free.Add(obj);
    }

    /// <summary>Takes back every spawned clone of the template.</summary>
    public void DespawnAllOfPrefab(string name)
    {
        if (!PoolItemsByName.TryGetValue(name, out var entry)) return;
        DropDead(entry.Spawned);
        DropDead(entry.Free);
        for (var c = entry.Spawned.Count; c >= 1 && entry.Spawned.Count > 0; c--) Despawn(entry.Spawned[0].Transform);
    }

    /// <summary>Drops the destroyed clones from a list: a clone that died is not the pool's to hand out or take back.</summary>
    private static int DropDead(List<SceneObject> clones)
    {
        var dropped = 0;
        for (var i = clones.Count - 1; i >= 0; i--)
        {
            if (!clones[i].IsDestroyed) continue;
            clones.RemoveAt(i);
            dropped++;
        }
        return dropped;
    }

    public void DespawnAllOfPrefab(Template template) => DespawnAllOfPrefab(template.Name);

    /// <summary>Takes back every spawned clone of every template.</summary>
    public void DespawnAllPrefabs()
    {
        foreach (var name in PoolItemsByName.Keys) DespawnAllOfPrefab(name);
    }

    /// <summary>Whether the clone's template is registered here; false with an error when the pool is not filled.</summary>
    public bool PrefabIsInPool(Transform clone) => PrefabIsInPool(PoolManager.GetPrefabName(clone) ?? "");

    public bool PrefabIsInPool(string name)
    {
        if (!_isReady)
        {
            Log.Error(LogTagText + "pool '" + tag + "' is not filled yet");
            return false;
        }
        return PoolItemsByName.ContainsKey(name);
    }

    private SceneObject? MakeClone(Template prefab, int number)
    {
        // Built under an inactive holder so the clone does not come to life before its first spawn.
        _staging ??= MakeStaging();
        var clone = World.Templates.Instantiate(prefab, _staging.Transform);
        if (clone == null) return null;
        clone.SetActive(false);
        clone.Name = prefab.Name + " (Clone " + number.ToString(CultureInfo.InvariantCulture) + ")";
        var rotation = clone.Transform.LocalRotation;
        clone.Transform.SetParent(Trans, keepWorld: false);
        clone.Transform.Position = Trans.Position;
        clone.Transform.Rotation = rotation;
        return clone;
    }

    private SceneObject MakeStaging()
    {
        var holder = new SceneObject(World, "[pool staging]", Trans);
        holder.SetActive(false);
        return holder;
    }

    private static void Broadcast(SceneObject obj, bool spawned)
    {
        // A clone taken back while hidden hears it too: it drops its links, or they keep the old level alive.
        if (spawned && !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPooledReceiver receiver || components[i].IsDestroyed) continue;
            if (spawned) receiver.OnSpawned();
            else receiver.OnDespawned();
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Broadcast(children[i].SceneObject, spawned);
    }
}
