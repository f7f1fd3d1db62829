namespace TamberFramework;

/// <summary>A pool of plain objects by type; the real-time timer records are reused through it.</summary>
public sealed class ObjectPool : SimpleSingleton<ObjectPool>
{
    private readonly Dictionary<Type, SingleTypeObjectPool> _cachedObjects = new();

    /// <summary>The oldest free object of type T, or a new one; <c>OnSpawn</c> is called when implemented.</summary>
    public T Alloc<T>() where T : class, new()
    {
        var pool = PoolOf(typeof(T));
        var o = pool.TryTake(out var free) ? (T)free! : new T();
        if (o is IObjectPoolCallbackHandler handler) handler.OnSpawn();
        return o;
    }

    /// <summary>Returns an object to the pool of its type; one already free is ignored.</summary>
    public void Recycle(object o)
    {
        if (o == null) return;
        var pool = PoolOf(o.GetType());
        if (pool.Holds(o)) return;
        if (o is IObjectPoolCallbackHandler handler) handler.OnDespawn();
        pool.Put(o);
    }

    /// <summary>Forgets every pool.</summary>
    public void Clear() => _cachedObjects.Clear();

    /// <summary>The number of free objects of a type (for tests and diagnostics).</summary>
    public int FreeCount(Type type) => _cachedObjects.TryGetValue(type, out var pool) ? pool.Count : 0;

    private SingleTypeObjectPool PoolOf(Type type)
    {
        if (!_cachedObjects.TryGetValue(type, out var pool))
        {
            pool = new SingleTypeObjectPool();
            _cachedObjects[type] = pool;
        }
        return pool;
    }
}
