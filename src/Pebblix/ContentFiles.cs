using System.Reflection;
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix;

/// <summary>
/// Every content file the game reads, each with the reader that reads it. The game plugs the list into its loaders
/// (<see cref="ContentReads"/>), which say once, with the path, when the game opens a file the list does not name;
/// the content packer runs every entry's reader over the content before it packs, and refuses the pack when a
/// reader wrote an error line. A new content file therefore needs its row here, or a test and the game's own log
/// name it.
/// </summary>
public static class ContentFiles
{
    /// <summary>
    /// One content file (or a folder of files of one reader) under its asset path, without the extension; the
    /// reader's name for people; and its check, which reads the file with the game's reader over the given content
    /// (error lines are the refusals). A null check: the packer reads those files with its own pass (the levels).
    /// </summary>
    public sealed record Entry(string Path, string Reader, Action<ContentLibrary>? Check, bool Folder = false);

    private const string TablePath = "assets/abbundlesource/" + KX_GameConstantConfig.TblDataName;
    private const string TutorialPath = "assets/TesselCore/Resources/Json/" + TutorialManager.SheetName;

    /// <summary>The list, in no particular order.</summary>
    public static IReadOnlyList<Entry> All { get; } = Make();

    /// <summary>True when an entry names the path (in <see cref="ContentReads.Normal"/> form, or any form).</summary>
    public static bool Names(string path)
    {
        var normal = ContentReads.Normal(path);
        foreach (var entry in All)
        {
            var named = ContentReads.Normal(entry.Path);
            if (entry.Folder ? normal.StartsWith(named + "/", StringComparison.Ordinal) : normal == named) return true;
        }
        return false;
    }

    private static List<Entry> Make()
    {
        var list = new List<Entry>
        {
            new(TablePath, "the data table (TblDataRuntime, every record's columns)", CheckTable),
            new(TutorialPath, "the tutorial script (TutorialScript)", CheckTutorial),
            new(LevelArrangeData.NormalLevelPathPrefix.TrimEnd('/'), "the level files (LevelLoader, LevelValidator)", null, Folder: true),
            new(NetworkManager.ProtosAssetPath, "the message definitions (ProtobufCodec)", library => CheckText(library, NetworkManager.ProtosAssetPath, text =>
            {
                try
                {
                    ProtobufCodec.Parse(text);
                }
                catch (FormatException e)
                {
                    Log.Error("[ContentFiles] '" + NetworkManager.ProtosAssetPath + "': " + e.Message);
                }
            })),
            new(Configuration.AnalyticsConfigPath, "the analytics configuration (Configuration)", library => CheckText(library, Configuration.AnalyticsConfigPath, text => Configuration.Parse(text, Configuration.AnalyticsConfigPath))),
            new(MonetizationUtility.PlacementConfigPath, "the ad placements (PlacementConfig)", library => CheckText(library, MonetizationUtility.PlacementConfigPath, text => PlacementConfig.Parse(text, MonetizationUtility.PlacementConfigPath))),
            new(KX_GameItemManager.GameItemPath, "the item asset (GameItem)", library => CheckText(library, KX_GameItemManager.GameItemPath, text => GameItem.Parse(text, KX_GameItemManager.GameItemPath))),
        };
        list.Add(new Entry(NodeBasicPropList.PROP_FILE_PATH, "the node rule table (NodeFactory)", _ => NodeFactory.LoadRows()));
        list.Add(new Entry(TargetToNodeTypeConfiguration.SheetPath, "the target icon sheet (TargetToNodeTypeConfiguration, CSVReader)", _ =>
        {
            TargetToNodeTypeConfiguration.Reset();
            TargetToNodeTypeConfiguration.Prepare();
        }));
        list.Add(new Entry(LanguageConfigSheet.SheetPath, "the language sheet (LanguageConfigSheet, CSVReader)", _ => new LanguageConfigSheet().InitDataList()));
        foreach (var path in PuzzleConfigurations.LevelScenePaths.Append(TimeConfiguration.Path))
            list.Add(new Entry(path, "a tuning object (PuzzleConfigurations)", _ => CheckTuning(path)));
        return list;
    }

    /// <summary>
    /// The content path of the file an entry names, as the asset manager finds it (its first folder compared without
    /// regard to case, the extension looked up); null when there is none.
    /// </summary>
    public static string? FileOf(ContentLibrary library, string path)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var lowered = slash < 0 ? path : path[..slash].ToLowerInvariant() + path[slash..];
        foreach (var candidate in (ReadOnlySpan<string>)[path, lowered])
        {
            if (library.Exists(candidate) && library.Resolve(candidate) is { } file) return Path.GetRelativePath(library.Root, file).Replace('\\', '/');
        }
        return null;
    }

    // The file's text, read as UTF-8 strictly: bytes that are not UTF-8 are a refusal, not replacement marks.
    private static void CheckText(ContentLibrary library, string path, Action<string> read)
    {
        var file = FileOf(library, path);
        var bytes = file == null ? null : library.LoadBytes(file);
        if (bytes == null)
        {
            Log.Error("[ContentFiles] '" + path + "' is missing");
            return;
        }
        var text = JsonText.Utf8(bytes, out var fault);
        if (text == null) Log.Error("[ContentFiles] '" + path + "': " + fault);
        else read(text);
    }

    private static void CheckTable(ContentLibrary library) => CheckText(library, TablePath, text =>
    {
        var runtime = TblDataRuntime.Parse(text, TablePath + ".json");
        if (runtime == null) return;
        // The tutorial's texts are rows of the table: its check reads them from here.
        KX_TblDataManagerEx.UseRuntime(runtime);
        // Every row of every schema the game knows, read as the game reads it: a bad column logs its own line.
        var read = typeof(TblDataRuntime).GetMethod(nameof(TblDataRuntime.GetRecord))!;
        foreach (var type in typeof(TblRecord).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(TblRecord))) continue;
            if (type.GetField("SchemaName", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() is not string schema) continue;
            var typed = read.MakeGenericMethod(type);
            foreach (var key in runtime.GetRowKeys(schema)) typed.Invoke(runtime, [schema, key]);
        }
    });

    private static void CheckTutorial(ContentLibrary library) => CheckText(library, TutorialPath, text =>
    {
        var faults = new List<string>();
        var records = TutorialScript.Read(text, TutorialManager.SheetName, faults);
        foreach (var data in records)
        {
            var item = new TutorialItem();
            item.Init(data);
            // The finished-tutorial list is as long as the profile makes it; the check of the numbers belongs to the game.
            var fault = TutorialScript.Check(item, TutorialManager.SheetName, int.MaxValue);
            if (fault != null) faults.Add(fault);
        }
        foreach (var fault in faults) Log.Error("[ContentFiles] " + fault);
    });

    private static void CheckTuning(string path)
    {
        var made = PuzzleConfigurations.Instantiate(path);
        if (made == null) Log.Error("[ContentFiles] " + path + ": the tuning object could not be made");
        else made.Destroy();
    }
}
