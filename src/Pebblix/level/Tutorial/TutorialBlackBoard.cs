using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// The cells a running tutorial lets the player tap. No tutorial restricts any cell yet, so every cell may be
/// tapped until the tutorial player is built.
/// </summary>
public static class TutorialBlackBoard
{
    /// <summary>True when the running tutorial restricts no cells or allows this one: always, until tutorials exist.</summary>
    public static bool IsBlockCanClick(PuzzleBlockInstance? cell)
    {
        _ = cell;
        return true;
    }
}
