using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The snowman's view as its parts drive it.</summary>
public interface IGamePuzzleNodeSnowMan : IGameObstacleNode
{
    /// <summary>Called once the snowman's flight to its target icon arrives.</summary>
    Callback? FlyToTargetCallback { get; set; }
}
