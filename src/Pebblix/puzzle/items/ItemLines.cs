using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The line volleys the rockets, the rocket pair and the three-wide items fire.</summary>
public static class ItemLines
{
    private const PuzzlePatternGroup.Pattern Up = PuzzlePatternGroup.Pattern.LineUp;
    private const PuzzlePatternGroup.Pattern Down = PuzzlePatternGroup.Pattern.LineDown;
    private const PuzzlePatternGroup.Pattern Left = PuzzlePatternGroup.Pattern.LineLeft;
    private const PuzzlePatternGroup.Pattern Right = PuzzlePatternGroup.Pattern.LineRight;

    /// <summary>The rocket pair's four directions, in firing order.</summary>
    public static readonly PuzzlePatternGroup.Pattern[] PairOrder = [Up, Down, Right, Left];

    // Side offsets of a three-wide volley: a vertical line runs on the columns x, x - 1, x + 1, a horizontal one on
    // the rows y, y + 1, y - 1.
    private static readonly int[][] VerticalSides = [PuzzlePatternGroup.Offset1, PuzzlePatternGroup.OffsetMinus1, PuzzlePatternGroup.OffsetAdd1];
    private static readonly int[][] HorizontalSides = [PuzzlePatternGroup.Offset1, PuzzlePatternGroup.OffsetAdd1, PuzzlePatternGroup.OffsetMinus1];

    /// <summary>The grid step of a line direction (y grows upward).</summary>
    public static FastVector2Int DirectionOf(PuzzlePatternGroup.Pattern pattern) => pattern switch
    {
        Up => FastVector2Int.Up,
        Down => FastVector2Int.Down,
        Left => FastVector2Int.Left,
        Right => FastVector2Int.Right,
        _ => FastVector2Int.Zero,
    };

    /// <summary>The side offsets of the three lines of a three-wide volley in <paramref name="pattern"/>'s direction.</summary>
    public static int[][] ThreeWideSides(PuzzlePatternGroup.Pattern pattern) => pattern is Up or Down ? VerticalSides : HorizontalSides;

    /// <summary>The key vector of side entry <paramref name="index"/>, which places and times that line's missile.</summary>
    public static FastVector2Int SideKey(PuzzlePatternGroup.Pattern pattern, int index)
    {
        var o = ThreeWideSides(pattern)[index][0];
        return pattern is Up or Down ? new FastVector2Int(o, 0) : new FastVector2Int(0, o);
    }

    /// <summary>
    /// A rocket's two half lines from <paramref name="cell"/>, named "ItemLine": down then up when vertical, right then
    /// left otherwise; the second shares the first's id. Returns that id (int.MinValue without an engine).
    /// </summary>
    public static int PopPair(bool vertical, PuzzleBlockInstance cell)
    {
        var engine = ItemPopEngine.Get();
        if (engine == null) return int.MinValue;
        var id = engine.PopLine("ItemLine", cell, vertical ? Down : Right, PuzzlePatternGroup.Offset1, false, int.MinValue);
        engine.PopLine("ItemLine", cell, vertical ? Up : Left, PuzzlePatternGroup.Offset1, false, id);
        return id;
    }

    /// <summary>The rocket pair's four lines, all sharing the first one's id.</summary>
    public static int PopFourWays(string popName, PuzzleBlockInstance cell, int[] offset)
    {
        var engine = ItemPopEngine.Get();
        if (engine == null) return int.MinValue;
        var id = int.MinValue;
        foreach (var pattern in PairOrder) id = engine.PopLine(popName, cell, pattern, offset, false, id);
        return id;
    }

    /// <summary>
    /// Three lines in <paramref name="pattern"/>'s direction from <paramref name="startCell"/>, each off the item's centre
    /// line; <paramref name="groupId"/> is shared and set by the first line made. <paramref name="launched"/> hears of
    /// each line (pattern, side index) so the view can send its missile.
    /// </summary>
    public static void PopThreeWide(string popName, PuzzleBlockInstance startCell, PuzzlePatternGroup.Pattern pattern, ref int groupId, Callback<PuzzlePatternGroup.Pattern, int>? launched)
    {
        var engine = ItemPopEngine.Get();
        if (engine == null) return;
        var sides = ThreeWideSides(pattern);
        for (var i = 0; i < sides.Length; i++)
        {
            groupId = engine.PopLine(popName, startCell, pattern, sides[i], true, groupId);
            launched?.Invoke(pattern, i);
        }
    }

    /// <summary>
    /// The three-wide volley: the item's cell is locked, the horizontal lines go after the horizontal delay (and unlock
    /// the cell), the vertical ones after the vertical delay, on puzzle time.
    /// </summary>
    public static void StartThreeWideVolley(string popName, PuzzleBlockInstance startCell, Callback<PuzzlePatternGroup.Pattern, int>? launched)
    {
        var engine = ItemPopEngine.Get();
        if (engine == null) return;
        var timing = EliminateConfiguration.Instance?.LineEffectProperty ?? DefaultLineTiming;
        engine.LockCell(startCell, true);
        var groupId = int.MinValue;
        StageLogicTimer.Instance.StartTimer(timing.LineAreaHorizontalDelay, () =>
        {
            engine.LockCell(startCell, false);
            PopThreeWide(popName, startCell, Left, ref groupId, launched);
            PopThreeWide(popName, startCell, Right, ref groupId, launched);
        });
        StageLogicTimer.Instance.StartTimer(timing.LineAreaVerticalDelay, () =>
        {
            PopThreeWide(popName, startCell, Up, ref groupId, launched);
            PopThreeWide(popName, startCell, Down, ref groupId, launched);
        });
    }

    private static readonly EliminateConfiguration.ItemLineEffectProperty DefaultLineTiming = new();
}
