namespace Pebblix.Puzzle;

/// <summary>The view of an obstacle, as the obstacle's rules drive it.</summary>
public interface IGameObstacleNode : IGamePuzzleNode
{
    /// <summary>Centres the view on the cells of <paramref name="subNodes"/> and sizes the picture to the rectangle they span.</summary>
    void AdjustGameNodePosition(IReadOnlyList<PuzzleNodeInstance> subNodes);
}
