namespace Pebblix.Puzzle;

public static partial class LevelValidator
{
    // The owners of the multi-cell obstacles are built from their parts at level start; a level places the parts.
    private static readonly Dictionary<NodeType, string> BuiltFromParts = new()
    {
        [NodeType.PCornBox] = "place SubPCornBox cells with one PreSetGroupID instead",
        [NodeType.PCornBar] = "bars only come out of a popcorn box",
        [NodeType.SubPCornBar] = "bars only come out of a popcorn box",
        [NodeType.SnowMan] = "place SubSnowMan cells with one PreSetGroupID instead",
        [NodeType.Boulder] = "place SubBoulder cells with one PreSetGroupID instead",
    };

    // A popcorn box shoots its two bars from its four parts; with fewer it has nowhere to shoot them from.
    private static LevelProblem? CheckMultiCellObstacles(GameLevelData board, string at)
    {
        var boxCells = new Dictionary<int, int>();
        var firstCell = new Dictionary<int, int>();
        for (var i = 0; i < board.PuzzleBlocks.Count; i++)
        {
            var cell = board.PuzzleBlocks[i];
            var type = cell.InitProp?.Type ?? NodeType.None;
            if (BuiltFromParts.TryGetValue(type, out var why)) return new LevelProblem(CellField(board, at, i) + ".InitProp.Type", type + " cannot be placed: " + why);
            if (type != NodeType.SubPCornBox) continue;
            boxCells[cell.PreSetGroupID] = boxCells.GetValueOrDefault(cell.PreSetGroupID) + 1;
            firstCell.TryAdd(cell.PreSetGroupID, i);
        }
        foreach (var (group, count) in boxCells)
        {
            if (count < PopCornManager.BoxCellCount)
            {
                return new LevelProblem(CellField(board, at, firstCell[group]) + ".PreSetGroupID",
                    "the popcorn box of group " + group + " covers " + count + " cells; a popcorn box covers " + PopCornManager.BoxCellCount);
            }
        }
        return null;
    }
}
