/*
 * Checks the parts of a level that refer to one another: teleport ids, drop-set ids, surprise-box
 * groups, random placements, and targets against what the board can supply. A check returns null
 * when it finds nothing wrong, else the first problem it meets, with a field path built from the
 * board's path in `at`. The code indexes and dereferences cells and windows directly, so cells,
 * sizes and window rectangles must already be known to be sound. CheckSurpriseBoxes and
 * CheckDropCollectSupply also walk the drop sets without testing the set list or its entries for
 * null, so they rely on CheckDropSets having passed.
 */
namespace Pebblix.Puzzle;

public static partial class LevelValidator
{
    // Every exit needs exactly one entrance of its id, and every entrance an exit: the board links them blindly.
    private static LevelProblem? CheckTeleports(GameLevelData board, string at)
    {
        // Maps an entrance id to its cell index, so a duplicate or an entrance without an exit can
        // be reported at its cell. Exits need only a set, because several exits may share one id.
        var entrances = new Dictionary<int, int>();
        var exits = new HashSet<int>();
        for (var i = 0; i < board.PuzzleBlocks.Count; i++)
        {
            var cell = board.PuzzleBlocks[i];
            if (!Enum.IsDefined(cell.TeleType)) return new LevelProblem(CellField(board, at, i) + ".TeleType", "unknown teleport role " + (int)cell.TeleType);
            // One cell can be both entrance and exit: with TeleType In, TeleGroup 3 and
            // TeleportOutGroup 4 it is entrance 3 and exit 4. The ids come from the cell's own
            // methods, where a specific group overrides TeleGroup.
            var inId = cell.TeleportInID();
            if (inId != -1 && !entrances.TryAdd(inId, i))
            {
                return new LevelProblem(CellField(board, at, i) + ".TeleportInGroup", "teleport " + inId + " has two entrances (cells " + entrances[inId] + " and " + i + ")");
            }
            var outId = cell.TeleportOutID();
            if (outId != -1) exits.Add(outId);
        }
        // This needs a second pass: an exit may stand earlier in the cell list than its entrance,
        // so the table is complete only after the first loop.
        for (var i = 0; i < board.PuzzleBlocks.Count; i++)
        {
            var outId = board.PuzzleBlocks[i].TeleportOutID();
            if (outId != -1 && !entrances.ContainsKey(outId)) return new LevelProblem(CellField(board, at, i) + ".TeleportOutGroup", "teleport " + outId + " has no entrance");
        }
        foreach (var (inId, cell) in entrances)
        {
            if (!exits.Contains(inId)) return new LevelProblem(CellField(board, at, cell) + ".TeleportInGroup", "teleport " + inId + " has no exit");
        }
        return null;
    }

    private static LevelProblem? CheckDropSets(GameLevelData board, string at)
    {
        var drops = board.DropSet?.Drops;
        if (drops == null) return new LevelProblem(at + ".DropSet.Drops", "no drop-set list");
        // Maps a set's id to its position in the list. It exposes duplicate ids here and later
        // resolves group entries and the cells' DropSetId.
        var byId = new Dictionary<int, int>();
        for (var d = 0; d < drops.Count; d++)
        {
            var config = drops[d];
            var field = at + ".DropSet.Drops[" + d + "]";
            if (config == null) return new LevelProblem(field, "empty drop set");
            // GetDropConfig answers -1 with the default set before it looks at the list, so a
            // listed set with this id could never be reached.
            if (config.Id == -1) return new LevelProblem(field + ".Id", "-1 names the board's default drop set");
            if (!byId.TryAdd(config.Id, d)) return new LevelProblem(field + ".Id", "a second drop set with id " + config.Id);
            if (!Enum.IsDefined(config.DropType)) return new LevelProblem(field + ".DropType", "unknown drop type " + (int)config.DropType);
            if (config.DropList == null) return new LevelProblem(field + ".DropList", "no entry list");
            for (var e = 0; e < config.DropList.Count; e++)
            {
                var problem = CheckDropEntry(config.DropList[e], field + ".DropList[" + e + "]");
                if (problem != null) return problem;
            }
        }
        // Groups are followed only after the loop above has passed every set: a group may name a
        // set further down the list, and FollowGroups reads sets and entries without null tests.
        // The path starts with the set's own id, so a set that lists itself directly is caught
        // too.
        for (var d = 0; d < drops.Count; d++)
        {
            var problem = FollowGroups(drops, d, byId, [drops[d].Id], at);
            if (problem != null) return problem;
        }
        for (var i = 0; i < board.PuzzleBlocks.Count; i++)
        {
            var id = board.PuzzleBlocks[i].DropSetId;
            if (id != -1 && !byId.ContainsKey(id)) return new LevelProblem(CellField(board, at, i) + ".DropSetId", "unknown drop-set id " + id);
        }
        return null;
    }

    private static LevelProblem? CheckDropEntry(LevelData.DropSetTypeData? entry, string field)
    {
        if (entry == null) return new LevelProblem(field, "empty entry");
        switch (entry.Type)
        {
            // The id of a group entry cannot be judged yet, since the id table is still being
            // filled; FollowGroups does it afterwards.
            case LevelData.DropSetSubType.Group:
                return null;
            case LevelData.DropSetSubType.Node:
                return entry.ProbilityData == null
                    ? new LevelProblem(field + ".ProbilityData", "a node entry needs its drop")
                    : CheckDropProp(entry.ProbilityData, field + ".ProbilityData", allowCycles: true);
            case LevelData.DropSetSubType.DropCollect:
                if (entry.DropCollectConfig == null) return new LevelProblem(field + ".DropCollectConfig", "a drop-collect entry needs its node");
                return CheckNodeSpec(entry.DropCollectConfig.Prop, field + ".DropCollectConfig.Prop");
            default:
                return new LevelProblem(field + ".Type", "unknown entry type " + (int)entry.Type);
        }
    }

    // A group entry stands for a whole set and the generator tree is built by following them, so each must exist and
    // no set may contain itself; a fault is named at the set whose entry holds it.
    private static LevelProblem? FollowGroups(List<LevelData.DropSetConfig> drops, int index, Dictionary<int, int> byId, HashSet<int> path, string at)
    {
        // Walks depth first, with `path` holding the ids from the starting set down to this one.
        // If set 1 lists 2 and set 2 lists 1, the path grows from {1} to {1, 2}, and adding 1
        // again fails at the entry inside set 2. As no id can repeat on a path, the recursion goes
        // no deeper than the number of sets.
        var config = drops[index];
        for (var e = 0; e < config.DropList.Count; e++)
        {
            var entry = config.DropList[e];
            // -1 stands for the default set, which is not in the id table, so it is passed over
            // rather than reported as unknown.
            if (entry.Type != LevelData.DropSetSubType.Group || entry.GroupID == -1) continue;
            var field = at + ".DropSet.Drops[" + index + "].DropList[" + e + "].GroupID";
            if (!byId.TryGetValue(entry.GroupID, out var inner)) return new LevelProblem(field, "unknown drop-set id " + entry.GroupID);
            if (!path.Add(entry.GroupID)) return new LevelProblem(field, "drop set " + entry.GroupID + " contains itself through its groups");
            var problem = FollowGroups(drops, inner, byId, path, at);
            // Taking the id off again keeps this a path and not a list of visited sets. Without
            // it, a set that reaches the same inner set through two entries would be refused as a
            // cycle.
            path.Remove(entry.GroupID);
            if (problem != null) return problem;
        }
        return null;
    }

    private static LevelProblem? CheckSurpriseBoxes(GameLevelData board, string at)
    {
        if (board.RandomSurpriseBoxCount == null) return null;
        for (var s = 0; s < board.RandomSurpriseBoxCount.Count; s++)
        {
            var group = board.RandomSurpriseBoxCount[s];
            var field = at + ".RandomSurpriseBoxCount[" + s + "]";
            if (group?.DropSetIds == null) return new LevelProblem(field, "a surprise-box group needs its drop-set ids");
            foreach (var id in group.DropSetIds)
            {
                if (id != -1 && board.DropSet.GetDropConfig(id) == null) return new LevelProblem(field + ".DropSetIds", "unknown drop-set id " + id);
            }
            // Only groups with a positive id are matched against cells; the others have just their
            // drop-set ids checked.
            if (group.ConfigId <= 0) continue;
            var cells = 0;
            foreach (var cell in board.PuzzleBlocks)
            {
                if (cell.InitProp.Type == NodeType.SurpriseBox && cell.PreSetGroupID == group.ConfigId) cells++;
            }
            // There must be at least one id per surprise-box cell of the group, and spare ids are
            // fine: 3 cells with 2 ids are refused, with 3 or 4 they pass. An id of -1 counts like
            // the rest.
            if (group.DropSetIds.Count < cells)
            {
                return new LevelProblem(field + ".DropSetIds", "surprise-box group " + group.ConfigId + " has " + cells + " cells but " + group.DropSetIds.Count + " drop-set ids");
            }
        }
        return null;
    }

    // A window that needs more drop-collect nodes than it starts with gets them only from drop-collect entries, and
    // the pacing takes turns among the distinct ids listed in the board's drop sets.
    private static LevelProblem? CheckDropCollectSupply(GameLevelData board, string at)
    {
        var ids = new HashSet<int>();
        foreach (var config in board.DropSet.Drops)
        {
            foreach (var entry in config.DropList)
            {
                if (entry.Type == LevelData.DropSetSubType.DropCollect && entry.DropCollectConfig != null) ids.Add(entry.DropCollectConfig.ID);
            }
        }
        for (var w = 0; w < board.SubLevelDatas.Length; w++)
        {
            var window = board.SubLevelDatas[w];
            if (window.Targets == null) continue;
            // Stays 0 when the window has no drop-collect target, which then passes. Only the
            // first such target is taken.
            var need = 0;
            foreach (var t in window.Targets)
            {
                if (PuzzleTargetHelper.IsDropCollectTarget(t.Type))
                {
                    need = t.Count;
                    break;
                }
            }
            // With a target of 3 and 1 node at the start, the board needs at least one listed id;
            // with 3 at the start it needs none.
            if (need <= StartingDropCollects(board, window) || ids.Count > 0) continue;
            return new LevelProblem(at + ".DropSet.Drops", "window " + w + " needs drop-collect nodes from the generators, but the drop sets list no drop-collect id");
        }
        return null;
    }

    private static int StartingDropCollects(GameLevelData board, SubLevelData window)
    {
        var count = 0;
        // The upper bounds are exclusive. The rectangle must lie inside the board: an x at or
        // beyond Width would read a cell of the next row, and a y beyond the top would run off the
        // list.
        var r = new FastRectInt(window.Rect);
        for (var y = r.yMin; y < r.yMax; y++)
        {
            for (var x = r.xMin; x < r.xMax; x++)
            {
                var type = board.PuzzleBlocks[x + y * board.Width].InitProp.Type;
                if (type is NodeType.DropCollect or NodeType.DropCollect2 or NodeType.DropCollect3 or NodeType.DropCollect4) count++;
            }
        }
        return count;
    }

    private static LevelProblem? CheckRandomPlacements(GameLevelData board, string at)
    {
        var lists = new[] { ("RandomCherryCount", board.RandomCherryCount), ("RandomMusicCount", board.RandomMusicCount) };
        foreach (var (name, pairs) in lists)
        {
            if (pairs == null) continue;
            for (var i = 0; i < pairs.Count; i++)
            {
                var p = pairs[i];
                // X, the group, may be negative, but a fraction in either number is refused: 2.5
                // differs from its floor, 2. NaN is refused as well, since it is unequal to
                // itself.
                if (p.X != MathF.Floor(p.X) || p.Y != MathF.Floor(p.Y) || p.Y < 0) return new LevelProblem(at + "." + name + "[" + i + "]", "a (group, count) pair of whole numbers, count 0 or more");
            }
        }
        if (board.RandomPopsicleSizeList == null) return null;
        for (var i = 0; i < board.RandomPopsicleSizeList.Count; i++)
        {
            var s = board.RandomPopsicleSizeList[i];
            // X is held against the width and Y against the height, with no turning: on a board 7
            // wide and 9 high, 1 x 9 passes and 9 x 1 is refused.
            if (s.X != MathF.Floor(s.X) || s.Y != MathF.Floor(s.Y) || s.X < 1 || s.Y < 1 || s.X > board.Width || s.Y > board.Height)
            {
                return new LevelProblem(at + ".RandomPopsicleSizeList[" + i + "]", "a popsicle is whole cells, at least 1 x 1 and no larger than the board");
            }
        }
        return null;
    }

    // The scene moves to the next board when a board's targets will be met but the level's will not. Per-window
    // targets always finish the level with its last window; a level-wide target that the last window does not
    // demand in full could send the scene past the last board.
    private static LevelProblem? CheckLevelTargetsEnd(GameData level)
    {
        // Needs at least one board, and at least one window in the last board; an empty list would
        // throw here.
        var lastBoard = level.Boards[^1];
        var lastWindow = lastBoard.SubLevelDatas[^1];
        var demanded = PuzzleTargetHelper.Combine(lastWindow.Targets);
        var wide = PuzzleTargetHelper.Combine(level.Targets);
        foreach (var t in wide)
        {
            var covered = demanded.Find(d => d.Type == t.Type);
            // Counts of earlier windows do not help: for a level-wide 20 of one type, a last
            // window asking for 12 is refused, while 20 or more passes. A type the last window
            // lacks is refused too.
            if (covered == null || covered.Count < t.Count)
            {
                return new LevelProblem("Targets", "the level-wide target " + t.Type + " " + t.Count + " is not demanded in full by the last window, so the game could move past the last board");
            }
        }
        return null;
    }

    /// <summary>
    /// Reverses the index x + y * Width so that messages show the column and row: with a width of
    /// 9, index 20 is cell 2,2. Width must not be 0.
    /// </summary>
    private static string CellField(GameLevelData board, string at, int i) =>
        at + ".PuzzleBlocks[" + i + "] (cell " + (i % board.Width) + "," + (i / board.Width) + ")";
}
