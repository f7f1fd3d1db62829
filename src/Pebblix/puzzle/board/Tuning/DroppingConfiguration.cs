using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Falling, landing, wind and teleport timings of the level scene, and the colour-balance ratios of the random drop
/// pick. Speeds are board units per second (a cell is 112), times are seconds of puzzle time.
/// </summary>
public sealed class DroppingConfiguration : RuntimeSingleton<DroppingConfiguration>
{
    public const string Path = "Puzzle/PuzzleConfiguration/DroppingConfiguration";

    /// <summary>The ratios the drop pick uses when the scene has no copy of this object.</summary>
    public const float DefaultHighRatio = 1.3f;
    public const float DefaultLowRatio = 0.7f;

    public float NodeDropAcc = 500f;
    public float NodeDropMaxVel = 1000f;
    public float NodeStartVel = 500f;
    public NodeDropDelay[]? NodeDropDelays;
    public float DitherDistance = 10f;
    public float DitherTime = 0.3f;
    public Curve? DitherCurve;
    public float DroppingInDelay = 0.04f;
    public float WeakenKey = 0.01f;
    public float DropRotate = 10f;
    public Curve? DroppingCurve;
    public float AlphaFadeInDuration = 1f;
    public Curve? AlphaFadeIn;
    public int WaitToCheckFrame = 2;
    public float WindAppearDelay = 1f;
    public float WindBetweenDelay = 5f;
    public float WindMoveSpeedPerBlock = 0.5f;
    public float WindUnloadDelay = 2f;
    public Curve? NodeMoveCurve;
    public Curve? NodeRotateCurve;
    public float NodeAniTime = 0.7f;
    public NodeInWindProperty[]? nodeInWindProperty;

    /// <summary>World units.</summary>
    public float TeleportLeaveDistance = 1f;
    public float TeleportEnterDistance = 1f;
    public float PlayTeleportEnteringDistance = 0.5f;
    public float PlayTeleportLeavingDistance = 0.5f;
    public Curve? TeleCurve;

    /// <summary>Weight factor of a colour the board has fewer of than wanted.</summary>
    public float HighRatio = DefaultHighRatio;

    /// <summary>Weight factor of a colour the board has more of than wanted.</summary>
    public float LowRatio = DefaultLowRatio;

    /// <summary>The delay before a node of that kind flies to its target; 0 when the kind is not listed.</summary>
    public bool GetNodeDropDelay(NodeType nodeType, out float delay)
    {
        delay = 0f;
        if (NodeDropDelays == null) return false;
        foreach (var entry in NodeDropDelays)
        {
            if (entry == null || entry.NodeType != nodeType) continue;
            delay = entry.Delay;
            return true;
        }
        return false;
    }

    /// <summary>The wind sway of the named entry; the first entry when the name is not listed; 0 and 0 with no entries.</summary>
    public bool GetNodeInWindProperty(string name, out float distance, out float rotate)
    {
        distance = 0f;
        rotate = 0f;
        if (nodeInWindProperty == null || nodeInWindProperty.Length == 0) return false;
        var pick = nodeInWindProperty[0];
        foreach (var entry in nodeInWindProperty)
        {
            if (entry != null && entry.name == name)
            {
                pick = entry;
                break;
            }
        }
        if (pick == null) return false;
        distance = pick.Distance;
        rotate = pick.Rotate;
        return true;
    }

    public sealed class NodeDropDelay
    {
        public NodeType NodeType = NodeType.None;
        public float Delay;
    }

    public sealed class NodeInWindProperty
    {
        public string name = "";
        public float Distance;
        public float Rotate;
    }
}

/// <summary>
/// What the dynamic drop weights read of the level in play: the level controller's two settings and the moves.
/// The level flow plugs it in; without it dynamic weights are off.
/// </summary>
public interface IDynamicDropContext
{
    /// <summary>The level scene's switch for dynamic weights.</summary>
    bool DynamicDropRate { get; }

    /// <summary>Moves used before the dynamic weights apply.</summary>
    int DynamicRateAfterStep { get; }

    /// <summary>The arranged level's budget (used when above 0).</summary>
    int ArrangedMoveStep { get; }

    /// <summary>The level asset's budget.</summary>
    int AssetMoveStep { get; }

    /// <summary>The arranged level's budget offset.</summary>
    int StepOffset { get; }

    int MovesLeft { get; }

    /// <summary>The current board's number of initial-fill entries with a positive weight.</summary>
    int DefaultColorCount { get; }
}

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
