namespace Pebblix.Puzzle;

/// <summary>What an item's node view offers the item rules: its combination hint and its entrance as a merge's item.</summary>
public interface IItemNodeView
{
    /// <summary>Shows or hides the hint that a tap would combine this item with a neighbour.</summary>
    void ResetIndicate(bool show);

    /// <summary>Shows the item coming out of a merge; the seconds before it is ready to go off.</summary>
    float ShowAsMerge();
}
