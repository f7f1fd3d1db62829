using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A node of a level-target type popped in a pop group not yet counted this turn.</summary>
public sealed class GeneralCollectCountIncreaseEvent : VantorGameEvent
{
    public PuzzleNodeInstance? triggerNode;

    /// <summary>Collecting groups so far this turn.</summary>
    public int currentCollectCount;
}
