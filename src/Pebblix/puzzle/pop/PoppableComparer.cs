namespace Pebblix.Puzzle;

/// <summary>Orders elements by their slot.</summary>
public sealed class PoppableComparer : IComparer<IPoppable>
{
    public int Compare(IPoppable? x, IPoppable? y) => Com(x, y);

    /// <summary>Slot of x minus slot of y; a null sorts after every element.</summary>
    public static int Com(IPoppable? x, IPoppable? y)
    {
        var a = x == null ? IPoppableList.TOTAL_POPPABLE_TYPE_COUNT : PopingHelper.GetTypePriorityListIndex(x.PopableType);
        var b = y == null ? IPoppableList.TOTAL_POPPABLE_TYPE_COUNT : PopingHelper.GetTypePriorityListIndex(y.PopableType);
        return a.CompareTo(b);
    }
}
