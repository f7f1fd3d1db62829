namespace Pebblix.Puzzle;

/// <summary>The "does every element of this cell or node allow it" questions, asked one way for all of them.</summary>
public static class PoppableListChecks
{
    /// <summary>
    /// True when <paramref name="test"/> holds for every element of the list (the owner and its layers). Pass a
    /// static lambda so nothing is allocated per call.
    /// </summary>
    public static bool AllAllow(this IPoppableList list, Func<IPoppable, bool> test)
    {
        var e = list.GetEnumerator();
        while (e.MoveNext())
        {
            if (!test(e.Current!)) return false;
        }
        return true;
    }
}
