using System.Numerics;

namespace Pebblix.Puzzle;

/// <summary>
/// One window of a board: a rectangle of cells played at one time, with its own targets, its own drop-collect
/// pacing and the drop-outs already counted. Exactly one window of a board is current.
/// </summary>
public sealed class PuzzleBoardSubLevel : IPuzzleTargetHandlerOwner
{
    private SubLevelData? _data;
    private PuzzleBoard? _parent;
    private readonly List<PuzzleBlockInstance> _blocks = [];
    private IPuzzleTargetHandler? _target;
    private readonly List<PuzzleNodeInstance> _dropOuts = [];

    /// <summary>The window in cells, half-open.</summary>
    public FastRectInt Rect { get; private set; } = new();

    /// <summary>The window's supply pacing of drop-collect nodes.</summary>
    public PuzzleBlockDropGenerator DropGenerator { get; } = new();

    /// <summary>No cell of the lowest row (y = yMin) is valid; true until the cells are collected.</summary>
    public bool isTopRowInvalid = true;

    /// <summary>No cell of the highest row (y = yMax - 1) is valid; true until the cells are collected.</summary>
    public bool isBottomRowInvalid = true;

    public IReadOnlyList<PuzzleBlockInstance> Blocks => _blocks;

    public IPuzzleTargetHandler? TargetHandler => _target;

    public SubLevelData? Data => _data;

    public void Init(GameLevelData mainData, SubLevelData subData)
    {
        ArgumentNullException.ThrowIfNull(subData);
        _ = mainData;
        _data = subData;
        Rect = new FastRectInt(subData.Rect);
    }

    /// <summary>Collects the board's cells of the rectangle, rows upward, each row left to right.</summary>
    public void InitBlocks(PuzzleBoard parent)
    {
        _parent = parent ?? throw new ArgumentNullException(nameof(parent));
        _blocks.Clear();
        for (var y = Rect.yMin; y < Rect.yMax; y++)
        {
            for (var x = Rect.xMin; x < Rect.xMax; x++)
            {
                var cell = parent.GetBlock(x, y);
                if (cell == null) continue;
                _blocks.Add(cell);
                if (cell.InvalidBlock) continue;
                if (y == Rect.yMin) isTopRowInvalid = false;
                if (y == Rect.yMax - 1) isBottomRowInvalid = false;
            }
        }
    }

    /// <summary>The window's handler counts the record's targets.</summary>
    public void InitTarget(IPuzzleTargetHandler handler)
    {
        _target = handler ?? throw new ArgumentNullException(nameof(handler));
        _target.Init(PuzzleTargetHelper.Combine(_data?.Targets), this);
    }

    /// <summary>The window's pacing, set up once the start nodes exist.</summary>
    public void InitGenerator(int capOnBoard) => DropGenerator.Init(_blocks, _target, _parent?.DropProp.Drops, capOnBoard);

    public PuzzleBoardActiveBlockEnumerator GetBlockEnumrator() => new(_blocks);

    public List<LevelData.LevelTarget> GetTargets() => _target?.GetTargets() ?? PuzzleTargetHelper.Combine(_data?.Targets);

    public Vector2 GetCenterPosition() => Rect.Center();

    public bool ResponseFor(PuzzleBlockInstance block) => block != null && _blocks.Contains(block);

    public void Activate()
    {
        foreach (var cell in _blocks) cell.MarkAsCurrentBlock(true);
    }

    public void Deactivate()
    {
        foreach (var cell in _blocks) cell.MarkAsCurrentBlock(false);
    }

    /// <summary>The window counts drop-outs and has not counted this node yet.</summary>
    public bool CanAddDropOut(PuzzleNodeInstance node) => (_target?.ContainsDropOut() ?? false) && !_dropOuts.Contains(node);

    public void AddDropOut(PuzzleNodeInstance node) => _dropOuts.Add(node);
}
