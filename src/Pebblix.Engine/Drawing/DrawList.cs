namespace Pebblix.Engine.Drawing;

/// <summary>
/// The frame's draw commands. Commands are added in tree order and sorted by (sorting layer, order, sequence), so
/// the sort is stable. Reused every frame: after warm-up, clearing and refilling allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    private int[] _order = new int[256];
    private long[] _keys = new long[256];
    private readonly List<Rect> _clips = new();
    private readonly List<OffscreenWork> _offscreen = new();
    private int _count;
    private bool _sorted = true;

    /// <summary>Screen-space clip rectangles (virtual units, y down) that commands refer to by index.</summary>
    public IReadOnlyList<Rect> Clips => _clips;

    public int Count => _count;

    /// <summary>
    /// What the backend draws into render textures before this list's picture, in order: the cameras' images and
    /// the copies asked for (see <see cref="Graphics"/>). Empty in almost every frame.
    /// </summary>
    public IReadOnlyList<OffscreenWork> Offscreen => _offscreen;

    internal void AddOffscreen(in OffscreenWork work) => _offscreen.Add(work);

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            _items[i].Texture = null;
            _items[i].Text = null;
            _items[i].Mask = default;
            _items[i].Surface = null;
        }
        _count = 0;
        _clips.Clear();
        _offscreen.Clear();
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
        if (_keys.Length < _count) _keys = new long[_items.Length];
        if (!SortPacked()) SortByInsertion();
        _sorted = true;
    }

    // Layers, orders and submission indices as the game uses them fit one number each: (layer, order, index) packed
    // so that comparing the numbers compares the three in turn (the sign bit stays clear). The tree walk submits
    // layers far out of order, so a full sort of plain numbers beats an insertion sort here.
    private const int LayerBits = 15;
    private const int OrderBits = 24;
    private const int IndexBits = 24;

    private bool SortPacked()
    {
        if (_count >= 1 << IndexBits) return false;
        var items = _items;
        var keys = _keys;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var c = ref items[i];
            var layer = (long)c.SortLayer + (1 << (LayerBits - 1));
            var order = (long)c.SortOrder + (1 << (OrderBits - 1));
            if ((ulong)layer >= 1ul << LayerBits || (ulong)order >= 1ul << OrderBits) return false;
            keys[i] = (layer << (OrderBits + IndexBits)) | (order << IndexBits) | (long)i;
        }
        Array.Sort(keys, 0, _count);
        var sorted = _order;
        for (var i = 0; i < _count; i++) sorted[i] = (int)(keys[i] & ((1 << IndexBits) - 1));
        return true;
    }

    // Any layer or order: an insertion sort of the order on (layer, order) kept beside it; stable, so ties keep their
    // submission order.
    private void SortByInsertion()
    {
        var items = _items;
        var order = _order;
        var keys = _keys;
        for (var i = 0; i < _count; i++) order[i] = i;
        for (var i = 0; i < _count; i++) keys[i] = ((long)items[i].SortLayer << 32) | ((uint)items[i].SortOrder ^ 0x80000000u);
        for (var i = 1; i < _count; i++)
        {
            var key = keys[i];
            if (keys[i - 1] <= key) continue;
            var index = order[i];
            var j = i - 1;
            do
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
            }
            while (j >= 0 && keys[j] > key);
            keys[j + 1] = key;
            order[j + 1] = index;
        }
    }
}
