namespace Pebblix.Puzzle;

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
