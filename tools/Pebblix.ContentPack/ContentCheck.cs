using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;

namespace Pebblix.ContentPack;

/// <summary>
/// Reads every content file of the game's list (<see cref="ContentFiles"/>) with the game's own reader, so that a
/// pack never ships what the game would refuse or read only in part. Every error line a reader writes (already on
/// the console) counts as a refusal, under the content path of the file it came from. The level files have their
/// own pass (<see cref="LevelCheck"/>).
/// </summary>
public static class ContentCheck
{
    /// <summary>The content paths whose reading wrote an error; empty when all of them read cleanly.</summary>
    public static List<string> Refused(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        var refused = new List<string>();
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var library = new ContentLibrary(contentRoot);
        TextAssetSource.Instance.Files = library;
        foreach (var entry in ContentFiles.All)
        {
            if (entry.Check is not { } check) continue;
            using var log = Log.Capture();
            check(library);
            if (log.Lines.Any(l => l.Level == LogLevel.Error)) refused.Add(ContentFiles.FileOf(library, entry.Path) ?? entry.Path);
        }
        return refused;
    }
}
