namespace Pebblix.Puzzle;

/// <summary>A robot's view as its group drives it.</summary>
public interface IGamePuzzleNodeRobot : IGameObstacleNode
{
    /// <summary>Stands the robot on spot <paramref name="index"/> of a group of <paramref name="count"/>.</summary>
    void UpdatePosition(int index, int count);
}
