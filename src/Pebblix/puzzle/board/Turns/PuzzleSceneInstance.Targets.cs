namespace Pebblix.Puzzle;

public sealed partial class PuzzleSceneInstance
{
    /// <summary>A new counting handler for a board or a window.</summary>
    public IPuzzleTargetHandler CreateTargetHandler() => new PuzzleTargetHandler(_boardCount);

    /// <summary>The level's targets with their remaining counts, merged per type, in HUD order.</summary>
    public List<LevelData.LevelTarget> GetTargets() => _target.GetTargets();

    /// <summary>The HUD slot of the type, -1 when it has none.</summary>
    public int GetTargetIndex(GameTargetType type) => _target.GetTargetIndex(type);

    /// <summary>The remaining count of the type over the whole level.</summary>
    public int GetTargetCount(GameTargetType type) => _target.GetTargetCounter(type);

    /// <summary>A node starts to leave the board: its target becomes pending and the board hears of the drop-out.</summary>
    public void PreNodeDropOut(PuzzleNodeInstance node, GameTargetType type)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (type == GameTargetType.Count) type = TargetToNodeTypeConfiguration.GetTargetType(node);
        _target.AddPendingTargetCount(type, node);
        CurrentBoard?.DropOut(type);
        CheckTargetState();
    }

    /// <summary>A node has arrived at its icon (or left the board): its target is lowered.</summary>
    public void OnNodeDropOut(PuzzleNodeInstance node, GameTargetType type)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (type == GameTargetType.Count) type = TargetToNodeTypeConfiguration.GetTargetType(node);
        var old = _target.GetTargetCounter(type);
        _target.PushPendingTargetCount(type, node);
        NotifyTargetCountChange(type, old);
        CheckTargetState();
    }

    /// <summary>A layer of the type was popped and flies to its icon.</summary>
    public void PreStateTargetPop(GameTargetType type, object state)
    {
        _target.AddPendingTargetCount(type, state);
        CheckTargetState();
    }

    /// <summary>A popped layer arrived at its icon.</summary>
    public void OnStateTargetPop(GameTargetType type, object state)
    {
        var old = _target.GetTargetCounter(type);
        _target.PushPendingTargetCount(type, state);
        NotifyTargetCountChange(type, old);
        CheckTargetState();
    }

    /// <summary>A scene object of the type (a drum note, a robot part) was popped.</summary>
    public void PreObjectTargetPop(GameTargetType type, object obj) => PreStateTargetPop(type, obj);

    public void OnObjectTargetPop(GameTargetType type, object obj) => OnStateTargetPop(type, obj);

    /// <summary>A positive count raises the remaining count (new elements grew); a negative one lowers it without a flight.</summary>
    public void NotifyTargetAdded(GameTargetType type, int count)
    {
        var old = _target.GetTargetCounter(type);
        _target.AddTargetCount(type, -count);
        NotifyTargetCountChange(type, old);
        CheckTargetState();
    }

    /// <summary>The handler whose window owns the cell takes the change of the type's count.</summary>
    public void ChangeBlockStatusForTarget(GameTargetType type, PuzzleBlockInstance block, int changeScore)
    {
        ArgumentNullException.ThrowIfNull(block);
        var old = _target.GetTargetCounter(type);
        _target.ChangeBlockStatusForTarget(type, block, changeScore);
        NotifyTargetCountChange(type, old);
        CheckTargetState();
    }

    /// <summary>Tells the HUD the type's new count; DropOut and types without a slot tell nothing.</summary>
    public void NotifyTargetCountChange(GameTargetType type, int oldCount)
    {
        if (type == GameTargetType.DropOut) return;
        var index = _target.GetTargetIndex(type);
        if (index < 0) return;
        var count = _target.GetTargetCounter(type);
        _sceneView?.NotifyTargetCountChange(index, count, count != oldCount);
    }

    /// <summary>
    /// The win and board-change rules: every level target will be met, else the current board's, else the current
    /// window's. Nothing while the scene is locked or the game has ended.
    /// </summary>
    public void CheckTargetState()
    {
        var fsm = _fsm;
        if (fsm == null || fsm.IsInState(PuzzleSceneFSM.StateUniqueId.Locked) || _main.IsGameEnd()) return;
        var board = CurrentBoard;
        if (_target.IsTargetsWillComplete())
        {
            StartRoutine(FinishGame());
        }
        else if (board != null && board.IsBoardTargetWillComplete())
        {
            StartRoutine(HasNextBoard() ? ChangeActiveBoard() : FinishPastTheEnd("board " + _currentBoardIndex));
        }
        else if (board != null && board.IsBoardActiveRectChange())
        {
            StartRoutine(HasNextWindow(board) ? ChangeBoardActiveRect() : FinishPastTheEnd("window " + board.CurrentSubLevelIndex + " of board " + _currentBoardIndex));
        }
    }

    /// <summary>The loss rule of a settled idle frame: out of moves with the scene not locked.</summary>
    public void TryEndGame()
    {
        var fsm = _fsm;
        if (fsm == null || fsm.IsInState(PuzzleSceneFSM.StateUniqueId.Locked)) return;
        if (_main.Level.ReachLimit()) StartRoutine(FailGame());
    }

    private bool HasNextBoard() => _currentBoardIndex + 1 < _boards.Count;

    private static bool HasNextWindow(PuzzleBoard board) => board.CurrentSubLevelIndex + 1 < board.SubLevels.Count;
}
