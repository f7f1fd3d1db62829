using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>Two colour bombs (Merged_All_All): the bombs whirl, then the whole board goes.</summary>
public sealed class GamePuzzleNodeItemMergeAll : GamePuzzleNodeItemMerged
{
    /// <summary>Seconds of puzzle time before the merged pop runs.</summary>
    public float DelayToDie = 2f;

    public override string ItemName => "ItemFiveFive";

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PuzzleViewSound.PlaySFX("ItemAll");
        Picture?.Spin(DelayToDie);
        AfterPuzzleTime(DelayToDie, () =>
        {
            GamePuzzleEffect.PlayItemAllAllPopEffect(Transform);
            Picture?.PlayPop(null);
            MergedPop(m, finishCallBack);
        });
    }
}
