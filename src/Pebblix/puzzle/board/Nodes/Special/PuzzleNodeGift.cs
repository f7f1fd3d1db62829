using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A coloured gift that joins groups of its colour and, when hit, opens into a new node drawn from the level's drop
/// set 101 (a plain node of its colour when there is none). The gift in the tapped cell of a group that makes an item
/// stays a gift.
/// </summary>
public sealed class PuzzleNodeGift : PuzzleNodeNormal
{
    /// <summary>The drop set the gift draws its contents from.</summary>
    public const int GiftDropSetId = 101;

    public PuzzleNodeGift(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
    }

    public override void UpdateExtra()
    {
    }

    protected override bool HasQuietFrames => true;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var notPop = new PopedResult(PopResult.NotPop, false);
        if (!CanPop(popMethod, false) && !forcePop) return notPop;
        var cell = StayingBlock;
        if (cell == null) return notPop;
        if (popMethod.PoppingGroup?.IsMergeToItem() == true && ReferenceEquals(popMethod.TriggerBlock, cell)) return notPop;
        (SceneNode as IGamePuzzleNodeGift)?.PlayOpen();
        PuzzleSound.PlaySFX("SurpriseBox");
        var entry = FindAGoodKey(FindDropSet()?.DropList);
        var key = new NodeKey(NodeType.Normal, Value);
        if (entry != null)
        {
            key.Prop.Type = entry.Prop.Type;
            key.Prop.Value = entry.Prop.Type == NodeType.All ? Value : entry.Prop.Value;
            key.Prop.HitPoint = entry.Prop.HitPoint;
        }
        var made = cell.ExecuteKey(key, true);
        if (made is PuzzleNodeFoam foam && made.Type == NodeType.Foam) foam.InitWithoutAnim();
        return notPop;
    }

    private LevelData.DropSetConfig? FindDropSet()
    {
        var drops = _parentBoard?.DropProp.Drops;
        if (drops == null) return null;
        foreach (var set in drops)
        {
            if (set != null && set.Id == GiftDropSetId) return set;
        }
        return null;
    }

    /// <summary>A weighted pick of the node entries with the engine's unseeded generator; null for none.</summary>
    public static LevelData.DropProp? FindAGoodKey(IReadOnlyList<LevelData.DropSetTypeData?>? list)
    {
        if (list == null) return null;
        var sum = 0f;
        foreach (var e in list)
        {
            if (e?.ProbilityData != null) sum += e.ProbilityData.ForceWeight;
        }
        var r = EngineRandom.Range(0f, sum);
        foreach (var e in list)
        {
            if (e?.ProbilityData == null) continue;
            r -= e.ProbilityData.ForceWeight;
            if (r < 0f) return e.ProbilityData;
        }
        return null;
    }
}
