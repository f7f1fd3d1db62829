namespace Pebblix.Puzzle.View;

/// <summary>Two planes (Merged_Cross_Cross): the view holds two planes.</summary>
public sealed class GamePuzzleNodeItemMergedCrossCross : GamePuzzleNodeItemMergedCrossBase
{
    public override string ItemName => "ItemCrossCross";

    public override int PlaneCount => 2;

    public override void PlayFlyPrepareSound()
    {
    }
}
