using System.Numerics;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// Where the level scene reports its targets: the HUD's icon position per target type, the level's remaining count
/// of a type, and the target a node stands for. The level flow plugs it in; without one no node flies to a HUD icon.
/// </summary>
public interface IGameTargetReport
{
    /// <summary>The world position of the HUD icon of the type; false when the HUD shows none.</summary>
    bool TryGetIconPosition(GameTargetType type, out Vector3 worldPosition);

    /// <summary>How many of the type the level still needs.</summary>
    int GetRemainingCount(GameTargetType type);

    /// <summary>The target type the node counts for; Count when it counts for none.</summary>
    GameTargetType GetTargetType(PuzzleNodeInstance node);
}
