using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The cells the player may tap while a tutorial restricts them, by flat index (x + y × board width). An empty list
/// lets every cell be tapped. One list per run of the game.
/// </summary>
public sealed class TutorialBlackBoard : SimpleSingleton<TutorialBlackBoard>
{
    private readonly List<int> _limitedBlocks = [];

    /// <summary>The allowed cells now; empty when every cell may be tapped.</summary>
    public static IReadOnlyList<int> LimitedBlocks => Instance._limitedBlocks;

    /// <summary>Only these cells may be tapped from now on (a copy is kept).</summary>
    public static void AddLimitedBlocks(IReadOnlyList<int>? blocks)
    {
        var list = Instance._limitedBlocks;
        list.Clear();
        if (blocks == null) return;
        for (var i = 0; i < blocks.Count; i++) list.Add(blocks[i]);
    }

    /// <summary>Every cell may be tapped again.</summary>
    public static void ClearLimitedBlocks() => Instance._limitedBlocks.Clear();

    /// <summary>True when no cell is restricted or this cell is allowed.</summary>
    public static bool IsBlockCanClick(PuzzleBlockInstance? cell)
    {
        if (!HasInstance) return true;
        var list = Instance._limitedBlocks;
        if (list.Count == 0) return true;
        return cell != null && list.Contains(cell.Index);
    }
}
