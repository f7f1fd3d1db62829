using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Platform;

namespace Pebblix.Tests.App.Data;

/// <summary>
/// A world with a hand-set clock (local time two hours ahead of UTC), the profile in a private temporary folder and
/// data tables given as JSON text, as the file would hold them.
/// </summary>
internal sealed class DataFixture : IDisposable
{
    public static readonly DateTime Start = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public DataFixture(string? tablesJson = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "pebblix-data-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(Start, TimeSpan.FromHours(2));
        World = new World(new WorldOptions { FixedStep = 1f / 60f, Clock = Clock });
        KX_Stash.Configure(Folder);
        KX_StashInit.Init();
        if (tablesJson != null) UseTables(tablesJson);
    }

    public string Folder { get; }

    public ManualClock Clock { get; }

    public World World { get; }

    public KX_UserStatusManager Status => KX_UserStatusManager.Instance;

    /// <summary>Parses the JSON as the data-table file and puts it in place; fails the test when it does not parse.</summary>
    public static void UseTables(string json)
    {
        var runtime = TblDataRuntime.Parse(json, "test-table");
        Assert.NotNull(runtime);
        KX_TblDataManagerEx.UseRuntime(runtime);
    }

    /// <summary>Turns 'quoted' JSON into "quoted" JSON, so tables read easily inside C# strings.</summary>
    public static string Json(string singleQuoted) => singleQuoted.Replace('\'', '"');

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A text asset loader over a dictionary, which a test can fill while the game runs.</summary>
internal sealed class DictionaryAssets : ITextAssetLoader
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public string? LoadText(string path) => Texts.TryGetValue(path, out var text) ? text : null;
}

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class RepoContent
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "content", "assets"))) dir = dir.Parent;
            Assert.NotNull(dir);
            return Path.Combine(dir.FullName, "content");
        }
    }

    public static string DataTablePath => Path.Combine(Root, "assets", "abbundlesource", "kx_data_tbl.json");
}
