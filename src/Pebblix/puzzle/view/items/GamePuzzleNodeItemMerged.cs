using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The base of the merged item views that are not planes: each lives for one pop, lifts itself onto the merged
/// effect layer and is never filed into a row container.
/// </summary>
public abstract class GamePuzzleNodeItemMerged : GamePuzzleNodeItem
{
    public override bool NeedSetRow() => false;

    /// <summary>The item view pop, then the view rises onto "MergedEff" keeping its place.</summary>
    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack) => MergedPop(m, finishCallBack);

    protected void MergedPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        base.DoPop(m, finishCallBack);
        LiftTo("MergedEff");
    }

    /// <summary>The screen direction of a line pattern (y up).</summary>
    protected static Vector2 DirectionOf(PuzzlePatternGroup.Pattern pattern)
    {
        var d = ItemLines.DirectionOf(pattern);
        return new Vector2(d.x, d.y);
    }
}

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
