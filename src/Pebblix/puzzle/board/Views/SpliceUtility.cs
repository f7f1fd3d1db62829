namespace Pebblix.Puzzle;

/// <summary>
/// Joined overlays (grass, jelly, spreading ice, jigsaw boards, highlights): the tile at a cell covers the corner where
/// the cell meets its right, lower and lower-right neighbours and shows one of 32 pictures, picked by which of those
/// four cells carry the layer, in two checkerboard shades.
/// </summary>
public static class SpliceUtility
{
    private static readonly PuzzleDir[] DirList = [PuzzleDir.None, PuzzleDir.Up, PuzzleDir.Left, PuzzleDir.UpLeft];
    private static readonly PuzzleDir[] CombineDirList = [PuzzleDir.None, PuzzleDir.Right, PuzzleDir.Down, PuzzleDir.DownRight];

    /// <summary>Redraws the four tiles whose 2 × 2 window contains the cell (the cell's and its upper, left and upper-left neighbours').</summary>
    public static void Refresh(PuzzleBlockInstance? block, string name, Func<PuzzleBlockInstance, bool> check, int groupId)
    {
        if (block == null || check == null) return;
        for (var i = 0; i < DirList.Length; i++)
        {
            var n = Neighbour(block, DirList[i]);
            if (n != null) Reset(n, name, check, groupId);
        }
    }

    /// <summary>Shows the tile's picture for the cell; a tile left with no layer in its window is removed.</summary>
    public static void Reset(PuzzleBlockInstance? block, string name, Func<PuzzleBlockInstance, bool> check, int groupId)
    {
        var manager = block?.ParentBoard?.PanStateManager;
        if (block == null || manager == null || check == null) return;
        var tile = manager.GetGameState(block, name, groupId);
        var i = GetSpriteIndex(block, check);
        tile?.ReSet(i);
        if (i is 0 or 16) Remove(block, name, groupId);
    }

    /// <summary>
    /// The tile index: bits 0 to 3 for the cell and its Right, Down and DownRight neighbours carrying the layer, bit 4
    /// for the shade of the checkerboard.
    /// </summary>
    public static int GetSpriteIndex(PuzzleBlockInstance? block, Func<PuzzleBlockInstance, bool> check)
    {
        if (block == null) return 0;
        var index = 0;
        for (var k = 0; k < CombineDirList.Length; k++)
        {
            var n = Neighbour(block, CombineDirList[k]);
            if (n != null && check != null && check(n)) index |= 1 << k;
            var shadow = HasShadow(n);
            if ((k is 0 or 3 && shadow == 1) || (k is 1 or 2 && shadow == 0)) index |= 16;
        }
        return index;
    }

    /// <summary>2 for no cell, else (x XOR y) AND 1 of its coordinate.</summary>
    public static int HasShadow(PuzzleBlockInstance? block) => block == null ? 2 : (block.Coord.x ^ block.Coord.y) & 1;

    /// <summary>Takes the named tile away from the cell.</summary>
    public static void Remove(PuzzleBlockInstance? block, string name, int groupId) =>
        block?.ParentBoard?.PanStateManager?.RemoveGameState(block, name, groupId);

    /// <summary>Takes every tile of that name (no group) away from the current board of the running level.</summary>
    public static void Clear(string name) => Clear(PuzzleGameMain.PuzzleScene?.CurrentBoard, name);

    /// <summary>Takes every tile of that name (no group) away from the given board.</summary>
    public static void Clear(PuzzleBoard? board, string name) => board?.PanStateManager?.ClearGameState(name, -1);

    private static PuzzleBlockInstance? Neighbour(PuzzleBlockInstance block, PuzzleDir dir) =>
        dir == PuzzleDir.None ? block : block.ParentBoard?.GetCoordNeighbour(block, dir);
}
