using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The free pre-level booster a video earned on the start popup or the fail screen, for the next level. The boost
/// placer takes it once the free boosts come with the live features; the chosen paid boosters go through
/// <see cref="PuzzleBoostManager.sBoost"/>.
/// </summary>
public static class PreLevelChoice
{
    private sealed class Holder
    {
        public BoostItemType? FreeBoost;
    }

    /// <summary>The free booster for the next level, or null.</summary>
    public static BoostItemType? FreeBoost
    {
        get => PerWorld<Holder>.Current.FreeBoost;
        set => PerWorld<Holder>.Current.FreeBoost = value;
    }
}
