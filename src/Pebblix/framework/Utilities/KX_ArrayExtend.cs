namespace TamberFramework;

/// <summary>Array and list helpers.</summary>
public static class KX_ArrayExtend
{
    /// <summary>Sets every element to the value, then appends it until the list has <paramref name="length"/> elements; a longer list is not shortened.</summary>
    public static void SetAll<T>(List<T> list, T value, int length)
    {
        for (var i = 0; i < list.Count; i++) list[i] = value;
        while (list.Count < length) list.Add(value);
    }

    /// <summary>The index of the first element equal to <paramref name="element"/> (null matches the first null), else -1.</summary>
    public static int Find<T>(IList<T> array, T element)
    {
        var cmp = EqualityComparer<T>.Default;
        for (var i = 0; i < array.Count; i++)
        {
            if (cmp.Equals(array[i], element)) return i;
        }
        return -1;
    }

    /// <summary>True when the list is absent or empty.</summary>
    public static bool IsNullOrEmpty<T>(ICollection<T>? list) => list == null || list.Count == 0;
}
