namespace TamberFramework;

/// <summary>Shuffles and random picks drawn from <see cref="TesselRandom"/>, so they follow the level seed.</summary>
public static class SortAlgorithm
{
    /// <summary>In place, last position first: position i swaps with Range(0, i + 1); one draw per position n−1..1.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = TesselRandom.Range(0, i + 1);
            DoSwitch(list, i, j);
        }
    }

    /// <summary>
    /// <paramref name="count"/> members drawn from the back: with k from the last index down, swap k with
    /// Range(0, k + 1) and take the element now at k. A count at or above the length returns the list itself and
    /// draws nothing; the input is left partly shuffled otherwise.
    /// </summary>
    public static List<T> GetRandomMembers<T>(List<T> list, int count)
    {
        if (count >= list.Count) return list;
        var result = new List<T>(Math.Max(count, 0));
        for (var k = list.Count - 1; k >= 0 && result.Count < count; k--)
        {
            var j = TesselRandom.Range(0, k + 1);
            DoSwitch(list, k, j);
            result.Add(list[k]);
        }
        return result;
    }

    /// <summary>Swaps the elements at <paramref name="i"/> and <paramref name="j"/> when they differ.</summary>
    public static void DoSwitch<T>(IList<T> list, int i, int j)
    {
        if (i == j) return;
        (list[i], list[j]) = (list[j], list[i]);
    }
}
