namespace Pebblix.Puzzle;

/// <summary>A popcorn piece's view as the popcorn flight drives it.</summary>
public interface IGamePuzzleNodePCornPiece : IGameObstacleNode
{
    /// <summary>The piece draws above the board while it flies.</summary>
    void StartToFly();
}
