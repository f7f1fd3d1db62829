using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>What an item's node view offers the item rules: its combination hint.</summary>
public interface IItemNodeView
{
    /// <summary>Shows or hides the hint that a tap would combine this item with a neighbour.</summary>
    void ResetIndicate(bool show);
}
