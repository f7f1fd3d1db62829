namespace Pebblix.Puzzle;

/// <summary>
/// The cells an item's shape covers around its trigger cell, sorted into waves by their distance from it. Cells come
/// from the current window in the board's order, so within a wave they stand in board order.
/// </summary>
public partial class PuzzlePatternGroup
{
    /// <summary>The waves and the neighbour set of the shape.</summary>
    public PopBlockListInfo BlockInfo = new(0);

    /// <summary>Every cell of the shape, in the order it was added.</summary>
    public List<PuzzleBlockInstance> BlockList = [];

    /// <summary>
    /// Builds the shape of <paramref name="pat"/> at <paramref name="trigger"/>. <paramref name="g"/> (the asking
    /// group) is not used; <paramref name="value"/> is the colour of a colour shape; the trigger cell joins wave 0 when
    /// <paramref name="includeSelf"/>. Offsets and ranges come in pairs of one length; lines use the offsets only.
    /// </summary>
    public PuzzlePatternGroup(PuzzleBlockInstance? trigger, Pattern pat, int[]? offset, int[]? range, PuzzlePopGroup? g, NodeValue value, bool includeSelf)
    {
        _ = g;
        if (trigger == null) return;
        var funcs = MakeFunctions(trigger, pat, offset, range, value);
        var board = trigger.ParentBoard;
        if (board == null) return;
        var cells = board.GetActiveBlockEnumerator().GetAllBlocks();
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            if (ReferenceEquals(cell, trigger))
            {
                if (includeSelf) AddBlock(0, cell);
                continue;
            }
            for (var f = 0; f < funcs.Count; f++)
            {
                if (!funcs[f].Compare(trigger, cell)) continue;
                AddBlock(funcs[f].GetIndex(trigger, cell), cell);
                break;
            }
        }
        BlockInfo.ExtraBlockList = ExtraPopListFinder.InitExtraPopList(BlockList);
    }

    private void AddBlock(int wave, PuzzleBlockInstance cell)
    {
        BlockInfo.AddMainPopListItem(Math.Max(0, wave), cell);
        BlockList.Add(cell);
    }

    private static List<PatternFunc> MakeFunctions(PuzzleBlockInstance trigger, Pattern pat, int[]? offset, int[]? range, NodeValue value)
    {
        var funcs = new List<PatternFunc>();
        switch (pat)
        {
            case Pattern.LineUp:
            case Pattern.LineDown:
                if (offset == null) break;
                foreach (var o in offset) funcs.Add(new PatternFunLineDir(trigger, true, pat == Pattern.LineUp ? PuzzleDir.Up : PuzzleDir.Down, o));
                break;
            case Pattern.LineLeft:
            case Pattern.LineRight:
                if (offset == null) break;
                foreach (var o in offset) funcs.Add(new PatternFunLineDir(trigger, false, pat == Pattern.LineLeft ? PuzzleDir.Left : PuzzleDir.Right, o));
                break;
            case Pattern.Cross:
            case Pattern.Area:
                funcs.Add(new PatternFunArea(trigger, offset, range));
                break;
            case Pattern.NodeColor:
                funcs.Add(new PatternFuncColor(value));
                break;
            case Pattern.All:
                funcs.Add(new PatternFuncAll());
                break;
            case Pattern.PresetGroupID:
                funcs.Add(new PatternFuncSamePresetGroup(trigger.PresetGroupID));
                break;
        }
        return funcs;
    }

    /// <summary>The larger of the column and row distances.</summary>
    internal static int Chebyshev(FastVector2Int a, FastVector2Int b) => Math.Max(Math.Abs(a.x - b.x), Math.Abs(a.y - b.y));
}

/// <summary>One line or one shape of a pattern: which cells it takes and the wave of each.</summary>
public abstract class PatternFunc
{
    /// <summary>Whether the shape takes <paramref name="compareNode"/> around <paramref name="baseBlock"/>.</summary>
    public abstract bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode);

    /// <summary>The wave of a taken cell; 0 unless a shape says otherwise.</summary>
    public virtual int GetIndex(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) => 0;
}

/// <summary>A line from a start cell (the trigger moved by the offset across the line) to the board's edge.</summary>
public sealed class PatternFunLineDir : PatternFunc
{
    private readonly bool _isVer;
    private readonly PuzzleDir _dir;
    private readonly int _offset;
    private readonly FastVector2Int _start;

    public PatternFunLineDir(PuzzleBlockInstance trigger, bool isVer, PuzzleDir dir, int offset)
    {
        _isVer = isVer;
        _dir = dir;
        _offset = offset;
        var c = trigger.Coord;
        _start = isVer ? new FastVector2Int(c.x + offset, c.y) : new FastVector2Int(c.x, c.y + offset);
    }

    /// <summary>The line's offset across its direction.</summary>
    public int Offset => _offset;

    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode)
    {
        var c = compareNode.Coord;
        if (c.Equals(_start)) return true;
        var onLine = _isVer ? c.x == _start.x : c.y == _start.y;
        return onLine && PuzzleDirUtility.GetDir(_start, c) == _dir;
    }

    public override int GetIndex(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode)
    {
        var c = compareNode.Coord;
        return _isVer ? Math.Abs(c.y - _start.y) : Math.Abs(c.x - _start.x);
    }
}

/// <summary>Rows of given widths around the trigger (area and cross shapes), limited to the board.</summary>
public sealed class PatternFunArea : PatternFunc
{
    private readonly HashSet<int> _matchCoordList = [];

    public PatternFunArea(PuzzleBlockInstance trigger, int[]? offset, int[]? range)
    {
        var board = trigger.ParentBoard;
        if (board == null || offset == null || range == null) return;
        var c = trigger.Coord;
        var rows = Math.Min(offset.Length, range.Length);
        for (var i = 0; i < rows; i++)
        {
            var y = (long)c.y + offset[i];
            if (y < 0 || y >= board.Height) continue;
            // A row wider than the board is limited to it, so a huge width in the data costs no more than the board.
            var half = range[i] / 2;
            var from = (int)Math.Max(0L, (long)c.x - half);
            var to = (int)Math.Min(board.Width - 1L, (long)c.x + half);
            for (var x = from; x <= to; x++) _matchCoordList.Add(board.CoordToIndex(x, (int)y));
        }
    }

    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) => _matchCoordList.Contains(compareNode.Index);

    public override int GetIndex(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) =>
        PuzzlePatternGroup.Chebyshev(baseBlock.Coord, compareNode.Coord);
}

/// <summary>Every plain node of one colour (none for no colour), all in wave 0.</summary>
public sealed class PatternFuncColor : PatternFunc
{
    private readonly NodeValue mValue;

    public PatternFuncColor(NodeValue value) => mValue = value;

    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode)
    {
        var node = compareNode.StayingNode;
        return mValue != NodeValue.None && node != null && node.IsNormalNode() && node.Value == mValue;
    }
}

/// <summary>Every cell.</summary>
public sealed class PatternFuncAll : PatternFunc
{
    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) => true;

    public override int GetIndex(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) =>
        PuzzlePatternGroup.Chebyshev(baseBlock.Coord, compareNode.Coord);
}

/// <summary>Every cell holding a node whose preset group id is the trigger cell's.</summary>
public sealed class PatternFuncSamePresetGroup : PatternFunc
{
    private readonly int _groupID;

    public PatternFuncSamePresetGroup(int groupID) => _groupID = groupID;

    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) =>
        compareNode.StayingNode != null && compareNode.PresetGroupID == _groupID;

    public override int GetIndex(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) =>
        PuzzlePatternGroup.Chebyshev(baseBlock.Coord, compareNode.Coord);
}
