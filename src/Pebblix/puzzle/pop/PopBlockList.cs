namespace Pebblix.Puzzle;

/// <summary>One wave of a pop group: the cells hit in one step, in the order they are hit.</summary>
public sealed class PopBlockList
{
    /// <summary>The cells of the wave; a group may hand in its own list object and keep changing it.</summary>
    public List<PuzzleBlockInstance> DirectPopList = [];

    /// <summary>Number of cells in the wave.</summary>
    public int Count() => DirectPopList.Count;

    /// <summary>Adds (true) or takes away (false) one cell lock on every cell of the wave.</summary>
    public void SetLock(bool isLock) => PopBlockListHelper.SetLock(DirectPopList, isLock);

    /// <summary>
    /// True when every cell passes, false at the first that does not: a cell with a node passes when the node accepts
    /// this pop; an empty cell only when <paramref name="acceptEmptyBlock"/>. An empty wave passes.
    /// </summary>
    public bool CanPop(PuzzlePoppingMethod popMethod, bool acceptEmptyBlock)
    {
        for (var i = 0; i < DirectPopList.Count; i++)
        {
            var node = DirectPopList[i]?.StayingNode;
            if (node == null)
            {
                if (!acceptEmptyBlock) return false;
            }
            else if (!node.CanPop(popMethod, false))
            {
                return false;
            }
        }
        return true;
    }
}
