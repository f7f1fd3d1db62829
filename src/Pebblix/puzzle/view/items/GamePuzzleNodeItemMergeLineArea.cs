using System.Numerics;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// A rocket and a bomb (Merged_HV3): three-wide volleys, the horizontal ones first; one missile per line, the side
/// lines a little before or after the centre one.
/// </summary>
public sealed class GamePuzzleNodeItemMergeLineArea : GamePuzzleNodeItemMerged
{
    public override string ItemName => "ItemLineArea";

    private static EliminateConfiguration.ItemLineEffectProperty Timing =>
        EliminateConfiguration.Instance?.LineEffectProperty ?? DefaultTiming;

    private static readonly EliminateConfiguration.ItemLineEffectProperty DefaultTiming = new();

    /// <summary>
    /// Hears the model's volleys: the line groups bring their own rockets, so the view only marks the start of the
    /// horizontal volley with its blast and sound.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        if (NodeInstance is PuzzleItemNodeMergedLineArea model) model.MissileLaunch = OnVolleyLine;
    }

    private void OnVolleyLine(PuzzlePatternGroup.Pattern pattern, int index)
    {
        if (index != 0) return;
        if (pattern == PuzzlePatternGroup.Pattern.LineLeft) OnPopHorizontal();
        else if (pattern == PuzzlePatternGroup.Pattern.LineUp) OnPopVertical();
    }

    /// <summary>The drop-out and death delays grow by the vertical volley's delay, so the view outlives both volleys.</summary>
    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        var extra = Timing.LineAreaVerticalDelay;
        _startDropOutDelay += extra;
        _dieDelay += extra;
        Picture?.ResetIndicate(true);
        MergedPop(m, finishCallBack);
    }

    /// <summary>The model has started the two horizontal volleys.</summary>
    public void OnPopHorizontal()
    {
        GamePuzzleEffect.PlayLineBomEffect(Transform);
        PuzzleViewSound.PlaySFX("Big_Rocket");
        BoardShake.Shake(10f, 0.3f);
    }

    public void OnPopVertical()
    {
    }

    /// <summary>The puzzle-time delay of the missile of line <paramref name="index"/> of <paramref name="pattern"/>.</summary>
    public static float MissileDelay(PuzzlePatternGroup.Pattern pattern, int index)
    {
        var v = ItemLines.SideKey(pattern, index);
        return Timing.LineAreaDelayBeforeMissileAppear + Timing.LineAreaDelayBetweenLine * (v.x + v.y);
    }

    /// <summary>After the line's delay, a rocket in the pattern's direction, offset to its line, handed to <paramref name="finishCallBack"/>.</summary>
    public void OnMissileLaunch(PuzzlePatternGroup.Pattern pattern, int index, Callback<GamePuzzleLineFX?>? finishCallBack)
    {
        if (index < 0 || index > 2) return;
        var v = ItemLines.SideKey(pattern, index);
        var offset = new Vector2(v.x, v.y);
        var dir = DirectionOf(pattern);
        AfterPuzzleTime(MissileDelay(pattern, index), () =>
        {
            var line = GamePuzzleEffect.PlayLineEffect(Transform, dir, offset, false, 0f, false);
            finishCallBack?.Invoke(line);
        });
    }
}
