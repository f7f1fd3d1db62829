/*
 * Checks a loaded level from the outside in and stops at the first broken rule, which comes back
 * as a LevelProblem holding the path of the field and a message. Validate tests the level-wide
 * numbers, then each board through CheckBoard, and last the rules that need every board to be
 * sound. Checks are joined with ??, so a later one runs only when the earlier ones returned null,
 * and many later ones read values without null tests because of that order. CheckFill is a
 * separate pass over the same data and needs a level that Validate has already accepted. The only
 * shared state is a pair of static layer sets, filled once and then only read.
 */
namespace Pebblix.Puzzle;

/// <summary>
/// The one check every level passes on load, so that a level that loads can be played: sizes, cells, node kinds,
/// layers, teleports, drop sets, surprise boxes, drop-collect supply, the targets that decide where the scene
/// moves next and the obstacle targets something on the board can count. The first problem found is returned; null means the level is good.
/// </summary>
public static partial class LevelValidator
{
    /// <summary>The board view prepares 11 rows of node containers (rows 0 to 10).</summary>
    public const int MaxHeight = 11;

    /// <summary>
    /// Together with MaxHeight this caps a board at 11 x 11 = 121 cells, so the cell count computed
    /// from the two sizes stays small.
    /// </summary>
    public const int MaxWidth = 11;
    public const int MaxBoards = 10;
    public const int MaxMoves = 999;
    /// <summary>
    /// Tied to the pop group's damage limit, so a change to that constant also changes which hit
    /// points a level may give.
    /// </summary>
    public const int MaxHitPoint = PuzzlePopGroup.MAX_DAMAGE;
    /// <summary>
    /// Bounds the parameter both of layers placed on cells and of layers carried by drops.
    /// </summary>
    public const int MaxLayerParam = 99;
    public const int MaxTargetCount = 9999;

    // The kinds a level may place, from the layer-kind table.
    private static readonly HashSet<PopableElementType> CellLayers =
        [.. LayerKinds.All.Where(r => r.Placement == LayerPlacement.ByLevel && r.IsCellLayer).Select(r => r.Kind)];

    /// <summary>
    /// Layers that ride on a node instead of the cell. CheckLayers demands a start node beneath
    /// them, and CheckDropProp accepts only these on a drop.
    /// </summary>
    private static readonly HashSet<PopableElementType> NodeLayers =
        [.. LayerKinds.All.Where(r => r.Placement == LayerPlacement.ByLevel && r.IsNodeLayer).Select(r => r.Kind)];

    /// <summary>
    /// Accepts null and half-filled data, since levels come here before anything else has tested
    /// them. The tests on Boards come first because the loop below indexes that array.
    /// </summary>
    public static LevelProblem? Validate(GameData? level)
    {
        if (level == null) return new LevelProblem("(file)", "no level");
        if (level.Boards == null || level.Boards.Length == 0) return new LevelProblem("Boards", "the level has no board");
        if (level.Boards.Length > MaxBoards) return new LevelProblem("Boards", level.Boards.Length + " boards is more than " + MaxBoards);
        if (level.MoveStep < 1 || level.MoveStep > MaxMoves) return new LevelProblem("MoveStep", level.MoveStep + " moves is outside 1 to " + MaxMoves);
        if (level.MoveStepRate < 0 || level.MoveStepRate > MaxMoves) return new LevelProblem("MoveStepRate", level.MoveStepRate + " moves is outside 0 to " + MaxMoves);
        if (level.LaunchWaterDropCount < 0 || level.LaunchWaterDropCount > 20) return new LevelProblem("LaunchWaterDropCount", level.LaunchWaterDropCount + " is outside 0 to 20");
        if (level.ComplementDropCollectCount < 1 || level.ComplementDropCollectCount > 20) return new LevelProblem("ComplementDropCollectCount", level.ComplementDropCollectCount + " is outside 1 to 20");
        // A missing target list passes here, because CheckTargets takes null as no targets; the
        // three star scores are mandatory.
        var stars = CheckStars(level.StarScore) ?? CheckTargets(level.Targets, "Targets");
        if (stars != null) return stars;
        for (var b = 0; b < level.Boards.Length; b++)
        {
            var problem = CheckBoard(level.Boards[b], "Boards[" + b + "]");
            if (problem != null) return problem;
        }
        // These two look across all boards, so they must follow the loop: CheckTargetSources reads
        // windows, cells and target entries without testing the boards or windows for null.
        return CheckLevelTargetsEnd(level) ?? CheckTargetSources(level);
    }

    /// <summary>
    /// The first played cell that no fall from a generator reaches, or null. Such a level still loads and plays (its
    /// cell just stays empty once popped), so this is a design warning, not a refusal; the shipped levels have none.
    /// </summary>
    public static LevelProblem? CheckFill(GameData level)
    {
        // Call this only after Validate returned null. CheckFallReach indexes cells by window
        // bounds and reads each cell's drop-in list directly, so a window outside the board or a
        // missing list would throw here instead of being reported.
        for (var b = 0; b < level.Boards.Length; b++)
        {
            var problem = CheckFallReach(level.Boards[b], "Boards[" + b + "]");
            if (problem != null) return problem;
        }
        return null;
    }

    private static LevelProblem? CheckStars(List<int>? stars)
    {
        if (stars == null || stars.Count != 3) return new LevelProblem("StarScore", "three scores are needed, for one, two and three stars");
        // Equal scores are allowed, so 0, 0, 0 passes, while 100, 50, 200 fails because the second
        // is below the first.
        if (stars[0] < 0 || stars[1] < stars[0] || stars[2] < stars[1]) return new LevelProblem("StarScore", "the scores must not fall and not be negative");
        return null;
    }

    /// <summary>
    /// Serves both the level's own list and each window's list; the path passed in tells them apart
    /// in the message. Null or empty means no targets and is accepted.
    /// </summary>
    private static LevelProblem? CheckTargets(List<LevelData.LevelTarget>? targets, string at)
    {
        if (targets == null) return null;
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            var field = at + "[" + i + "]";
            if (t == null) return new LevelProblem(field, "empty target");
            // Count is a defined enum member, so IsDefined alone would let it through; it and None
            // are refused by name.
            if (!Enum.IsDefined(t.Type) || t.Type is GameTargetType.None or GameTargetType.Count) return new LevelProblem(field + ".Type", "unknown target type " + (int)t.Type);
            if (t.Count < 1 || t.Count > MaxTargetCount) return new LevelProblem(field + ".Count", t.Count + " is outside 1 to " + MaxTargetCount);
        }
        return null;
    }

    /// <summary>
    /// The sizes are tested before the cell count, and the count before everything else, because
    /// later checks turn x and y into the index x + y * Width and rely on that index existing.
    /// </summary>
    private static LevelProblem? CheckBoard(GameLevelData? board, string at)
    {
        if (board == null) return new LevelProblem(at, "empty board");
        if (board.Height < 1 || board.Height > MaxHeight)
        {
            return new LevelProblem(at + ".Height", board.Height + " rows: a board has 1 to " + MaxHeight + " rows, as many as the board view has row containers");
        }
        if (board.Width < 1 || board.Width > MaxWidth) return new LevelProblem(at + ".Width", board.Width + " columns is outside 1 to " + MaxWidth);
        var cells = board.PuzzleBlocks;
        var expected = board.Width * board.Height;
        if (cells == null || cells.Count != expected)
        {
            return new LevelProblem(at + ".PuzzleBlocks", (cells?.Count ?? 0) + " cells for a " + board.Width + " x " + board.Height + " board, which needs " + expected);
        }
        // The order matters. CheckWindows and CheckCells prove that windows, cells, start node
        // recipes and drop-in lists are present, and the checks after them read these without
        // testing again. A new check that reads cells belongs below CheckCells.
        return CheckWindows(board, at)
            ?? CheckCells(board, at)
            ?? CheckInitSet(board, at)
            ?? CheckTeleports(board, at)
            ?? CheckSpecialNodes(board, at)
            ?? CheckDropSets(board, at)
            ?? CheckSurpriseBoxes(board, at)
            ?? CheckDropCollectSupply(board, at)
            ?? CheckRandomPlacements(board, at)
            ?? CheckPopsicles(board, at)
            ?? CheckMultiCellObstacles(board, at);
    }

    private static LevelProblem? CheckWindows(GameLevelData board, string at)
    {
        if (board.SubLevelDatas == null || board.SubLevelDatas.Length == 0) return new LevelProblem(at + ".SubLevelDatas", "a board needs at least one window");
        for (var w = 0; w < board.SubLevelDatas.Length; w++)
        {
            var window = board.SubLevelDatas[w];
            var field = at + ".SubLevelDatas[" + w + "]";
            if (window == null) return new LevelProblem(field, "empty window");
            var r = window.Rect;
            // The bounds are compared with their own floor, so 2.5 is refused. NaN is refused too,
            // as it never equals itself.
            if (r.X != MathF.Floor(r.X) || r.Y != MathF.Floor(r.Y) || r.Width != MathF.Floor(r.Width) || r.Height != MathF.Floor(r.Height))
            {
                return new LevelProblem(field + ".Rect", "a window's bounds are whole cells");
            }
            if (r.Width < 1 || r.Height < 1) return new LevelProblem(field + ".Rect", "a window covers at least one cell");
            // The far edge is exclusive: on a board 9 wide, X 3 with width 6 ends at 9 and passes,
            // while X 4 with width 6 ends at 10 and fails.
            if (r.X < 0 || r.Y < 0 || r.X + r.Width > board.Width || r.Y + r.Height > board.Height)
            {
                return new LevelProblem(field + ".Rect", "the window lies outside the " + board.Width + " x " + board.Height + " board");
            }
            var targets = CheckTargets(window.Targets, field + ".Targets");
            if (targets != null) return targets;
        }
        return null;
    }

    private static LevelProblem? CheckCells(GameLevelData board, string at)
    {
        for (var i = 0; i < board.PuzzleBlocks.Count; i++)
        {
            // A cell's field is written out only for its problem: read at every level start, the largest boards would
            // otherwise make a thousand texts each time.
            var problem = CheckCell(board.PuzzleBlocks[i]);
            // CheckCell returns a path relative to the cell, such as .InitProp.Type, and the
            // cell's own path is put in front here. An empty relative path leaves the problem on
            // the cell itself.
            if (problem != null) return problem with { Field = CellField(board, at, i) + problem.Field };
        }
        return null;
    }

    // The cell's problem, its field relative to the cell's.
    private static LevelProblem? CheckCell(LevelData.BlockData? cell)
    {
        if (cell == null) return new LevelProblem("", "empty cell record");
        if (cell.Generating && cell.InvalidBlock) return new LevelProblem(".Generating", "a generator cell cannot be a hole");
        // The node recipe goes first, so CheckPriorities and the board checks that follow can
        // count on InitProp being set.
        return CheckCellNode(cell.InitProp, ".InitProp") ?? CheckLayers(cell) ?? CheckPriorities(cell);
    }

    private static LevelProblem? CheckCellNode(NodeInitProp? prop, string field)
    {
        if (prop == null) return new LevelProblem(field, "no start node recipe");
        // These two kinds skip the factory and rule row tests of CheckNodeSpec, but their colour
        // and hit points must still be in range.
        if (prop.Type is NodeType.None or NodeType.Preset) return CheckColourAndHitPoints(prop, field);
        return CheckNodeSpec(prop, field);
    }

    /// <summary>A recipe of a node to be made: a kind the factory makes and that has a rule row, a colour, hit points in range.</summary>
    private static LevelProblem? CheckNodeSpec(NodeInitProp? prop, string field)
    {
        if (prop == null) return new LevelProblem(field, "no node recipe");
        if (!Enum.IsDefined(prop.Type)) return new LevelProblem(field + ".Type", "unknown node type " + (int)prop.Type);
        // A defined kind is not enough: the factory must make it and it must have a rule row.
        // CheckFallReach later looks up that row to learn whether the node can drop.
        if (!NodeFactory.MakesNode(prop.Type)) return new LevelProblem(field + ".Type", prop.Type + " is a marker, not a node kind a level can place");
        if (!NodeFactory.HasNodeBasicProp(prop.Type)) return new LevelProblem(field + ".Type", "node type " + prop.Type + " has no rule row in '" + NodeBasicPropList.PROP_FILE_PATH + "'");
        return CheckColourAndHitPoints(prop, field);
    }

    private static LevelProblem? CheckColourAndHitPoints(NodeInitProp prop, string field)
    {
        // Colour None passes here; CheckSpecialNodes is stricter for the kinds that must have a
        // colour.
        if (!Enum.IsDefined(prop.Value) || prop.Value == NodeValue.Count) return new LevelProblem(field + ".Value", "unknown colour " + (int)prop.Value);
        // Zero is accepted in general, though CheckSpecialNodes asks at least 1 of a colour
        // rocket.
        if (prop.HitPoint < 0 || prop.HitPoint > MaxHitPoint) return new LevelProblem(field + ".HitPoint", prop.HitPoint + " hit points is outside 0 to " + MaxHitPoint);
        return null;
    }

    private static LevelProblem? CheckLayers(LevelData.BlockData cell)
    {
        if (cell.BlockStatus == null || cell.BlockStatus.Count == 0) return null;
        // Holds the slot indexes already taken in this cell. Two different kinds can share an
        // index, so the second is refused even when its type differs from the first.
        var slots = new HashSet<int>();
        for (var j = 0; j < cell.BlockStatus.Count; j++)
        {
            var layer = cell.BlockStatus[j];
            if (layer == null) return new LevelProblem(Layer(j), "empty layer");
            var isNodeLayer = NodeLayers.Contains(layer.Type);
            if (!isNodeLayer && !CellLayers.Contains(layer.Type)) return new LevelProblem(Layer(j) + ".Type", layer.Type + " is not a layer a level can place");
            if (layer.Param < 0 || layer.Param > MaxLayerParam) return new LevelProblem(Layer(j) + ".Param", layer.Param + " is outside 0 to " + MaxLayerParam);
            if (!slots.Add(PopingHelper.GetTypePriorityListIndex(layer.Type))) return new LevelProblem(Layer(j) + ".Type", "a second layer in the slot of " + layer.Type);
            // The remaining rules concern the node under the layer, so plain cell layers are done
            // at this point.
            if (!isNodeLayer) continue;
            var type = cell.InitProp?.Type ?? NodeType.None;
            // Preset counts as a start node here; only None, a hole or a generator leaves the
            // layer with nothing to ride.
            if (cell.InvalidBlock || cell.Generating || type == NodeType.None) return new LevelProblem(Layer(j) + ".Type", "a " + layer.Type + " rides a node, but the cell gets no start node");
            if (layer.Type == PopableElementType.WaterDrop && type is not (NodeType.Normal or NodeType.Preset)) return new LevelProblem(Layer(j) + ".Type", "a water drop rides only a plain node, not " + type);
        }
        return null;
    }

    private static string Layer(int j) => ".BlockStatus[" + j + "]";

    private static LevelProblem? CheckPriorities(LevelData.BlockData cell)
    {
        // The list must exist but may be empty; CheckFallReach then lets such a cell fill only
        // through a teleport.
        if (cell.dropPrioritys == null) return new LevelProblem(".dropPrioritys", "no drop-in list");
        for (var j = 0; j < cell.dropPrioritys.Length; j++)
        {
            var p = cell.dropPrioritys[j];
            if (p == null) return new LevelProblem(Priority(j), "empty entry");
            if (!Enum.IsDefined(p.Dir) || p.Dir == PuzzleDir.Count) return new LevelProblem(Priority(j) + ".Dir", "unknown direction " + (int)p.Dir);
            if (!Enum.IsDefined(p.Priority)) return new LevelProblem(Priority(j) + ".Priority", "unknown priority " + (int)p.Priority);
        }
        return null;
    }

    private static string Priority(int j) => ".dropPrioritys[" + j + "]";

    private static LevelProblem? CheckInitSet(GameLevelData board, string at)
    {
        var list = board.InitSet?.List;
        if (list == null) return new LevelProblem(at + ".InitSet.List", "no initial drop list");
        // Turns true once any entry has a weight above zero. An empty list, or one with only zero
        // weights, is an error only if some cell draws from it, which the loop below decides.
        var positive = false;
        for (var i = 0; i < list.Count; i++)
        {
            var problem = CheckDropProp(list[i], at + ".InitSet.List[" + i + "]", allowCycles: false);
            if (problem != null) return problem;
            // Reading the entry is possible only because CheckDropProp has just refused null
            // entries.
            positive |= list[i].ForceWeight > 0f;
        }
        if (positive) return null;
        foreach (var cell in board.PuzzleBlocks)
        {
            // A cell draws from the initial list when it is played, has a start node and its
            // recipe is not specified. A generator draws from it when its DropSetId is -1, so with
            // only zero weights a generator using set 3 passes and one using -1 fails.
            var needsRandom = !cell.InvalidBlock && !cell.Generating && cell.InitProp.Type != NodeType.None && !cell.InitProp.IsSpecified();
            if (needsRandom || (cell.Generating && cell.DropSetId == -1)) return new LevelProblem(at + ".InitSet.List", "no entry with a positive weight, but cells draw from it");
        }
        return null;
    }

    /// <summary>
    /// Tests one drop entry. With allowCycles false a negative weight is refused; with true it
    /// passes, but infinity and NaN are refused either way.
    /// </summary>
    private static LevelProblem? CheckDropProp(LevelData.DropProp? drop, string at, bool allowCycles)
    {
        if (drop == null) return new LevelProblem(at, "empty drop");
        if (!float.IsFinite(drop.ForceWeight)) return new LevelProblem(at + ".ForceWeight", "the weight is not a number");
        if (!allowCycles && drop.ForceWeight < 0f) return new LevelProblem(at + ".ForceWeight", "a weight here is 0 or more");
        // Goes straight to CheckNodeSpec, so None and Preset get no exemption as they do in a
        // cell: a drop must name a node the factory can make.
        var problem = CheckNodeSpec(drop.Prop, at + ".Prop");
        if (problem != null) return problem;
        if (drop.ExtraConfigs == null) return null;
        for (var j = 0; j < drop.ExtraConfigs.Count; j++)
        {
            var layer = drop.ExtraConfigs[j];
            var field = at + ".ExtraConfigs[" + j + "]";
            if (layer == null || !NodeLayers.Contains(layer.Type)) return new LevelProblem(field, "a drop carries only node layers (FoodBag, WaterDrop)");
            if (layer.Param < 0 || layer.Param > MaxLayerParam) return new LevelProblem(field + ".Param", layer.Param + " is outside 0 to " + MaxLayerParam);
        }
        return null;
    }
}
