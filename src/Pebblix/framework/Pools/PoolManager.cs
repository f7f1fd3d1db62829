using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// The front of the template pools: pools by tag, and the owning pool of every template name (the first pool that
/// registers a name keeps it). Pools live from their <see cref="Init"/> to the end of the world and survive scene
/// loads; <see cref="DespawnAll"/> takes every clone back before a scene switch. Failures are logged and answered
/// with null or false.
/// </summary>
public static class PoolManager
{
    private const string LogTag = "[PoolManager] ";

    private sealed class Tables
    {
        public readonly Dictionary<string, QuiverEx> dictionaryOfPool = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> dictionaryOfObjectBelonging = new(StringComparer.Ordinal);
    }

    private static Tables Current => PerWorld<Tables>.Current;

    /// <summary>
    /// Makes a copy of the pool template, keeps it across scene loads, records its <see cref="QuiverEx"/> under its
    /// tag and fills it. A tag already loaded keeps its first pool: the copy is thrown away.
    /// </summary>
    public static void Init(Template poolTemplate)
    {
        var world = World.Current;
        var copy = world.Templates.Instantiate(poolTemplate);
        if (copy == null) return;
        var pool = copy.GetComponent<QuiverEx>();
        if (pool == null)
        {
            Log.Error(LogTag + "template '" + poolTemplate.Path + "' has no pool component");
            world.DestroyImmediate(copy);
            return;
        }
        var tables = Current;
        if (tables.dictionaryOfPool.TryGetValue(pool.tag, out var loaded) && !loaded.IsDestroyed)
        {
            world.DestroyImmediate(copy);
            return;
        }
        copy.KeepAcrossScenes();
        tables.dictionaryOfPool[pool.tag] = pool;
        pool.InitOnAwake();
    }

    /// <summary>Whether a pool with that tag is loaded.</summary>
    public static bool IsLoaded(string tag) => Current.dictionaryOfPool.TryGetValue(tag, out var p) && !p.IsDestroyed;

    /// <summary>The loaded pool of that tag, or null.</summary>
    public static QuiverEx? GetPool(string tag) => Current.dictionaryOfPool.TryGetValue(tag, out var p) && !p.IsDestroyed ? p : null;

    /// <summary>
    /// Grows the named template's pool by up to <paramref name="most"/> clones towards <paramref name="total"/> (see
    /// <see cref="QuiverEx.Grow"/>); 0 when the template is in no loaded pool.
    /// </summary>
    public static int Grow(string name, int total, int most)
    {
        var tag = GetObjectBelonging(name);
        return tag == null ? 0 : GetPool(tag)?.Grow(name, total, most) ?? 0;
    }

    /// <summary>A free clone of the named template at that world position and rotation, under its pool; null with an error when none.</summary>
    public static Transform? Spawn(string path, Vector3 position, Quaternion rotation)
    {
        var tag = GetObjectBelonging(path);
        if (tag == null)
        {
            Log.Error(LogTag + "'" + path + "' is in no pool");
            return null;
        }
        var pool = GetPool(tag);
        if (pool == null)
        {
            Log.Error(LogTag + "the pool '" + tag + "' for '" + path + "' is not loaded yet");
            return null;
        }
        return pool.Spawn(path, position, rotation, pool.Transform);
    }

    /// <summary>Returns a clone to its pool; false with a warning when it belongs to none.</summary>
    public static bool Despawn(Transform? clone)
    {
        var name = GetPrefabName(clone);
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning(LogTag + "no template name found for the object to take back");
            return false;
        }
        var tag = GetObjectBelonging(name);
        if (tag == null)
        {
            Log.Warning(LogTag + "no pool tag found for '" + name + "'");
            return false;
        }
        var pool = GetPool(tag);
        if (pool == null)
        {
            Log.Warning(LogTag + "the pool '" + tag + "' is not loaded yet");
            return false;
        }
        if (!pool.PrefabIsInPool(name)) return false;
        pool.Despawn(clone);
        return true;
    }

    /// <summary>Takes back every spawned clone of every loaded pool.</summary>
    public static void DespawnAll()
    {
        foreach (var pool in Current.dictionaryOfPool.Values)
        {
            if (!pool.IsDestroyed) pool.DespawnAllPrefabs();
        }
    }

    /// <summary>Records the owning pool of a template name unless it already has one.</summary>
    public static void SetObjectBelonging(string objectName, string tag) => Current.dictionaryOfObjectBelonging.TryAdd(objectName, tag);

    /// <summary>The owning pool's tag, or null with a warning.</summary>
    public static string? GetObjectBelonging(string objectName)
    {
        if (Current.dictionaryOfObjectBelonging.TryGetValue(objectName, out var tag)) return tag;
        Log.Warning(LogTag + "'" + objectName + "' belongs to no pool");
        return null;
    }

    /// <summary>The template name of a clone: its name up to the first " (", or null for no object.</summary>
    public static string? GetPrefabName(Transform? t)
    {
        if (t == null) return null;
        var name = t.SceneObject.Name;
        var cut = name.IndexOf(" (", StringComparison.Ordinal);
        if (cut < 0) return name;
        // A pooled template's name is kept already: hand that out instead of cutting a new string on every take-back.
        var known = Current.dictionaryOfObjectBelonging.GetAlternateLookup<ReadOnlySpan<char>>();
        return known.TryGetValue(name.AsSpan(0, cut), out var template, out _) ? template : name[..cut];
    }
}
