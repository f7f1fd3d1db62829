/*
 * Pins the numbers and small arithmetic rules that the board's basic types must keep: node types,
 * colours, directions, targets, states, cell coordinates and rectangles. The expected numbers are
 * spelled out here rather than read from the enums, so renumbering or dropping a member fails a
 * test. The tests run independently and share only two constant tables, NodeTypeTable and
 * TargetOrder. The later tests give direction helpers a value and check the opposite, step or
 * heading they return, including the fallback for directions that have none.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

public sealed class VocabularyTests
{
    /// <summary>
    /// Each entry is a name, one space and a number, with entries parted by a comma and a space.
    /// The test splits on exactly those, so a double space or a trailing comma would break the
    /// parse. The jumps in the numbers, such as 6 to 9 and 43 to 46, are part of what is checked.
    /// </summary>
    private const string NodeTypeTable =
        "None -1, Normal 0, SubSnowMan 1, DropCollect 2, LockedNone 3, Foam 4, Nut 5, DiscolorBall 6, PropBlocker 9, Gift 11, " +
        "Cracker 12, SnowMan 13, Cross 14, H1 15, V1 16, HV1 17, Area3 18, All 19, Merged_HV1 20, Merged_HV3 21, Merged_Area5 22, " +
        "Merged_HV1_Cross 23, Merged_Area3_Cross 24, Merged_Cross_Cross 25, Merged_All_All 26, Merged_All_Changing 27, Launcher 28, " +
        "Preset 29, Cherry 30, Paint 31, MusicBox 32, MusicBoxEmpty 33, DogRock 34, SurpriseBox 35, FoodBag1 36, FoodBag2 37, " +
        "JigsawPiece 38, PCornBox 39, PCornBar 40, PCornPiece 41, SubPCornBox 42, SubPCornBar 43, HardFoam 46, ColorRocket 47, " +
        "SubBoulder 48, Boulder 49, Jupiter 50, Launcher2 51, EmptyCherry 52, SuperGun 53, LockedNoneEmpty 54, LockedNoneBrick 55, " +
        "SubRobot 56, DropCollect2 57, DropCollect3 58, DropCollect4 59, All2 60, V1Plus 61, SubVine 64, SafeBox 65, MusicDrum 66, " +
        "ColoredCake 67, ColoredBall 68, Count 69";

    /// <summary>
    /// The position in this array is the expected number: Blue is 0 and SnowManPro, the last of 53
    /// names, is 52. A new target therefore has to go at the end, or later entries shift.
    /// </summary>
    private static readonly string[] TargetOrder =
    [
        "Blue", "Green", "Cyan", "Red", "Yellow", "Purple", "DropCollect", "Egg", "Cake", "Foam", "Score", "EggHouse", "PropBlocker",
        "MagicBall", "ItemHV", "ItemArea", "ItemAll", "ItemCross", "LockedPig", "SnowMan", "ClearGrass", "Nut", "ClearIce", "FindHidden",
        "WaterDrop", "Jelly", "DropOut", "Cherry", "Paint", "MusicBox", "DogRock", "SpreadingIce", "PopCorn", "CatCherry", "ColorRocket",
        "Boulder", "DiscolorBall", "WaterDrop2", "ItemAnyItem", "CakeBrick", "DropCollect2", "DropCollect3", "DropCollect4", "Diamond",
        "Chain", "Chain2", "SafeBox", "MusicDrum", "CoinNut", "CashNut", "ColoredBall", "ColoredCake", "SnowManPro",
    ];

    [Fact]
    public void Node_types_carry_exactly_the_numbers_level_files_store()
    {
        var table = NodeTypeTable.Split(", ").Select(e => e.Split(' ')).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        // The loop below only proves that listed names are right. Comparing the counts also
        // catches a member missing from the table, and an alias too, because GetValues returns one
        // entry per name.
        Assert.Equal(table.Count, Enum.GetValues<NodeType>().Length);
        foreach (var (name, value) in table) Assert.Equal(value, (int)Enum.Parse<NodeType>(name));
        // A cast from int to an enum succeeds for any number, so IsDefined is needed to show that
        // these numbers are still unused.
        foreach (var retired in new[] { 7, 8, 10, 44, 45, 62, 63 }) Assert.False(Enum.IsDefined((NodeType)retired));
    }

    [Fact]
    public void Colours_directions_targets_and_states_have_their_numbers()
    {
        // GetValues sorts by unsigned value, which puts -1 after 6, so the numbers are sorted
        // again as signed ints before comparing.
        Assert.Equal(new[] { -1, 0, 1, 2, 3, 4, 5, 6 }, Enum.GetValues<NodeValue>().Select(v => (int)v).Order());
        Assert.Equal("None Cyan Yellow Green Blue Red Purple Count", string.Join(' ', Enum.GetValues<NodeValue>().OrderBy(v => (int)v)));
        // Names come out in numeric order, so together with the 0 to 11 check below this fixes
        // each number: Down is 0, Count is 4, the diagonals follow it, and None is 11 rather than
        // -1.
        Assert.Equal("Down Left Up Right Count DownLeft DownRight UpLeft UpRight TeleportFrom TeleportTo None", string.Join(' ', Enum.GetNames<PuzzleDir>()));
        Assert.Equal(Enumerable.Range(0, 12), Enum.GetValues<PuzzleDir>().Select(v => (int)v));
        Assert.Equal(-1, (int)GameTargetType.None);
        Assert.Equal(53, (int)GameTargetType.Count);
        for (var i = 0; i < TargetOrder.Length; i++) Assert.Equal(i, (int)Enum.Parse<GameTargetType>(TargetOrder[i]));
        // The 53 names of TargetOrder plus None and Count make 55, so a target left out of the
        // table is noticed.
        Assert.Equal(55, Enum.GetValues<GameTargetType>().Length);
        Assert.Equal(new[] { -1, 0, 1, 2, 3, 4, 5, 6 }, Enum.GetValues<GameState>().Select(v => (int)v).Order());
        Assert.Equal(new[] { -10, 0, 1 }, Enum.GetValues<DropPriorityType>().Select(v => (int)v).Order());
    }

    [Fact]
    public void Coordinates_subtract_in_place_only_through_Sub_and_print_in_brackets()
    {
        var a = new FastVector2Int(3, 5);
        var b = a - FastVector2Int.One;
        // The minus operator must leave its left operand alone. This has to be checked before Sub
        // runs, because Sub writes (2,4) back into a as well as returning it.
        Assert.Equal(new FastVector2Int(3, 5), a);
        Assert.Equal(new FastVector2Int(2, 4), b);
        Assert.Equal(new FastVector2Int(2, 4), a.Sub(FastVector2Int.One));
        Assert.Equal(new FastVector2Int(2, 4), a);
        Assert.Equal("[3,5]", new FastVector2Int(3, 5).ToString());
        Assert.Equal("[-1,0]", FastVector2Int.Left.ToString());
        Assert.False(FastVector2Int.Zero.Equals(null));
        // The text is in the form ToString prints, yet a string is not a coordinate. The cast
        // makes sure the object overload of Equals is the one called.
        Assert.False(FastVector2Int.Zero.Equals((object)"[0,0]"));
        // Two separately built coordinates must compare equal and hash alike for a set to find one
        // by the other.
        Assert.Contains(new FastVector2Int(1, 2), new HashSet<FastVector2Int> { new(1, 2) });
    }

    /// <summary>
    /// The edges are summed first and truncated after. In the second row 0.9 becomes 0 and 0.9 +
    /// 2.5 = 3.4 becomes 3, so the width is 3 although 2.5 alone would give 2. A negative size
    /// swaps the bounds: x 4 with width -3 gives 1 to 4.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, -3f, 2f, 1, 4, 0, 2)]
    [InlineData(0.9f, 0f, 2.5f, 1f, 0, 3, 0, 1)]
    [InlineData(0f, 5f, 2f, -5f, 0, 2, 0, 5)]
    public void Rectangles_truncate_toward_zero_and_order_their_bounds(float x, float y, float w, float h, int xMin, int xMax, int yMin, int yMax)
    {
        var r = new FastRectInt(new Rect(x, y, w, h));
        Assert.Equal((xMin, xMax, yMin, yMax), (r.xMin, r.xMax, r.yMin, r.yMax));
        Assert.Equal((xMax - xMin, yMax - yMin), (r.width, r.height));
        // The bounds are half open: the lower edge belongs to the rectangle and the upper edge
        // does not.
        Assert.True(r.Contains(xMin, yMin));
        Assert.False(r.Contains(xMax, yMin));
    }

    [Theory]
    [InlineData(PuzzleDir.UpRight, PuzzleDir.DownLeft)]
    [InlineData(PuzzleDir.Up, PuzzleDir.Down)]
    [InlineData(PuzzleDir.Left, PuzzleDir.Right)]
    [InlineData(PuzzleDir.TeleportFrom, PuzzleDir.TeleportTo)]
    [InlineData(PuzzleDir.None, PuzzleDir.None)]
    [InlineData(PuzzleDir.Count, PuzzleDir.None)]
    [InlineData((PuzzleDir)42, PuzzleDir.None)]
    public void Opposites_pair_up_and_directions_without_one_give_None(PuzzleDir dir, PuzzleDir opposite)
    {
        Assert.Equal(opposite, PuzzleDirUtility.GetOppositeDir(dir));
        // The way back is checked too, except for None: Count and 42 both map to None, which
        // cannot lead back to them.
        if (opposite != PuzzleDir.None) Assert.Equal(dir, PuzzleDirUtility.GetOppositeDir(opposite));
    }

    [Fact]
    public void Steps_exist_only_for_the_eight_geometric_directions()
    {
        Assert.Equal(new Vector2(0, -1), PuzzleDirUtility.ToVector2(PuzzleDir.Down));
        Assert.Equal(new Vector2(1, 1), PuzzleDirUtility.ToVector2(PuzzleDir.UpRight));
        Assert.Equal(new Vector2(-1, -1), PuzzleDirUtility.ToVector2(PuzzleDir.DownLeft));
        // The teleport directions, the two markers and a number outside the enum have no step, so
        // they give a zero vector instead of throwing.
        foreach (var d in new[] { PuzzleDir.Count, PuzzleDir.TeleportFrom, PuzzleDir.TeleportTo, PuzzleDir.None, (PuzzleDir)(-3) })
        {
            Assert.Equal(Vector2.Zero, PuzzleDirUtility.ToVector2(d));
        }
        Assert.Equal(PuzzleDir.Right, PuzzleDirUtility.PatternToOrientation(PuzzlePatternGroup.Pattern.LineRight));
        Assert.Equal(PuzzleDir.None, PuzzleDirUtility.PatternToOrientation(PuzzlePatternGroup.Pattern.Cross));
    }

    /// <summary>
    /// The two GetDir overloads differ on ties. For a move of (2,2) the cell version says Right and
    /// the Vector3 version says Up. With no move at all, cells give None but the view version gives
    /// Down, so its result cannot show that nothing moved. For (1,-3) the longer axis wins in both.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, PuzzleDir.Right, PuzzleDir.Up)]
    [InlineData(0, 0, -2, 2, PuzzleDir.Left, PuzzleDir.Up)]
    [InlineData(0, 0, 1, -3, PuzzleDir.Down, PuzzleDir.Down)]
    [InlineData(0, 0, 0, 0, PuzzleDir.None, PuzzleDir.Down)]
    [InlineData(2, 1, -1, 1, PuzzleDir.Left, PuzzleDir.Left)]
    public void Cell_steps_break_ties_horizontally_and_view_steps_vertically(int x0, int y0, int x1, int y1, PuzzleDir cells, PuzzleDir view)
    {
        Assert.Equal(cells, PuzzleDirUtility.GetDir(new FastVector2Int(x0, y0), new FastVector2Int(x1, y1)));
        Assert.Equal(view, PuzzleDirUtility.GetDir(new Vector3(x0, y0, 0), new Vector3(x1, y1, 0)));
    }
}
