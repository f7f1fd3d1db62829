using System.Runtime.CompilerServices;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// The jigsaw boards of one board of the level: their free cells and all their cells, filled in ascending board
/// number (the first board with a free cell takes every piece until it is full). A full board pops after its last
/// piece has arrived and the board has faded; meanwhile the level does not settle.
/// </summary>
public sealed class JigsawBoardManager
{
    private static readonly ConditionalWeakTable<PuzzleBoard, JigsawBoardManager> Boards = new();
    private readonly Dictionary<int, List<PuzzleBlockInstance>> _blockDic = [];
    private readonly Dictionary<int, List<PuzzleBlockInstance>> _blockTotalDic = [];
    private readonly List<int> _blockKeyList = [];
    private int _pendingPopCount;

    /// <summary>The manager of a board, made on first use.</summary>
    public static JigsawBoardManager For(PuzzleBoard board) => Boards.GetValue(board, static _ => new JigsawBoardManager());

    /// <summary>Board numbers in fill order.</summary>
    public IReadOnlyList<int> Keys => _blockKeyList;

    /// <summary>The free cells of board <paramref name="id"/> (empty for an unknown id).</summary>
    public IReadOnlyList<PuzzleBlockInstance> FreeCells(int id) => _blockDic.TryGetValue(id, out var l) ? l : [];

    public IReadOnlyList<PuzzleBlockInstance> AllCells(int id) => _blockTotalDic.TryGetValue(id, out var l) ? l : [];

    public void ClearAll()
    {
        _blockDic.Clear();
        _blockTotalDic.Clear();
        _blockKeyList.Clear();
        _pendingPopCount = 0;
    }

    public void AddState(IPoppable state, PuzzleBlockInstance block)
    {
        if (state?.PopableType != PopableElementType.JigsawBoard || block == null) return;
        var id = block.JigsawBoardID;
        if (!_blockDic.TryGetValue(id, out var free))
        {
            _blockKeyList.Add(id);
            _blockDic[id] = free = [];
            _blockTotalDic[id] = [];
        }
        free.Add(block);
        _blockTotalDic[id].Add(block);
    }

    public void SortIds() => _blockKeyList.Sort();

    public bool HavePendingPop() => _pendingPopCount > 0;

    /// <summary>
    /// Fills one free cell of the first board that has one, the piece sliding in from <paramref name="position"/>. A
    /// cell whose layer or view is missing can never be filled: it is logged and dropped from the free list.
    /// </summary>
    public void AddOnePiece(System.Numerics.Vector3 position, bool bFinal)
    {
        foreach (var id in _blockKeyList)
        {
            var free = _blockDic[id];
            DropLostCells(id, free);
            if (free.Count == 0) continue;
            // The engine's own random range: which cell a piece fills does not replay.
            var i = World.HasCurrent ? World.Current.Random.Range(0, free.Count) : 0;
            var cell = free[i];
            var layer = (PuzzleStateJigsawBoard)cell.PuzzleStatuses.Find(PopableElementType.JigsawBoard)!;
            free.RemoveAt(i);
            var willPop = free.Count == 0 && !bFinal;
            if (willPop) _pendingPopCount++;
            layer.HasPiece = true;
            var view = layer.SceneState as IJigsawBoardView;
            if (view == null || layer.SceneState!.IsDestroyed)
            {
                // Without a view the piece is there at once.
                if (willPop) PopBoard(id);
                return;
            }
            view.UpdateImage(position, () =>
            {
                if (willPop) ShowBoardPop(id);
            });
            return;
        }
    }

    // A free cell whose board layer is gone could never be filled and would keep its board from popping.
    private static void DropLostCells(int id, List<PuzzleBlockInstance> free)
    {
        for (var i = free.Count - 1; i >= 0; i--)
        {
            if (free[i].PuzzleStatuses.Find(PopableElementType.JigsawBoard) is PuzzleStateJigsawBoard) continue;
            Log.Warning("[JigsawBoardManager] cell " + free[i].Coord + " of jigsaw board " + id + " has no board layer; it is left out");
            free.RemoveAt(i);
        }
    }

    private void ShowBoardPop(int id)
    {
        var views = new List<IJigsawBoardView>();
        foreach (var cell in AllCells(id))
        {
            if (cell.PuzzleStatuses.Find(PopableElementType.JigsawBoard) is PuzzleStateJigsawBoard { SceneState: IJigsawBoardView v }) views.Add(v);
        }
        PuzzleSound.PostEvent(PuzzleSoundCue.JigsawErase);
        var delay = EliminateConfiguration.Instance?.JigsawBoardPopDelay ?? 1f;
        foreach (var v in views) v.FadeOut(delay);
        StageLogicTimer.Instance.StartTimer(delay, () => PopBoard(id));
    }

    /// <summary>Every cell of the board is popped by its node's forced self pop, then the board no longer holds the level.</summary>
    private void PopBoard(int id)
    {
        foreach (var cell in AllCells(id))
        {
            var node = cell.StayingNode;
            if (node == null)
            {
                // No self pop starts without a node: the board layer of an empty cell is taken off directly.
                if (cell.PuzzleStatuses.Find(PopableElementType.JigsawBoard) is PuzzleStateJigsawBoard layer)
                {
                    cell.PuzzleStatuses.Remove(layer);
                    LayerViews.Dead(layer);
                    layer.OnKill();
                }
                continue;
            }
            PuzzlePopGroupSelf.CreateAndPop(node, forcePop: true, triggerSource: null, delay: 0f);
        }
        if (_pendingPopCount > 0) _pendingPopCount--;
    }
}

/// <summary>The view of a jigsaw board cell, as its manager drives it.</summary>
public interface IJigsawBoardView
{
    /// <summary>The piece slides in from the world position; <paramref name="onComplete"/> runs once when it has arrived.</summary>
    void UpdateImage(System.Numerics.Vector3 position, Callback onComplete);

    /// <summary>The full board lifts, grows and fades over <paramref name="duration"/> seconds.</summary>
    void FadeOut(float duration);
}
