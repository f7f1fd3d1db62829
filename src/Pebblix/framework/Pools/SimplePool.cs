using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>An item of a <see cref="SimplePool{T}"/>; the owner frees it by clearing the flag.</summary>
public interface ISimplePoolItem
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    bool isUsed { get; set; }
}

/// <summary>
/// A small pool of plain objects marked used or free. It holds at least 4 items, hands out the first free one and
/// doubles when all are used; it never takes items back.
/// </summary>
public sealed class SimplePool<T> where T : class, ISimplePoolItem, new()
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    private const int _minCapacity = 4;
    private readonly List<T> _list = new();

    public SimplePool(int capacity)
    {
        Grow(Math.Max(capacity, _minCapacity));
    }

    /// <summary>Every item the pool has made.</summary>
    public int Capacity => _list.Count;

    /// <summary>The first free item, now marked used.</summary>
    public T Get()
    {
        for (var i = 0; i < _list.Count; i++)
        {
            var item = _list[i];
            if (item.isUsed) continue;
            item.isUsed = true;
            return item;
        }
        var first = _list.Count;
        Grow(_list.Count);
        Log.Debug("SimplePool extend capacity to " + _list.Count.ToString(CultureInfo.InvariantCulture));
        var fresh = _list[first];
        fresh.isUsed = true;
        return fresh;
    }

    private void Grow(int count)
    {
        for (var i = 0; i < count; i++) _list.Add(new T { isUsed = false });
    }
}
