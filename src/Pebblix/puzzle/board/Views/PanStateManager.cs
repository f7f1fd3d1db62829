using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// The overlay tiles of one board, by cell and name: a tile exists at a cell from its first request until it is
/// removed. Tiles of different groups at one cell (jigsaw boards) are kept apart by their group id. The tiles come
/// from the registered board views; a board with none keeps no tiles.
/// </summary>
public sealed class PanStateManager
{
    /// <summary>One map per cell (flat index x + y × width) from adjusted name to tile.</summary>
    public readonly List<Dictionary<string, IGamePan>> GameStateDic = [];

    private PuzzleBoard? _board;

    /// <summary>The board the tiles belong to.</summary>
    public PuzzleBoard? Board => _board;

    /// <summary>Makes width × height empty maps.</summary>
    public void Init(PuzzleBoard? board)
    {
        _board = board;
        GameStateDic.Clear();
        if (board == null) return;
        var count = Math.Max(0, board.Width) * Math.Max(0, board.Height);
        for (var i = 0; i < count; i++) GameStateDic.Add(new Dictionary<string, IGamePan>(StringComparer.Ordinal));
    }

    /// <summary>The template name, followed by the group id unless it is -1.</summary>
    public static string GetAdjustedName(string name, int groupId) =>
        groupId == -1 ? name : name + groupId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The tile of that name and group at the cell; on the first request it is spawned from its pool, placed at the
    /// cell and kept. Null (with an error line) when the cell is off the board or the template has no tile.
    /// </summary>
    public IGamePan? GetGameState(PuzzleBlockInstance? block, string name, int groupId)
    {
        var map = MapOf(block, name);
        if (map == null || block == null) return null;
        var key = GetAdjustedName(name, groupId);
        if (map.TryGetValue(key, out var tile)) return tile;
        tile = PuzzleBoardViews.Current?.SpawnTile(name);
        if (tile == null) return null;
        tile.AddToTarget(block, groupId);
        map[key] = tile;
        return tile;
    }

    /// <summary>Takes the tile of that name and group away from the cell, if it has one.</summary>
    public void RemoveGameState(PuzzleBlockInstance? block, string name, int groupId)
    {
        var map = MapOf(block, name);
        if (map == null) return;
        var key = GetAdjustedName(name, groupId);
        if (!map.Remove(key, out var tile)) return;
        tile.RemoveFromTarget();
    }

    /// <summary>Takes every tile of that name and group away from every cell.</summary>
    public void ClearGameState(string name, int groupId)
    {
        var key = GetAdjustedName(name, groupId);
        for (var i = 0; i < GameStateDic.Count; i++)
        {
            if (GameStateDic[i].Remove(key, out var tile)) tile.RemoveFromTarget();
        }
    }

    /// <summary>Whether the cell has a tile of that name and group.</summary>
    public bool HasGameState(PuzzleBlockInstance? block, string name, int groupId)
    {
        if (block == null || block.Index < 0 || block.Index >= GameStateDic.Count) return false;
        return GameStateDic[block.Index].ContainsKey(GetAdjustedName(name, groupId));
    }

    private Dictionary<string, IGamePan>? MapOf(PuzzleBlockInstance? block, string name)
    {
        if (block == null) return null;
        var index = block.Index;
        if (index >= 0 && index < GameStateDic.Count) return GameStateDic[index];
        Log.Error("Error Index " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " name " + name);
        return null;
    }
}
