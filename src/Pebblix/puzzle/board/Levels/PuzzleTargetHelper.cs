namespace Pebblix.Puzzle;

/// <summary>Small rules on target lists.</summary>
public static class PuzzleTargetHelper
{
    /// <summary>A new list, one entry per type in order of first appearance, counts summed; the entries are copies.</summary>
    public static List<LevelData.LevelTarget> Combine(IEnumerable<LevelData.LevelTarget?>? targets)
    {
        var result = new List<LevelData.LevelTarget>();
        if (targets == null) return result;
        foreach (var t in targets)
        {
            if (t == null) continue;
            var found = result.Find(r => r.Type == t.Type);
            if (found != null) found.Count += t.Count;
            else result.Add(t.Clone());
        }
        return result;
    }

    /// <summary>The targets whose count is above 0 (the same objects).</summary>
    public static List<LevelData.LevelTarget> Compress(IEnumerable<LevelData.LevelTarget?>? targets)
    {
        var result = new List<LevelData.LevelTarget>();
        if (targets == null) return result;
        foreach (var t in targets)
        {
            if (t != null && t.Count > 0) result.Add(t);
        }
        return result;
    }

    /// <summary>One of the four drop-collect target types.</summary>
    public static bool IsDropCollectTarget(GameTargetType type) =>
        type is GameTargetType.DropCollect or GameTargetType.DropCollect2 or GameTargetType.DropCollect3 or GameTargetType.DropCollect4;
}
