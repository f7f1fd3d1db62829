namespace Pebblix.Puzzle;

/// <summary>The colour rocket's view as its colours drive it.</summary>
public interface IGamePuzzleNodeColorRocket : IGamePuzzleNode
{
    /// <summary>Shows the rocket's current colours.</summary>
    void RefreshColors();
}
