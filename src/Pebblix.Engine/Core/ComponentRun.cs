namespace Pebblix.Engine;

/// <summary>
/// Components kept in frame order (creation order, see <see cref="Component.FrameOrder"/>) for one pass of the frame (the starts, the updates or the late updates). A
/// component can join or leave while the pass runs: one that joins behind the component being called is called in
/// this pass, one that joins before it waits for the next, as when the pass walked every component in order.
/// </summary>
internal sealed class ComponentRun
{
    private readonly List<Component> _items = [];

    // Index of the component being called, while a pass runs.
    private int _cursor = -1;
    private bool _walking;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component c)
    {
        var at = Find(c.FrameOrder);
        if (at >= 0) return;
        at = ~at;
        _items.Insert(at, c);
        if (_walking && at <= _cursor) _cursor++;
    }

    public void Remove(Component c)
    {
        var at = Find(c.FrameOrder);
        if (at < 0) return;
        _items.RemoveAt(at);
        if (_walking && at <= _cursor) _cursor--;
    }

    /// <summary>Starts a pass; <see cref="Next"/> then hands out the components in order.</summary>
    public void BeginPass()
    {
        _cursor = -1;
        _walking = true;
    }

    /// <summary>The next component of the pass, or null at its end (the pass is then over).</summary>
    public Component? Next()
    {
        _cursor++;
        if (_cursor < _items.Count) return _items[_cursor];
        _walking = false;
        return null;
    }

    /// <summary>Drops every destroyed component; a pass that runs keeps them until it ends (they are not called).</summary>
    public void RemoveDestroyed()
    {
        if (!_walking) _items.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>After the start pass: drops the started, the destroyed and the disabled (an enable brings them back).</summary>
    public void RemoveSettledStarts()
    {
        if (!_walking && _items.Count > 0) _items.RemoveAll(static c => c.Started || c.IsDestroyed || !c.EnabledCalled);
    }

    // Binary search by frame order: the index, or the complement of where it would go.
    private int Find(long sequence)
    {
        var lo = 0;
        var hi = _items.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var s = _items[mid].FrameOrder;
            if (s == sequence) return mid;
            if (s < sequence) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
