using System.Collections;
using System.Numerics;

namespace Pebblix.Puzzle;

/// <summary>
/// The fixed 23-slot layer list of a cell or a node, top layer first. Each kind has one slot, so a list holds at most
/// one element per slot; NoHidden, FoodBag and every unknown kind share the last slot, so a query for one of them
/// finds whichever sits there. Cells and nodes put themselves into their own list when they are made.
/// </summary>
public sealed class IPoppableList
{
    public const int TOTAL_POPPABLE_TYPE_COUNT = 23;

    private readonly IPoppable?[] _mList = new IPoppable?[TOTAL_POPPABLE_TYPE_COUNT];

    // One bit per occupied slot: the walks, tests and copies below visit the few occupied slots only (a list holds
    // its owner and a layer or two, and the drop and pop checks walk thousands of lists a frame).
    private int _occupied;

    public IPoppableList()
    {
    }

    /// <summary>The comparer is accepted for the callers' sake and not used: the slots already order the list.</summary>
    public IPoppableList(IComparer<IPoppable>? comparer)
    {
        _ = comparer;
    }

    /// <summary>The element in a slot (0 to 22), or null; outside the slots, null.</summary>
    public IPoppable? this[int slot] => slot >= 0 && slot < TOTAL_POPPABLE_TYPE_COUNT ? _mList[slot] : null;

    /// <summary>Stores the item in its kind's slot; false for null or when the slot is taken (the old one stays).</summary>
    public bool Add(IPoppable? item)
    {
        if (item == null) return false;
        var slot = PopingHelper.GetTypePriorityListIndex(item.PopableType);
        if (_mList[slot] != null) return false;
        _mList[slot] = item;
        _occupied |= 1 << slot;
        return true;
    }

    /// <summary>Copies the other list's elements into this list's empty slots; occupied slots keep theirs.</summary>
    public void AddRange(IPoppableList? other)
    {
        if (other == null) return;
        var add = other._occupied & ~_occupied;
        _occupied |= add;
        while (add != 0)
        {
            var i = BitOperations.TrailingZeroCount(add);
            _mList[i] = other._mList[i];
            add &= add - 1;
        }
    }

    /// <summary>Empties the slot of the item's kind, whichever element sits there; null does nothing.</summary>
    public void Remove(IPoppable? item)
    {
        if (item == null) return;
        var slot = PopingHelper.GetTypePriorityListIndex(item.PopableType);
        _mList[slot] = null;
        _occupied &= ~(1 << slot);
    }

    /// <summary>The element in the slot of <paramref name="kind"/>, or null.</summary>
    public IPoppable? Find(PopableElementType kind) => _mList[PopingHelper.GetTypePriorityListIndex(kind)];

    /// <summary>True when the slot of <paramref name="kind"/> is occupied.</summary>
    public bool Contains(PopableElementType kind) => Find(kind) != null;

    /// <summary>A new cursor before the first element; walks occupied slots in slot order, allocation free.</summary>
    public Enumerator GetEnumerator() => new(this);

    /// <summary>True when the predicate holds for every element, in slot order, stopping at the first that fails.</summary>
    public bool IsAllElementsSatisfied(Predicate<IPoppable> pred)
    {
        var e = GetEnumerator();
        while (e.MoveNext())
        {
            if (!pred(e.Current!)) return false;
        }
        return true;
    }

    /// <summary>The number of occupied slots.</summary>
    public int Count => BitOperations.PopCount((uint)_occupied);

    /// <summary>A cursor over the occupied slots of one list; -1 before the first.</summary>
    public struct Enumerator : IEnumerator<IPoppable?>
    {
        private readonly IPoppableList _parentList;
        private int _index;

        internal Enumerator(IPoppableList parentList)
        {
            _parentList = parentList;
            _index = -1;
        }

        /// <summary>The slot the cursor is on.</summary>
        public readonly int Index => _index;

        /// <summary>The element at the cursor; null before the first or past the last slot.</summary>
        public readonly IPoppable? Current =>
            _index >= 0 && _index < TOTAL_POPPABLE_TYPE_COUNT ? _parentList._mList[_index] : null;

        readonly object? IEnumerator.Current => Current;

        /// <summary>Moves to the next occupied slot; false once past slot 22.</summary>
        public bool MoveNext()
        {
            if (_index >= TOTAL_POPPABLE_TYPE_COUNT) return false;
            // The occupied slots after the cursor, read afresh: the list may change while it is walked.
            var rest = _parentList._occupied & ~((1 << (_index + 1)) - 1);
            _index = rest == 0 ? TOTAL_POPPABLE_TYPE_COUNT : BitOperations.TrailingZeroCount(rest);
            return _index < TOTAL_POPPABLE_TYPE_COUNT;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
