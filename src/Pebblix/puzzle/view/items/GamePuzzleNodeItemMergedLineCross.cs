namespace Pebblix.Puzzle.View;

/// <summary>A rocket and a plane (Merged_HV1_Cross).</summary>
public sealed class GamePuzzleNodeItemMergedLineCross : GamePuzzleNodeItemMergedCrossBase
{
    public override string ItemName => "ItemLineCross";

    protected override bool BigStartSound => false;
}
