namespace Pebblix.Puzzle.View;

/// <summary>A bomb and a plane (Merged_Area3_Cross).</summary>
public sealed class GamePuzzleNodeItemMergedAreaCross : GamePuzzleNodeItemMergedCrossBase
{
    public override string ItemName => "ItemAreaCross";

    public override void PlayFlyPrepareSound()
    {
    }
}
