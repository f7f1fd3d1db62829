namespace Pebblix.Puzzle;

/// <summary>Builds the level's snowmen and boulders from their sub-node cells at level start.</summary>
public static class PuzzleSnowManGenerator
{
    public const int NormalSnowmanCount = 4;
    public const int ProSnowmanCount = 9;
    public const int NormalSnowmanHP = 9;
    public const int ProSnowmanHP = 15;

    /// <summary>The template suffix of the nine-cell snowman's view.</summary>
    public const string ProSuffix = "Pro";

    /// <summary>One snowman per preset group of snowman cells, then the boulders.</summary>
    public static void GenerateSnowMan(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var group in MultiCellGroups.Collect(board, NodeType.SubSnowMan))
        {
            var suffix = group.Count == ProSnowmanCount ? ProSuffix : "";
            var owner = MultiCellGroups.BuildOwner(board, group, NodeType.SnowMan, suffix) as PuzzleNodeSnowMan;
            owner?.AdjustGameNodePosition();
            owner?.SceneNode?.SetRow();
        }
        GenerateBoulder(board);
    }

    /// <summary>One boulder per preset group of boulder cells.</summary>
    public static void GenerateBoulder(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var group in MultiCellGroups.Collect(board, NodeType.SubBoulder))
        {
            var owner = MultiCellGroups.BuildOwner(board, group, NodeType.Boulder, "");
            (owner?.SceneNode as IGamePuzzleNodeBoulder)?.AdjustGameNodePosition(owner is PuzzleCombinedNode c ? c.SubNodes : []);
            owner?.SceneNode?.SetRow();
        }
    }
}
