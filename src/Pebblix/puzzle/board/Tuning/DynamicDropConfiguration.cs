using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Drop weights that replace the configured ones late in a level, per colour count of the board.</summary>
public sealed class DynamicDropConfiguration : RuntimeSingleton<DynamicDropConfiguration>
{
    public const string Path = "Puzzle/PuzzleConfiguration/DynamicDropConfiguration";

    private sealed class Hook
    {
        public IDynamicDropContext? Context;
    }

    public List<DropRate> ReplaceDropRates = [];

    /// <summary>The level in play, as the dynamic weights see it; null turns them off.</summary>
    public static IDynamicDropContext? Context
    {
        get => PerWorld<Hook>.Current.Context;
        set => PerWorld<Hook>.Current.Context = value;
    }

    /// <summary>
    /// The weight of entry <paramref name="index"/>: its configured weight, or, once the dynamic weights apply, the
    /// step row's weight for it. Step rows repeat in a cycle; an entry of zero weight keeps 0; a colour count without
    /// a row, or a row without steps, keeps the configured weights.
    /// </summary>
    public float GetCalculatedWeight(IReadOnlyList<LevelData.DropProp?> propList, int index)
    {
        ArgumentNullException.ThrowIfNull(propList);
        var w = propList[index]?.ForceWeight ?? 0f;
        var context = Context;
        if (w < float.Epsilon || context == null || !context.DynamicDropRate) return w;
        var moves = context.ArrangedMoveStep > 0 ? context.ArrangedMoveStep : context.AssetMoveStep;
        var used = moves + context.StepOffset - context.MovesLeft;
        if (used <= context.DynamicRateAfterStep) return w;
        var row = ReplaceDropRates.Find(r => r != null && r.ColorNum == context.DefaultColorCount);
        if (row?.StepProps == null || row.StepProps.Count == 0) return w;
        var step = row.StepProps[(used - context.DynamicRateAfterStep - 1) % row.StepProps.Count];
        var j = 0;
        for (var i = 0; i < index; i++)
        {
            if (propList[i]?.ForceWeight > float.Epsilon) j++;
        }
        return step?.Prop != null && j < step.Prop.Count ? step.Prop[j] : w;
    }

    public sealed class DropRate
    {
        public int ColorNum;
        public List<StepRate> StepProps = [];
    }

    public sealed class StepRate
    {
        public List<float> Prop = [];
    }
}
