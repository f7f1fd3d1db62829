using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Puzzle;

namespace Pebblix.ContentPack;

/// <summary>
/// Reads every level of the content folder the way the game loads it (same reader, same validator, against the
/// content's own node rules), so that a pack never ships a level the game would refuse. Each refused level gets
/// the game's own error line.
/// </summary>
public static class LevelCheck
{
    /// <summary>The asset paths of the levels that were refused (already logged); empty when every level is good.</summary>
    public static List<string> Refused(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        var refused = new List<string>();
        var folder = Path.Combine(contentRoot, LevelArrangeData.NormalLevelPathPrefix);
        if (!Directory.Exists(folder)) return refused;
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        TextAssetSource.Instance.Files = new ContentLibrary(contentRoot);
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (LevelLoader.IsLevelName(name) && IsData(file)) names.Add(name);
        }
        foreach (var name in names)
        {
            if (LevelLoader.LoadByName(name) == null) refused.Add(LevelLoader.PathOf(name));
        }
        return refused;
    }

    private static bool IsData(string file)
    {
        var extension = Path.GetExtension(file).ToLowerInvariant();
        foreach (var data in Pebblix.App.Assets.DataBundle.DataExtensions)
        {
            if (data == extension) return true;
        }
        return false;
    }
}
