namespace Pebblix.Puzzle;

/// <summary>
/// What the board asks of the pop engine beyond layers: the initial fill, the final clearance of a window and the tap
/// group finder with its per-frame item cache (the world's <see cref="PuzzlePopGroupChanger"/>).
/// </summary>
public sealed class PopEngineBoardService : IPuzzlePopEngine
{
    public static readonly PopEngineBoardService Instance = new();

    public void GenerateNodes(PuzzleBoard board, List<NodeType> itemTypes) => InitNodes.GenerateNodes(board, itemTypes);

    public void FinalPop(PuzzleBoard board)
    {
        if (board != null) new PuzzlePopGroupFinal(board).Pop();
    }

    public List<PuzzleBlockInstance>? MakeGroup(PuzzleBlockInstance cell, out NodeType itemType, bool needActive) =>
        PuzzlePopGroupChanger.Instance.MakeGroup(cell, out itemType, needActive);

    public bool FillGroup(PuzzleBlockInstance cell, List<PuzzleBlockInstance> into, out NodeType itemType, bool needActive) =>
        PuzzlePopGroupChanger.Instance.FillGroup(cell, into, out itemType, needActive);

    public int GetCachedType(PuzzleBlockInstance cell) => cell == null ? (int)NodeType.None : (int)PuzzlePopGroupChanger.Instance.FindNodeTypeInCache(cell.Index);

    public void SetCachedType(PuzzleBlockInstance cell, int type)
    {
        if (cell != null) PuzzlePopGroupChanger.Instance.SetNodeTypeInCache(cell.Index, (NodeType)type);
    }

    public void ResetNodeTypeCache() => PuzzlePopGroupChanger.Instance.ResetNodeTypeCache();
}
