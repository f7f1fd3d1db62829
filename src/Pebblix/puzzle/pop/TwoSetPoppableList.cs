namespace Pebblix.Puzzle;

/// <summary>
/// A snapshot of two layer lists merged in slot order, for the influence walk. Either list may be null. Two
/// elements of one slot come out next to each other.
/// </summary>
public sealed class TwoSetPoppableList
{
    public static readonly PoppableComparer POPABLE_COMPARER = new();

    private readonly List<IPoppable> _list = new(8);
    private int _index = -1;

    public TwoSetPoppableList(IPoppableList? firstList, IPoppableList? secondList)
    {
        Copy(firstList);
        Copy(secondList);
        _list.Sort(POPABLE_COMPARER);
    }

    /// <summary>The number of elements in the snapshot.</summary>
    public int Count => _list.Count;

    /// <summary>Moves the cursor on and returns the element there, or null past the end.</summary>
    public IPoppable? Next()
    {
        if (_index < _list.Count) _index++;
        return _index < _list.Count ? _list[_index] : null;
    }

    private void Copy(IPoppableList? list)
    {
        if (list == null) return;
        for (var slot = 0; slot < IPoppableList.TOTAL_POPPABLE_TYPE_COUNT; slot++)
        {
            var e = list[slot];
            if (e != null) _list.Add(e);
        }
    }
}
