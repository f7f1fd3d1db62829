namespace Pebblix.Puzzle;

/// <summary>The boulder's view; its generator only places it over its cells.</summary>
public interface IGamePuzzleNodeBoulder : IGameObstacleNode;
