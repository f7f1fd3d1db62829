namespace Pebblix.Puzzle;

/// <summary>
/// The pop engine as the items call it: an item's pattern pop and its half lines are item pattern groups, started at
/// once. Installed per world by the level set-up with <see cref="ItemPopEngine.Use"/>.
/// </summary>
public sealed class PopEngineItemService : IItemPopEngine
{
    public static readonly PopEngineItemService Instance = new();

    public void PopPattern(string popName, PuzzleBlockInstance cell, PuzzlePatternGroup.Pattern pattern, int[]? offset, int[]? range)
    {
        if (cell == null) return;
        var group = new PuzzlePopGroupItem(popName, cell, pattern, offset, range);
        if (group.CanPop()) group.Pop();
    }

    /// <summary>
    /// A half line as a plain item line group (the line's own travelling effect belongs to the items).
    /// <paramref name="strangeSpawnPoint"/> does not change the cells hit.
    /// </summary>
    public int PopLine(string popName, PuzzleBlockInstance cell, PuzzlePatternGroup.Pattern pattern, int[] offset, bool strangeSpawnPoint, int groupId)
    {
        _ = strangeSpawnPoint;
        if (cell == null) return groupId;
        var lines = offset ?? PuzzlePatternGroup.Offset1;
        var group = new PuzzlePopGroupItem(popName, cell, pattern, lines, new int[lines.Length]);
        if (groupId != int.MinValue) group.SetID(groupId);
        group.Pop();
        return group.ID;
    }

    public void LockAll(PuzzleBoard board, bool locked)
    {
        if (board == null) return;
        if (locked) board.LockAll();
        else board.UnLockAll();
    }

    public void LockCell(PuzzleBlockInstance cell, bool locked) => cell?.Lock(locked);
}
