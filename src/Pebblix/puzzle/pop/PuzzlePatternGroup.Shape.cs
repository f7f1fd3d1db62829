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
