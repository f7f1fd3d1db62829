namespace Pebblix.Puzzle;

/// <summary>
/// The shapes items hit. This part holds the pattern kinds and the shared offset and range tables the item keys
/// point at; the shape builder itself lives in the pop engine's part of the class.
/// </summary>
public partial class PuzzlePatternGroup
{
    /// <summary>The shape kinds; a line runs to the board's edge, area rows have given widths.</summary>
    public enum Pattern
    {
        None = -1,
        LineUp = 0,
        LineDown = 1,
        LineLeft = 2,
        LineRight = 3,
        Cross = 4,
        Area = 5,
        NodeColor = 6,
        All = 7,
        PresetGroupID = 8,
        Count = 9,
    }

    // Shared by every item key that names them; nothing may write into them.
    public static readonly int[] Offset1 = [0];
    public static readonly int[] OffsetMinus1 = [-1];
    public static readonly int[] OffsetAdd1 = [1];
    public static readonly int[] Offset3 = [-1, 0, 1];
    public static readonly int[] Offset5 = [-2, -1, 0, 1, 2];
    public static readonly int[] Offset7 = [-3, -2, -1, 0, 1, 2, 3];
    public static readonly int[] RangeUnimitedLine1 = [0];
    public static readonly int[] RangeLimitedLine1_3 = [3];
    public static readonly int[] RangeLimitedLine1_5 = [5];
    public static readonly int[] RangeUnlimitedLine3 = [0, 0, 0];
    public static readonly int[] RangeCross1 = [1];
    public static readonly int[] RangeCross3 = [1, 3, 1];
    public static readonly int[] RangeCross5 = [3, 5, 5, 5, 3];
    public static readonly int[] RangeCross7 = [3, 5, 7, 7, 7, 5, 3];
    public static readonly int[] RangeCross7Plus = [5, 7, 7, 7, 7, 7, 5];
    public static readonly int[] RangeDiamond = [1, 3, 5, 3, 1];
    public static readonly int[] RangeArea1 = [1];
    public static readonly int[] RangeArea3 = [3, 3, 3];
    public static readonly int[] RangeArea5 = [5, 5, 5, 5, 5];
    public static readonly int[] RangeArea7 = [7, 7, 7, 7, 7, 7, 7];
}
