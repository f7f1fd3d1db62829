namespace TamberFramework;

/// <summary>List queries written as plain loops; the caller gives a list and a predicate.</summary>
public static class KX_ListUtility
{
    /// <summary>A new list of the elements that satisfy the predicate, in order.</summary>
    public static List<T> FilterList<T>(IList<T> list, Func<T, bool> predicate)
    {
        var result = new List<T>();
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i])) result.Add(list[i]);
        }
        return result;
    }

    /// <summary>A new list with the same elements.</summary>
    public static List<T> ToListCustom<T>(IEnumerable<T> sequence)
    {
        var result = new List<T>();
        foreach (var item in sequence) result.Add(item);
        return result;
    }

    /// <summary>The first element that satisfies the predicate, else the default.</summary>
    public static T? FindFirstOrDefault<T>(IList<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i])) return list[i];
        }
        return default;
    }

    /// <summary>The index of the first element that satisfies the predicate, else -1.</summary>
    public static int Find<T>(IList<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i])) return i;
        }
        return -1;
    }

    public static int CountElements<T>(IList<T> list, Func<T, bool> predicate)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i])) n++;
        }
        return n;
    }

    /// <summary>False at the first element that fails; true otherwise, also for an empty list.</summary>
    public static bool IsAllElementsSatisfied<T>(IList<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!predicate(list[i])) return false;
        }
        return true;
    }

    /// <summary>True at the first element that satisfies the predicate; false otherwise.</summary>
    public static bool IsAnyElementSatisfied<T>(IEnumerable<T> sequence, Func<T, bool> predicate)
    {
        foreach (var item in sequence)
        {
            if (predicate(item)) return true;
        }
        return false;
    }

    /// <summary>Calls the handler for each element in index order.</summary>
    public static void ForEach<T>(IList<T> list, Action<T> handler)
    {
        for (var i = 0; i < list.Count; i++) handler(list[i]);
    }

    /// <summary>Calls the handler for each element in sequence order.</summary>
    public static void ForEachCustom<T>(IEnumerable<T> sequence, Action<T> handler)
    {
        foreach (var item in sequence) handler(item);
    }

    /// <summary>A new list of the function's results, in order.</summary>
    public static List<TResult> MapList<T, TResult>(IList<T> list, Func<T, TResult> function)
    {
        var result = new List<TResult>(list.Count);
        for (var i = 0; i < list.Count; i++) result.Add(function(list[i]));
        return result;
    }
}
