using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>Two rockets (Merged_HV1): four lines from its cell, one rocket effect per line handed to the line's group.</summary>
public sealed class GamePuzzleNodeItemMergeHV : GamePuzzleNodeItemMerged
{
    public override string ItemName => "ItemLineLine";

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        GamePuzzleEffect.PlayLineLightEffect(this);
        PuzzleViewSound.PlaySFX("Line_Clear");
        GamePuzzleEffect.PlayEffect(EffectNames.Shockwave, Transform.Position, 0.6f, 1f);
        BoardShake.Shake(8f, 0.2f);
        Picture?.PlayPop(null);
        MergedPop(m, finishCallBack);
    }

    /// <summary>Starts the rocket of one of the model's line groups in <paramref name="direction"/> and hands it to <paramref name="finishCallback"/> at once.</summary>
    public void ShowTriggerItemPopEffect(object? group, Vector2 direction, Callback<GamePuzzleLineFX?>? finishCallback)
    {
        _ = group;
        var line = GamePuzzleEffect.PlayLineEffect(Transform, direction, Vector2.Zero, false, 0f, false);
        finishCallback?.Invoke(line);
    }

    /// <summary>As above, for a line pattern.</summary>
    public void ShowTriggerItemPopEffect(object? group, PuzzlePatternGroup.Pattern pattern, Callback<GamePuzzleLineFX?>? finishCallback) =>
        ShowTriggerItemPopEffect(group, DirectionOf(pattern), finishCallback);
}
