namespace Pebblix.Puzzle;

/// <summary>A popcorn bar's view as the popcorn flight drives it.</summary>
public interface IGamePuzzleNodePCornBar : IGameObstacleNode
{
    /// <summary>Before the flight: turned for its pair of cells, above the board.</summary>
    void SetDirection(PuzzleDir dir);

    /// <summary>Landed: back to the board's order.</summary>
    void StopFlying();
}
