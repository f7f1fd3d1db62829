namespace Pebblix.Puzzle;

/// <summary>Which kinds may take part in a pop's removal step.</summary>
public static class PopableElementHelper
{
    /// <summary>False for the cell itself and for NoHidden, which stay in their lists when destroyed.</summary>
    public static bool CanInvolveInPop(PopableElementType kind) => kind is not (PopableElementType.Block or PopableElementType.NoHidden);
}
