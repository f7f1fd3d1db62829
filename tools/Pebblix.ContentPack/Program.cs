using Pebblix.App.Assets;
using Pebblix.Engine.Logging;

namespace Pebblix.ContentPack;

/// <summary>
/// Packs the content folder into the bundles, bundle table, asset table and manifest the game loads, the same files
/// a content server would serve under its version and platform folders. A level, data table, tutorial script or tuning object the
/// game would refuse stops the pack, with the game's own message. The game itself repacks at start when the
/// pack is stale, so running this is only needed for a release build or an upload.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: Pebblix.ContentPack [--content DIR] [--out DIR] [--check]
           (from the source tree: dotnet run --project tools/Pebblix.ContentPack -- [options])

          --content DIR   the authored content (default: ./content)
          --out DIR       where the pack goes (default: <content>/AssetBundles)
          --check         pack nothing; exit 1 when the pack in --out is missing or stale
        """;

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? content = null;
        string? output = null;
        var check = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "--check":
                    check = true;
                    break;
                case "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine("Pebblix.ContentPack: unexpected argument '" + args[i] + "'\n" + Usage);
                    return 2;
            }
        }
        content = Path.GetFullPath(content ?? "content");
        output = Path.GetFullPath(output ?? Path.Combine(content, PackagedContent.FolderName));
        if (!Directory.Exists(content))
        {
            Console.Error.WriteLine("Pebblix.ContentPack: no content folder at '" + content + "'");
            return 2;
        }
        if (check)
        {
            var fresh = ContentPacker.ReadManifestSources(output) == ContentPacker.Fingerprint(content);
            Console.WriteLine(fresh ? "the pack in '" + output + "' is up to date" : "the pack in '" + output + "' is missing or stale");
            return fresh ? 0 : 1;
        }
        using var console = new ConsoleSink();
        Log.AddSink(console);
        var refused = LevelCheck.Refused(content);
        if (refused.Count > 0)
        {
            Console.Error.WriteLine($"Pebblix.ContentPack: {refused.Count} level files are refused (see above); nothing packed");
            return 1;
        }
        var unreadable = ContentCheck.Refused(content);
        if (unreadable.Count > 0)
        {
            Console.Error.WriteLine("Pebblix.ContentPack: the game's readers refuse " + string.Join(", ", unreadable) + " (see above); nothing packed");
            return 1;
        }
        var result = ContentPacker.Pack(content, output);
        if (result == null) return 1;
        // A pack inside the content folder is build output: keep it out of version control.
        if (Path.GetRelativePath(content, output) is var inside && !inside.StartsWith("..", StringComparison.Ordinal) && !Path.IsPathRooted(inside))
            File.WriteAllText(Path.Combine(output, ".gitignore"), "*\n");
        Console.WriteLine($"packed {result.Assets.Count} assets into {result.Bundles.Count} bundles in '{output}' (bundle id {result.BundleId})");
        if (result.Problems.Count > 0) Console.WriteLine(result.Problems.Count + " files were left out (see above)");
        return result.Problems.Count == 0 ? 0 : 3;
    }

    private sealed class ConsoleSink : ILogSink, IDisposable
    {
        public void Write(LogLevel level, DateTime utcTime, string message)
        {
            if (level >= LogLevel.Warning) Console.Error.WriteLine(level + ": " + message);
        }

        public void Dispose() => Log.RemoveSink(this);
    }
}
