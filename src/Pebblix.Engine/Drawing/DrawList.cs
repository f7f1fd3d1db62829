namespace Pebblix.Engine.Drawing;

/// <summary>
/// The frame's draw commands. Commands are added in tree order and sorted by (sorting layer, order, sequence), so
/// the sort is stable. Reused every frame: after warm-up, clearing and refilling allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    private int[] _order = new int[256];
    private readonly List<Rect> _clips = new();
    private int _count;
    private bool _sorted = true;

    /// <summary>Screen-space clip rectangles (virtual units, y down) that commands refer to by index.</summary>
    public IReadOnlyList<Rect> Clips => _clips;

    public int Count => _count;

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            _items[i].Texture = null;
            _items[i].Text = null;
            _items[i].Mask = default;
        }
        _count = 0;
        _clips.Clear();
        _sorted = true;
    }

    /// <summary>Appends a command; its <see cref="DrawCommand.Sequence"/> is overwritten with the submission index.</summary>
    public void Add(in DrawCommand command)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        _items[_count] = command;
        _items[_count].Sequence = _count;
        _order[_count] = _count;
        _count++;
        _sorted = false;
    }

    /// <summary>The command added at submission index <paramref name="index"/>, to finish it after it was added.</summary>
    internal ref DrawCommand Added(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return ref _items[index];
    }

    /// <summary>Registers a clip rectangle and returns its index for <see cref="DrawCommand.Clip"/>.</summary>
    public int AddClip(Rect screenRect)
    {
        _clips.Add(screenRect);
        return _clips.Count - 1;
    }

    /// <summary>The command at draw position i (after sorting).</summary>
    public ref readonly DrawCommand this[int i]
    {
        get
        {
            if (!_sorted) Sort();
            return ref _items[_order[i]];
        }
    }

    /// <summary>Sorts the draw order; called on first indexed read after adds.</summary>
    public void Sort()
    {
        if (_sorted) return;
        // Insertion sort on an index array: stable, allocation-free, and near-linear because
        // commands arrive mostly in order already.
        var items = _items;
        var order = _order;
        for (var i = 1; i < _count; i++)
        {
            var key = order[i];
            var j = i - 1;
            while (j >= 0 && Compare(in items[order[j]], in items[key]) > 0)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = key;
        }
        _sorted = true;
    }

    private static int Compare(in DrawCommand a, in DrawCommand b)
    {
        if (a.SortLayer != b.SortLayer) return a.SortLayer < b.SortLayer ? -1 : 1;
        if (a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
