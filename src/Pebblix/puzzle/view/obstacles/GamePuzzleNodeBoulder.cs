namespace Pebblix.Puzzle.View;

/// <summary>The boulder: a rock over its cells that cracks stage by stage.</summary>
public sealed class GamePuzzleNodeBoulder : GameObstacleNode, IGamePuzzleNodeBoulder;
