using System.Numerics;
using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

public partial class PuzzleBoard
{
    /// <summary>The side of a cell in board units, as the board view draws it.</summary>
    public const float CellSize = 112f;

    /// <summary>The windows in play order.</summary>
    public IReadOnlyList<PuzzleBoardSubLevel> SubLevels => _subLevelList;

    /// <summary>Index of the current window.</summary>
    public int CurrentSubLevelIndex => _currentSubLevelIndex;

    /// <summary>The current window, or null for a board without windows.</summary>
    public PuzzleBoardSubLevel? CurrentSubLevel =>
        _currentSubLevelIndex >= 0 && _currentSubLevelIndex < _subLevelList.Count ? _subLevelList[_currentSubLevelIndex] : null;

    /// <summary>The current window's cells (empty without a window).</summary>
    public IReadOnlyList<PuzzleBlockInstance> CurrentSubLevelBlocks => CurrentSubLevel?.Blocks ?? [];

    /// <summary>The current window's rectangle.</summary>
    public FastRectInt? ActiveRect => CurrentSubLevel?.Rect;

    /// <summary>The current window's targets, merged per type.</summary>
    public List<LevelData.LevelTarget> SubTarget => CurrentSubLevel?.GetTargets() ?? [];

    private void CreateSubLevel()
    {
        _subLevelList.Clear();
        foreach (var data in _data?.SubLevelDatas ?? [])
        {
            if (data == null) continue;
            var window = new PuzzleBoardSubLevel();
            window.Init(_data!, data);
            _subLevelList.Add(window);
        }
        _currentSubLevelIndex = 0;
    }

    /// <summary>
    /// Makes the next window current: the old one's cells stop being current, the handler counts into the new one,
    /// the budget is rebuilt and the new window's cells become current. Past the last window nothing changes.
    /// </summary>
    public void ChangeActiveRect()
    {
        if (_currentSubLevelIndex + 1 >= _subLevelList.Count)
        {
            Log.Error("[PuzzleBoard] no window after window " + _currentSubLevelIndex + "; the current one stays");
            return;
        }
        CurrentSubLevel?.Deactivate();
        _currentSubLevelIndex++;
        if (_target != null) _target.ActiveSubHandler = _currentSubLevelIndex;
        PopulateTargetMax();
        CurrentSubLevel?.Activate();
    }

    /// <summary>Every window's targets will be met.</summary>
    public bool IsBoardTargetWillComplete() => _target?.IsTargetsWillComplete() ?? false;

    /// <summary>The current window's targets will be met.</summary>
    public bool IsBoardActiveRectChange() => CurrentSubLevel?.TargetHandler?.IsTargetsWillComplete() ?? false;

    /// <summary>Clears what is left to pop in the finished window and marks the final pop.</summary>
    public void FinalPop()
    {
        PuzzlePopEngineServices.Current?.FinalPop(this);
        _isDuringFinalPop = true;
    }

    public void ResetFinalPop() => _isDuringFinalPop = false;

    public bool IsInFinalPop() => _isDuringFinalPop;

    /// <summary>The view position of every window, in window order.</summary>
    public List<Vector2> GetPositions()
    {
        var result = new List<Vector2>(_subLevelList.Count);
        foreach (var w in _subLevelList) result.Add(GetPosition(w));
        return result;
    }

    public Vector2 GetCurPosition() => CurrentSubLevel != null ? GetPosition(CurrentSubLevel) : Vector2.Zero;

    public Vector2 GetLastPosition() => _subLevelList.Count > 0 ? GetPosition(_subLevelList[^1]) : Vector2.Zero;

    /// <summary>
    /// The view position of a window: its centre relative to the board's centre, half a cell higher when only its
    /// lowest row is all holes, 0.45 cell lower when only its highest row is, through the board view.
    /// </summary>
    public Vector2 GetPosition(PuzzleBoardSubLevel window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var p = window.GetCenterPosition() - new Vector2(Width * 0.5f, Height * 0.5f);
        if (window.isTopRowInvalid && !window.isBottomRowInvalid) p += new Vector2(0f, 0.5f);
        else if (!window.isTopRowInvalid && window.isBottomRowInvalid) p -= new Vector2(0f, 0.45f);
        return BoardView != null ? BoardView.GetPosition(p) : p * CellSize;
    }

    /// <summary>A node of a drop-collect target type starts flying out: the current window's pacing hears it.</summary>
    public void DropOut(GameTargetType type)
    {
        if (!PuzzleTargetHelper.IsDropCollectTarget(type)) return;
        CurrentSubLevel?.DropGenerator.DropCollectDropOut(Scene?.LeftStep ?? 0);
    }

    public bool CanSubLevelAddDropOut(PuzzleNodeInstance node) => CurrentSubLevel?.CanAddDropOut(node) ?? false;

    public void SublevelAddDropOut(PuzzleNodeInstance node) => CurrentSubLevel?.AddDropOut(node);

    /// <summary>The current window's pacing may release the drop-collect node of that id now.</summary>
    public bool CanDropCollect(int id) => CurrentSubLevel?.DropGenerator.CanDropCollect(id, Scene?.LeftStep ?? 0) ?? false;

    /// <summary>Tells the current window's pacing that the node of that id was released.</summary>
    public void UesDrop(int id) => CurrentSubLevel?.DropGenerator.UseDrop(id, Scene?.LeftStep ?? 0);
}
