namespace Pebblix.Puzzle;

/// <summary>
/// What the items ask of the pop engine and the board: start a named pattern pop, start one half line, lock cells. The
/// pop engine installs its implementation per world with <see cref="ItemPopEngine.Use"/>; without one an item's own
/// pop logs one error and does nothing (the item tests put a recording one in).
/// </summary>
public interface IItemPopEngine
{
    /// <summary>Starts the item pattern pop <paramref name="popName"/> centred on <paramref name="cell"/>.</summary>
    void PopPattern(string popName, PuzzleBlockInstance cell, PuzzlePatternGroup.Pattern pattern, int[]? offset, int[]? range);

    /// <summary>
    /// Starts one half line from <paramref name="cell"/>; <paramref name="groupId"/> is the id to share, or
    /// int.MinValue to keep the new group's own. Returns the id the line group ended up with.
    /// </summary>
    int PopLine(string popName, PuzzleBlockInstance cell, PuzzlePatternGroup.Pattern pattern, int[] offset, bool strangeSpawnPoint, int groupId);

    /// <summary>Locks or unlocks every cell of the board.</summary>
    void LockAll(PuzzleBoard board, bool locked);

    /// <summary>Locks or unlocks one cell.</summary>
    void LockCell(PuzzleBlockInstance cell, bool locked);
}
