namespace Pebblix.Puzzle;

/// <summary>The effect pattern of an item node: references to the shared offset and range tables, never copies.</summary>
public sealed class ItemKey
{
    public int[] Offset;
    public int[] Range;

    public ItemKey(int[] o, int[] r)
    {
        Offset = o;
        Range = r;
    }
}
