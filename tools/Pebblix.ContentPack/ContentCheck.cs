using System.Reflection;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Puzzle;

namespace Pebblix.ContentPack;

/// <summary>
/// Reads the data table, the tutorial script and the tuning objects of the content folder with the game's own
/// readers, so that a pack never ships what the game would refuse or read only in part. Every error line a reader
/// writes (already on the console) counts as a refusal, under the name of the file it came from.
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
        Check(refused, TablePath, () => CheckTable(library));
        Check(refused, TutorialPath, () => CheckTutorial(library));
        foreach (var path in TuningPaths) Check(refused, path, () => CheckTuning(path));
        return refused;
    }

    private const string TablePath = "assets/abbundlesource/" + KX_GameConstantConfig.TblDataName + ".json";
    private const string TutorialPath = "assets/TesselCore/Resources/Json/" + TutorialManager.SheetName + ".json";

    private static IEnumerable<string> TuningPaths => PuzzleConfigurations.LevelScenePaths.Append(TimeConfiguration.Path);

    private static void Check(List<string> refused, string path, Action read)
    {
        using var log = Log.Capture();
        read();
        if (log.Lines.Any(l => l.Level == LogLevel.Error)) refused.Add(path);
    }

    private static void CheckTable(ContentLibrary library)
    {
        var text = library.LoadText(TablePath);
        if (text == null)
        {
            Log.Error("[ContentCheck] " + TablePath + ": the data table is missing");
            return;
        }
        var runtime = TblDataRuntime.Parse(text, TablePath);
        if (runtime == null) return;
        // The tutorial's texts are rows of the table: its check below reads them from here.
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
    }

    private static void CheckTutorial(ContentLibrary library)
    {
        var text = library.LoadText(TutorialPath);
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
        foreach (var fault in faults) Log.Error("[ContentCheck] " + fault);
    }

    private static void CheckTuning(string path)
    {
        var made = PuzzleConfigurations.Instantiate(path);
        if (made == null) Log.Error("[ContentCheck] " + path + ": the tuning object could not be made");
        else made.Destroy();
    }
}
