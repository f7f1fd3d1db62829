/*
 * Backs ObjectPool, which checks Holds before Put because the queue itself accepts duplicates.
 */
namespace TamberFramework;

/// <summary>The free objects of one type, oldest first.</summary>
public sealed class SingleTypeObjectPool
{
    private readonly Queue<object> _cachedObjects = new();

    internal bool TryTake(out object? o) => _cachedObjects.TryDequeue(out o);

    /// <summary>
    /// Scans the whole queue with Equals, so the cost grows with the free count.
    /// </summary>
    internal bool Holds(object o) => _cachedObjects.Contains(o);

    internal void Put(object o) => _cachedObjects.Enqueue(o);

    public int Count => _cachedObjects.Count;
}
