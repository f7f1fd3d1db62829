namespace Pebblix.Puzzle;

/// <summary>
/// What the dynamic drop weights read of the level in play: the level controller's two settings and the moves.
/// The level flow plugs it in; without it dynamic weights are off.
/// </summary>
public interface IDynamicDropContext
{
    /// <summary>The level scene's switch for dynamic weights.</summary>
    bool DynamicDropRate { get; }

    /// <summary>Moves used before the dynamic weights apply.</summary>
    int DynamicRateAfterStep { get; }

    /// <summary>The arranged level's budget (used when above 0).</summary>
    int ArrangedMoveStep { get; }

    /// <summary>The level asset's budget.</summary>
    int AssetMoveStep { get; }

    /// <summary>The arranged level's budget offset.</summary>
    int StepOffset { get; }

    int MovesLeft { get; }

    /// <summary>The current board's number of initial-fill entries with a positive weight.</summary>
    int DefaultColorCount { get; }
}
