using TamberFramework;

namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// The peel of a wallpaper sheet: from its first cell it hits one cell per step along its direction until the next
/// cell has no wallpaper (or after one cell without a direction). The first step waits on the puzzle clock, the
/// others on the real-time clock. While any sheet peels the board does not settle. The count of running peels is
/// kept per game world and forgotten when a level starts or is left, so a peel cut short never holds the next level.
/// </summary>
public sealed class PuzzlePopGroupWallPaper : PuzzlePopGroup
{
    private sealed class Count
    {
        public int Poping;
    }

    private readonly PuzzleBlockInstance _popBlock;
    private readonly PuzzleDir _ori;
    private readonly IGamePuzzleState? _sceneState;

    private PuzzlePopGroupWallPaper(IGamePuzzleState? sceneState, PuzzleBlockInstance trigger, PuzzleBlockInstance target, PuzzleDir ori)
        : base(trigger)
    {
        _sceneState = sceneState;
        _popBlock = target;
        _ori = ori;
        mInfo = new PopBlockListInfo(1);
        mInfo.AddMainPopListItem(0, trigger);
    }

    /// <summary>Sheets being peeled now.</summary>
    public static int PopingCount => PerWorld<Count>.Current.Poping;

    /// <summary>Builds the peel and starts it at once.</summary>
    public static PuzzlePopGroupWallPaper CreateAndPop(IGamePuzzleState? sceneState, PuzzleBlockInstance trigger, PuzzleBlockInstance target, PuzzleDir ori)
    {
        var group = new PuzzlePopGroupWallPaper(sceneState, trigger ?? target, target, ori);
        group.Pop();
        PerWorld<Count>.Current.Poping++;
        return group;
    }

    /// <summary>True while any sheet peels.</summary>
    public static bool IsPoping() => PopingCount > 0;

    /// <summary>Forgets every running peel (a level starts or is left; their timers are gone with it).</summary>
    public static void ResetPopingCount() => PerWorld<Count>.Current.Poping = 0;

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.WallPaper;

    public PuzzleDir GetPuzzleDir() => _ori;

    public PuzzleBlockInstance GetFirstBlock() => _popBlock;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, NodeValue.None, NodeType.None, EliminateType.None) { PoppingGroup = this, TriggerBlock = mTriggerBlock };

    protected override void StartPop()
    {
        var board = _popBlock.ParentBoard;
        if (board != null) WallPaperManager.For(board).Pop(_popBlock, _ori);
        StageLogicTimer.Instance.StartTimer(StepTime, () => PopNext(_popBlock, _ori));
    }

    private static float StepTime => EliminateConfiguration.Instance?.WallPaperMoveOneBlockTime ?? 0.3f;

    private void PopNext(PuzzleBlockInstance cell, PuzzleDir dir)
    {
        PopOneBlock(cell, unlockNode: false, popNodeScene: false, forcePopNeighbour: false, forceIter: false);
        Jelly.AutoCheck(cell);
        Callback step = () =>
        {
            var next = dir == PuzzleDir.None ? null : cell.GetCoordNeighbour(dir);
            if (next != null && next.PuzzleStatuses.Contains(PopableElementType.WallPaper))
            {
                PopNext(next, dir);
                return;
            }
            var count = PerWorld<Count>.Current;
            if (count.Poping > 0) count.Poping--;
            (_sceneState as IWallPaperSheet)?.Dead();
        };
        // The further steps run on real time; with no real-time timers (no engine object) they run on puzzle time.
        var realTime = StageTimer.Instance;
        if (realTime != null) realTime.StartTimer(StepTime, step);
        else StageLogicTimer.Instance.StartTimer(StepTime, step);
    }
}

/// <summary>The view of a wallpaper sheet that peels: told when its run has ended.</summary>
public interface IWallPaperSheet
{
    void Dead();
}
