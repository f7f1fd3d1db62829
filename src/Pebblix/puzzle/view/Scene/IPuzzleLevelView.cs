namespace Pebblix.Puzzle.View;

/// <summary>The level scene as the board views reach it: the level host with the scene view it shows.</summary>
public interface IPuzzleLevelView : IPuzzleLevelHost
{
    /// <summary>The scene view of the running level.</summary>
    GamePuzzleScene? GamePuzzleScene { get; }
}
