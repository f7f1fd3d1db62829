namespace Pebblix.Puzzle;

/// <summary>A vine cell's view as the vine's shape drives it.</summary>
public interface IGamePuzzleNodeVine : IGameObstacleNode
{
    /// <summary>Shows the vine piece and leaf the cell's place in the vine asks for.</summary>
    void UpdateVine(int index, int rotation, bool isCounter, int leafRotation, int leafIndex, int extraRotation);
}
