namespace Pebblix.Puzzle;

/// <summary>Small steps the item rules share.</summary>
public static class ItemNodeHelp
{
    /// <summary>Takes a node off the board at once: through its view when it has one (which also ends the node), else the node alone.</summary>
    public static void Remove(PuzzleNodeInstance? node)
    {
        if (node == null) return;
        var view = node.SceneNode;
        if (view != null) view.Kill();
        else node.Destroy(false);
    }
}
