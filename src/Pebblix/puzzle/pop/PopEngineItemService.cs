namespace Pebblix.Puzzle;

/// <summary>
/// The pop engine as the items call it: an item's pattern pop is an item pattern group and a half line a line group,
/// both started at once. Installed per world by the level set-up with <see cref="ItemPopEngine.Use"/>.
/// </summary>
public sealed class PopEngineItemService : IItemPopEngine
{
    /// <summary>The one service; making it also plugs the item combinations into the pop factory.</summary>
    public static readonly PopEngineItemService Instance = Create();

    private static PopEngineItemService Create()
    {
        PuzzlePopGroupFactory.MakeItemMerge = static (a, b) => PuzzlePopGroupItemMerge.MakesSomething(a.Type, b.Type) ? new PuzzlePopGroupItemMerge(a, b) : null;
        PuzzlePopGroupFactory.MakeAllChanger = static (bomb, other, trigger) =>
            bomb is PuzzleItemNodeAll all ? new PuzzlePopGroupAllChanger(all, other, trigger) : null;
        PuzzlePopGroupFactory.MakeAllColor = static (bomb, other) => bomb is PuzzleItemNodeAll all ? new PuzzlePopGroupAllColor(all, other) : null;
        return new PopEngineItemService();
    }

    public void PopPattern(string popName, PuzzleBlockInstance cell, PuzzlePatternGroup.Pattern pattern, int[]? offset, int[]? range)
    {
        if (cell == null) return;
        var group = new PuzzlePopGroupItem(popName, cell, pattern, offset, range);
        if (group.CanPop()) group.Pop();
    }

    /// <summary>
    /// A half line with its own pace and stop; its effect starts at the item's view offset by the line's side, and
    /// <paramref name="strangeSpawnPoint"/> keeps that effect off the item's own cell.
    /// </summary>
    public int PopLine(string popName, PuzzleBlockInstance cell, PuzzlePatternGroup.Pattern pattern, int[] offset, bool strangeSpawnPoint, int groupId)
    {
        if (cell == null) return groupId;
        var lines = offset ?? PuzzlePatternGroup.Offset1;
        var group = new PuzzlePopGroupLine(popName, cell, pattern, lines, new int[lines.Length]) { StrangeSpawnPoint = strangeSpawnPoint };
        if (groupId != int.MinValue) group.SetID(groupId);
        var effects = ItemViews.Effects;
        if (effects != null && PuzzlePopGroupLine.FLY_DIRECTIONS.TryGetValue(pattern, out var dir))
        {
            var o = lines.Length > 0 ? lines[0] : 0;
            var side = pattern is PuzzlePatternGroup.Pattern.LineUp or PuzzlePatternGroup.Pattern.LineDown ? new FastVector2Int(o, 0) : new FastVector2Int(0, o);
            // The three-wide lines' missiles come out one after another across the volley.
            var delay = 0f;
            if (strangeSpawnPoint)
            {
                var timing = EliminateConfiguration.Instance?.LineEffectProperty;
                delay = Math.Max((timing?.LineAreaDelayBeforeMissileAppear ?? 0.1f) + (timing?.LineAreaDelayBetweenLine ?? 0.02f) * (side.x + side.y), 0f);
            }
            group.SetGameScene(effects.PlayLineEffect(cell, dir, side, delay));
        }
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
