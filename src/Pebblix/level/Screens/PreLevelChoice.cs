using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// The free pre-level booster a video earned on the start popup or the fail screen, for the next level: the boost
/// placer puts it on the board with the chosen paid boosters (those go through <see cref="PuzzleBoostManager.sBoost"/>)
/// and consumes it.
/// </summary>
public static class PreLevelChoice
{
    /// <summary>The free booster for the next level, or null.</summary>
    public static BoostItemType? FreeBoost
    {
        get => PuzzleBoostManager.FreeBoostItemType;
        set => PuzzleBoostManager.FreeBoostItemType = value;
    }
}
