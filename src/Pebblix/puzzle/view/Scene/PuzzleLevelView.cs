namespace Pebblix.Puzzle.View;

/// <summary>The registered level scene (<see cref="PuzzleLevelHost.Current"/>) seen from the board views.</summary>
public static class PuzzleLevelView
{
    /// <summary>The running level's scene view, or null without a level scene.</summary>
    public static GamePuzzleScene? SceneView => (PuzzleLevelHost.Current as IPuzzleLevelView)?.GamePuzzleScene;
}
