namespace Pebblix.Puzzle;

public static partial class LevelValidator
{
    // Cell layers that hold their node in place: nothing falls out of such a cell, so it feeds no cell below.
    private static readonly HashSet<PopableElementType> HoldingLayers =
    [
        PopableElementType.Jelly, PopableElementType.Chain, PopableElementType.Chain2, PopableElementType.JigsawBoard,
    ];

    /// <summary>
    /// Gravity only pulls from the row above (straight or diagonal) and through teleports, and never through a piece
    /// that stays put. A played cell that no fall from a generator can reach past the start's standing pieces would
    /// stay empty as soon as it is popped. A board without generators never refills, so it has no fall to check.
    /// </summary>
    private static LevelProblem? CheckFallReach(GameLevelData board, string at)
    {
        var w = board.Width;
        var cells = board.PuzzleBlocks;
        var reached = new bool[cells.Count];
        var entrances = new Dictionary<int, int>();
        var generators = false;
        for (var i = 0; i < cells.Count; i++)
        {
            reached[i] = cells[i].Generating;
            generators |= reached[i];
            var inId = cells[i].TeleportInID();
            if (inId != -1) entrances.TryAdd(inId, i);
        }
        if (!generators) return null;
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = 0; i < cells.Count; i++)
            {
                if (reached[i] || !Passes(cells[i])) continue;
                if (!PullsFromReached(board, i, reached, entrances)) continue;
                reached[i] = true;
                changed = true;
            }
        }
        var played = new bool[cells.Count];
        foreach (var window in board.SubLevelDatas)
        {
            var r = new FastRectInt(window.Rect);
            for (var y = r.yMin; y < r.yMax; y++)
            {
                for (var x = r.xMin; x < r.xMax; x++) played[x + y * w] = true;
            }
        }
        for (var i = 0; i < cells.Count; i++)
        {
            if (!played[i] || reached[i] || !Passes(cells[i])) continue;
            return new LevelProblem(CellField(board, at, i),
                "no fall from a generator reaches this cell past the pieces and layers that stay put above it, so it would stay empty once popped");
        }
        return null;
    }

    /// <summary>A scene cell whose start node may fall and whose layers let it: it takes nodes in and hands them on.</summary>
    private static bool Passes(LevelData.BlockData cell)
    {
        if (cell.InvalidBlock || cell.Generating) return false;
        if (cell.BlockStatus != null)
        {
            foreach (var layer in cell.BlockStatus)
            {
                if (layer != null && HoldingLayers.Contains(layer.Type)) return false;
            }
        }
        var type = cell.InitProp?.Type ?? NodeType.None;
        return type is NodeType.None or NodeType.Preset || NodeFactory.GetNodeBasicProp(type).CanDrop;
    }

    private static bool PullsFromReached(GameLevelData board, int i, bool[] reached, Dictionary<int, int> entrances)
    {
        var cells = board.PuzzleBlocks;
        var cell = cells[i];
        var outId = cell.TeleportOutID();
        if (outId != -1 && entrances.TryGetValue(outId, out var entrance) && reached[entrance] && (cells[entrance].Generating || Passes(cells[entrance])))
        {
            return true;
        }
        foreach (var entry in cell.dropPrioritys)
        {
            if (entry.Dir is not (PuzzleDir.Down or PuzzleDir.Left or PuzzleDir.Up or PuzzleDir.Right or PuzzleDir.DownLeft or PuzzleDir.DownRight or PuzzleDir.UpLeft or PuzzleDir.UpRight)) continue;
            var source = Step(board, i, entry.Dir);
            if (source < 0 || !reached[source]) continue;
            if (!cells[source].Generating && !Passes(cells[source])) continue;
            if (MoveOpen(board, i, source, entry.Dir)) return true;
        }
        return false;
    }

    // The cell index one step away, or -1 off the board.
    private static int Step(GameLevelData board, int i, PuzzleDir dir)
    {
        var v = PuzzleDirUtility.ToVector2(dir);
        var x = i % board.Width + (int)v.X;
        var y = i / board.Width + (int)v.Y;
        return x < 0 || y < 0 || x >= board.Width || y >= board.Height ? -1 : x + y * board.Width;
    }

    // The cell's edge rule for a move: brick walls close straight moves; a diagonal passes by one open corner cell,
    // or freely when neither corner is a scene cell.
    private static bool MoveOpen(GameLevelData board, int from, int to, PuzzleDir dir)
    {
        if ((int)dir < 4) return EdgeOpen(board, from, to, dir);
        var v = dir is PuzzleDir.DownLeft or PuzzleDir.DownRight ? PuzzleDir.Down : PuzzleDir.Up;
        var h = dir is PuzzleDir.DownLeft or PuzzleDir.UpLeft ? PuzzleDir.Left : PuzzleDir.Right;
        var vCell = Step(board, from, v);
        var hCell = Step(board, from, h);
        var vUsable = vCell >= 0 && IsScene(board.PuzzleBlocks[vCell]);
        var hUsable = hCell >= 0 && IsScene(board.PuzzleBlocks[hCell]);
        if (vUsable && EdgeOpen(board, from, vCell, v) && EdgeOpen(board, vCell, to, h)) return true;
        if (hUsable && EdgeOpen(board, from, hCell, h) && EdgeOpen(board, hCell, to, v)) return true;
        return !vUsable && !hUsable;
    }

    private static bool IsScene(LevelData.BlockData cell) => !cell.InvalidBlock && !cell.Generating;

    private static bool EdgeOpen(GameLevelData board, int from, int to, PuzzleDir dir) =>
        !Closes(board.PuzzleBlocks[from], dir) && !Closes(board.PuzzleBlocks[to], PuzzleDirUtility.GetOppositeDir(dir));

    // A brick entry closes the cell's lower edge with bit 0 and its left edge with bit 1.
    private static bool Closes(LevelData.BlockData cell, PuzzleDir dir)
    {
        if (cell.BlockStatus == null) return false;
        foreach (var layer in cell.BlockStatus)
        {
            if (layer?.Type != PopableElementType.Brick) continue;
            if (dir == PuzzleDir.Down && (layer.Param & 1) != 0) return true;
            if (dir == PuzzleDir.Left && (layer.Param & 2) != 0) return true;
        }
        return false;
    }
}
