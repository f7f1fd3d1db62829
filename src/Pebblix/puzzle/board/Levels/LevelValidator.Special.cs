namespace Pebblix.Puzzle;

public static partial class LevelValidator
{
    // The special pieces a level places: the coloured ones need their colour, and a colour rocket needs colours to
    // take and no more hit points than colours, or it could never be finished.
    private static LevelProblem? CheckSpecialNodes(GameLevelData board, string at)
    {
        for (var i = 0; i < board.PuzzleBlocks.Count; i++)
        {
            var cell = board.PuzzleBlocks[i];
            var prop = cell.InitProp;
            if (prop == null || cell.InvalidBlock || cell.Generating) continue;
            if (prop.Type is NodeType.Gift or NodeType.ColoredCake or NodeType.ColoredBall && prop.Value == NodeValue.None)
            {
                return new LevelProblem(CellField(board, at, i) + ".InitProp.Value", "a " + prop.Type + " takes its colour from the level; give it one");
            }
            if (prop.Type != NodeType.ColorRocket) continue;
            var colours = RocketColourCount(board, cell.DropSetId);
            if (colours == 0) return new LevelProblem(CellField(board, at, i) + ".DropSetId", "the colour rocket's drop set " + cell.DropSetId + " lists no coloured node to take");
            if (prop.HitPoint < 1 || prop.HitPoint > colours)
            {
                return new LevelProblem(CellField(board, at, i) + ".InitProp.HitPoint", "a colour rocket with " + colours + " colours needs 1 to " + colours + " hit points, not " + prop.HitPoint);
            }
        }
        return null;
    }

    // The coloured node entries of the set a rocket cell reads its colours from (the board's default set for -1).
    private static int RocketColourCount(GameLevelData board, int dropSetId)
    {
        var set = board.DropSet?.GetDropConfig(dropSetId);
        if (set?.DropList == null) return 0;
        var count = 0;
        foreach (var entry in set.DropList)
        {
            if (entry?.ProbilityData?.Prop is { Value: not NodeValue.None }) count++;
        }
        return count;
    }
}
