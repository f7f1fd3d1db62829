namespace Pebblix.Puzzle;

/// <summary>
/// The second launcher: when its hit points run out it puts one water-drop layer on one random bare cell (while the
/// level still wants them) and starts again at 1. It is never destroyed by pops.
/// </summary>
public sealed class PuzzleNodeLauncher2 : PuzzleNodeInstance
{
    private readonly PopableElementConfig _waterDropConfig = new(PopableElementType.WaterDrop2, 1);

    public PuzzleNodeLauncher2(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
        Value = NodeValue.None;
    }

    public override bool CanSwitch() => false;

    public override bool CanChangeKey() => false;

    public override bool CanMatch() => false;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        if (!CanPop(popMethod, false) && !forcePop) return new PopedResult(PopResult.NotPop, false);
        if (HitPoint > 0)
        {
            StayingBlock?.LastPopInfo?.RecordPopInfo(popMethod, this);
            DoDamage(popMethod.Damage);
            if (HitPoint > 0) SceneNode?.DoHurt(popMethod);
        }
        if (HitPoint <= 0)
        {
            HitPoint = 1;
            _parentBoard?.GenerateBlockPuzzleState(_waterDropConfig, this, GetTargets());
            PuzzleSound.PostEvent(PuzzleSoundCue.LaunchWaterDrop);
            SceneNode?.DoHurt(popMethod);
        }
        return new PopedResult(PopResult.NotDestroy, false);
    }

    public override void PopScene(PuzzlePoppingMethod popMethod) => SceneNode?.DoHurt(popMethod);

    /// <summary>One random idle, bare, movable cell without a water drop; null when none or when the level wants no more.</summary>
    public List<PuzzleBlockInstance>? GetTargets()
    {
        var board = _parentBoard;
        if (board == null || !board.CanGenerateTarget(GameTargetType.WaterDrop2)) return null;
        var cells = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, BlockListHelper.FilterIdleNodeBlock,
            BlockListHelper.FilterBareBlock, BlockListHelper.FilterMovableNodeBlock, BlockListHelper.FilterNoWaterDropBlock);
        if (cells.Count == 0) return null;
        return [cells[TamberFramework.EngineRandom.Range(0, cells.Count)]];
    }
}
