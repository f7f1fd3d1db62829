using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>Two bombs (Merged_Area5): the bomb charges, the big blast shows after its effect delay, the pop after its own delay.</summary>
public sealed class GamePuzzleNodeItemMergeAA : GamePuzzleNodeItemMerged
{
    /// <summary>Seconds of puzzle time before the big blast shows.</summary>
    public float EffectDelay = 1.44f;

    /// <summary>Seconds of puzzle time before the merged pop runs (counted from the same start).</summary>
    public float PopDelay = 1.5f;

    public override string ItemName => "ItemAreaArea";

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PuzzleViewSound.PlaySFX("ItemAA");
        Picture?.ResetIndicate(true);
        var node = NodeInstance;
        AfterPuzzleTime(EffectDelay, () =>
        {
            if (node != null) GamePuzzleEffect.PlayMergedAreaEffect(node);
        });
        AfterPuzzleTime(PopDelay, () =>
        {
            Picture?.PlayPop(null);
            MergedPop(m, finishCallBack);
        });
    }
}
