namespace Pebblix.Puzzle;

/// <summary>The popcorn box's view; its rules only place it over its cells.</summary>
public interface IGamePuzzleNodePCornBox : IGameObstacleNode;
