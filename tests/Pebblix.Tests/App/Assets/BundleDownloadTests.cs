/*
 * Tests where the game gets its asset bundles from: a server, the cache of earlier downloads, or
 * the packaged copy. A typical test writes content marked v1, packs it, sets up a server with v2
 * and runs the download, so the version text tells which source won. IsLocalLoad tells whether the
 * game fell back from the server. AssetFixture keeps its folders across Restart, which lets a test
 * check what one run leaves for the next. The settings have to be in use before the manager is
 * read.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pebblix.App.Assets;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.App.Assets;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so these never overlap with the others
/// that share this collection.
/// </summary>
[Collection(Pebblix.Tests.Online.CloudSave.ServerTestsCollection.Name)]
public sealed class BundleDownloadTests
{
    /// <summary>
    /// Asset keys are written in lower case and without the file extension.
    /// </summary>
    private const string TablePath = "assets/abbundlesource/kx_data_tbl";
    /// <summary>
    /// Has the length and digits of an MD5 text, so a table line that uses it can only be refused
    /// for its name.
    /// </summary>
    private static readonly string Md5Zero = new('0', 32);

    /// <summary>
    /// The version goes only into the data table; the language file is the same in both copies and
    /// cannot tell them apart.
    /// </summary>
    private static void WriteContent(AssetFixture f, string version)
    {
        f.Write("assets/abbundlesource/kx_data_tbl.json", "{\"version\":\"" + version + "\"}");
        f.Write("Config/Text/LanguageConfig.csv", "LanguageId,TextAsset\nid,font\n1,Fonts/Latin\n");
    }

    /// <summary>A second content folder packed as the server's files (v2), so server and package can be told apart.</summary>
    private static ScriptedServer ServerWith(AssetFixture f, string version)
    {
        var source = Path.Combine(f.Folder, "server-content");
        AssetFixture.Write(source, "assets/abbundlesource/kx_data_tbl.json", "{\"version\":\"" + version + "\"}");
        AssetFixture.Write(source, "Config/Text/LanguageConfig.csv", "LanguageId,TextAsset\nid,font\n1,Fonts/Latin\n");
        // The scripted server reads straight from the packed bundle folder, so its tables and
        // bundles match unless a test overrides a file.
        return new ScriptedServer(Path.Combine(f.Pack(source, "server"), PackagedContent.FolderName));
    }

    /// <summary>
    /// Null when the table cannot be loaded, so a comparison with the expected text fails instead
    /// of throwing.
    /// </summary>
    private static string? TableText(KX_GameAssetManager m) => m.LoadAsset<TextAsset>(TablePath)?.Text;

    [Fact]
    public void WithNoServerSetThePackagedCopyServesEveryListedAsset()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var packaged = f.Pack(f.Content, "package");

        var m = f.Download(f.Settings(packaged));

        Assert.True(m.IsDownloadEnd());
        Assert.True(m.IsLocalLoad);
        Assert.Equal("{\"version\":\"v1\"}", TableText(m));
        // The same asset is found whatever the case of the path.
        Assert.Equal(TableText(m), m.LoadAsset<TextAsset>("Assets/AbBundleSource/KX_Data_Tbl")?.Text);
        Assert.StartsWith("LanguageId", m.LoadAsset<TextAsset>("Config/Text/LanguageConfig")?.Text);
    }

    [Fact]
    public void AServerThatIsDownIsTriedABoundedNumberOfTimesThenThePackagedCopyIsUsed()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var server = ServerWith(f, "v2");
        server.Down = true;

        var m = f.Download(f.Settings(f.Pack(f.Content, "package"), server));

        Assert.True(m.IsDownloadEnd());
        Assert.True(m.IsLocalLoad);
        // The bundle table is the first file needed, so it is the one asked for again. After three
        // failed tries the manager turns to the package and ends normally, not as failed.
        Assert.Equal(3, server.Requested.Count(n => n == BundleTable.FileName));
        Assert.Equal("{\"version\":\"v1\"}", TableText(m));
    }

    [Fact]
    public void ARealServerAddressThatRefusesConnectionsFallsBackToThePackagedCopy()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        // Port 0 lets the system choose a free port. Once the listener is stopped nothing answers
        // there, so a real connection attempt is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var m = f.Download(f.Settings(f.Pack(f.Content, "package"), contentServer: "http://127.0.0.1:" + port + "/content"));

        Assert.True(m.IsDownloadEnd());
        Assert.True(m.IsLocalLoad);
        // The address stays set after the fallback, so Url alone does not tell which source was
        // used; IsLocalLoad does. Plain http is accepted here for the loopback address, while the
        // next test shows it refused for another host.
        Assert.StartsWith("http://127.0.0.1:" + port + "/content/", m.Url);
        Assert.Equal("{\"version\":\"v1\"}", TableText(m));
    }

    [Theory]
    [InlineData("http://example.com/content")]
    [InlineData("ftp://example.com/content")]
    [InlineData("not an address")]
    public void AServerSettingThatIsNotHttpsIsNotUsed(string setting)
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        using var log = Log.Capture();

        var m = f.Download(f.Settings(f.Pack(f.Content, "package"), contentServer: setting));

        Assert.True(m.IsLocalLoad);
        // An empty address shows that the setting was dropped before any request, not tried and
        // given up.
        Assert.Equal("", m.Url);
        Assert.True(log.Contains(LogLevel.Error, "the content server setting is not used"));
    }

    [Fact]
    public void ServerBundlesAreUsedAndCached_AndLaterPackagedRunsPreferTheCachedCopy()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var packaged = f.Pack(f.Content, "package");
        var server = ServerWith(f, "v2");

        var online = f.Download(f.Settings(packaged, server));
        Assert.False(online.IsLocalLoad);
        Assert.Equal("{\"version\":\"v2\"}", TableText(online));
        // The cache lies in the state folder, which Restart keeps.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(f.State, "bundle-cache")));

        // Next run: the server is gone, but the bundle downloaded last time is still the one to use.
        f.Restart();
        server.Down = true;
        var offline = f.Download(f.Settings(packaged, server));

        Assert.True(offline.IsLocalLoad);
        // The local load gives v2 although the package holds v1, so the cached bundle goes before
        // the packaged one.
        Assert.Equal("{\"version\":\"v2\"}", TableText(offline));
    }

    [Fact]
    public void ABundleWithTheWrongMd5IsRefused_AndThePackagedCopyIsUsed()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var packaged = f.Pack(f.Content, "package");
        var server = ServerWith(f, "v2");
        // The name is looked up in the packaged table and used for the server too, which works
        // because both copies name this bundle alike although their content differs.
        var bundle = BundleTable.Parse(File.ReadAllText(Path.Combine(packaged, PackagedContent.FolderName, BundleTable.FileName)))
            .Lines.Single(l => l.Name.StartsWith("assets_abbundlesource", StringComparison.Ordinal)).Name;
        // A valid bundle, but not the one the server's table vouches for.
        server.Overrides[bundle] = File.ReadAllBytes(Path.Combine(packaged, PackagedContent.FolderName, bundle));
        using var log = Log.Capture();

        var m = f.Download(f.Settings(packaged, server));

        Assert.True(m.IsDownloadEnd());
        Assert.True(m.IsLocalLoad);
        Assert.True(log.Contains(LogLevel.Warning, "wrong MD5"));
        // A wrong checksum is treated like a failed request: three tries, then the packaged copy.
        Assert.Equal(3, server.Requested.Count(n => n == bundle));
        // The refused bytes hold v1 as well, so it is the warning and IsLocalLoad that prove the
        // refusal; this line shows that the table still loads.
        Assert.Equal("{\"version\":\"v1\"}", TableText(m));
    }

    /// <summary>
    /// Bundle names become file names in the cache, so a name with a slash, a backslash or a parent
    /// folder could point outside it. The third row holds a single backslash once C# has read the
    /// escape.
    /// </summary>
    [Theory]
    [InlineData("../../outside.bundle")]
    [InlineData("sub/dir.bundle")]
    [InlineData("back\\slash.bundle")]
    [InlineData("..")]
    public void AHostileBundleNameRefusesTheServersTable_BeforeAnythingIsFetched(string hostile)
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var server = ServerWith(f, "v2");
        server.Overrides[BundleTable.FileName] = Encoding.UTF8.GetBytes("evil\n" + hostile + " " + Md5Zero + "\n");
        server.Overrides[AssetTable.FileName] = Encoding.UTF8.GetBytes("{\"" + TablePath + "\":\"evil\"}");
        using var log = Log.Capture();

        var m = f.Download(f.Settings(f.Pack(f.Content, "package"), server));

        Assert.True(m.IsLocalLoad);
        Assert.True(log.Contains(LogLevel.Error, "refused line 2"));
        Assert.DoesNotContain(hostile, server.Requested);
        // The cache folder was never created, so nothing was written before the table was refused.
        Assert.False(Directory.Exists(Path.Combine(f.State, "bundle-cache")));
        Assert.Equal("{\"version\":\"v1\"}", TableText(m));
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOut_ThenThePackagedCopyIsUsed()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var server = ServerWith(f, "v2");
        // Requests now return a task that never completes, so only the time-out can end them. The
        // fixture sets the time-out to 1 and the retry delay to 0.1 seconds to keep the three
        // tries short.
        server.Hang = true;

        var m = f.Download(f.Settings(f.Pack(f.Content, "package"), server));

        Assert.True(m.IsDownloadEnd());
        Assert.True(m.IsLocalLoad);
        // Counts requests for all names: after three tries at the first file, no other file is
        // asked for.
        Assert.Equal(3, server.Requested.Count);
    }

    [Fact]
    public void AServerAssetTableThatIsNoObjectSendsTheGameToThePackagedCopy()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var server = ServerWith(f, "v2");
        // Valid JSON, but an array where an object of path and bundle pairs is needed. It must
        // lead to the fallback, not to an exception.
        server.Overrides[AssetTable.FileName] = Encoding.UTF8.GetBytes("[1, 2, 3]");

        var m = f.Download(f.Settings(f.Pack(f.Content, "package"), server));

        Assert.True(m.IsLocalLoad);
        Assert.Equal("{\"version\":\"v1\"}", TableText(m));
    }

    [Fact]
    public void ADamagedPackagedBundleEndsInAnErrorToShow_NotAnEndlessRetry()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var packaged = f.Pack(f.Content, "package");
        var folder = Path.Combine(packaged, PackagedContent.FolderName);
        var bundle = BundleTable.Parse(File.ReadAllText(Path.Combine(folder, BundleTable.FileName))).Lines[0].Name;
        // The table keeps the old MD5, so the bundle no longer matches it. No server is set, so
        // there is nothing left to fall back to.
        File.WriteAllText(Path.Combine(folder, bundle), "damaged");

        var m = f.Download(f.Settings(packaged));

        // Failed and ended are separate states: a caller that waits only for IsDownloadEnd would
        // wait forever here. The error names the bundle, and the number of assets to load goes
        // back to 0.
        Assert.True(m.IsDownloadFailed);
        Assert.False(m.IsDownloadEnd());
        Assert.Contains(bundle, m.DownloadError);
        Assert.Equal(0, m.AssetToLoad);
    }

    [Fact]
    public void WithoutAnyPackagedCopyTheDownloadFails()
    {
        using var f = new AssetFixture();
        // The package folder exists but is empty, so the failure comes from the missing bundle
        // table.
        Directory.CreateDirectory(Path.Combine(f.Folder, "empty", PackagedContent.FolderName));

        var m = f.Download(f.Settings(Path.Combine(f.Folder, "empty")));

        Assert.True(m.IsDownloadFailed);
        Assert.Contains("bundle table", m.DownloadError);
    }

    /// <summary>
    /// Group 1 fetches only levels.v1, group 2 only levels.v2, and group 3 both. For group 3 the
    /// expected text is null, as the test leaves open which variant is then served.
    /// </summary>
    [Theory]
    [InlineData(1L, "one", false)]
    [InlineData(2L, "two", false)]
    [InlineData(3L, null, true)]
    public void AbVariantsAreFetchedByTheTestGroupAndStoredUnderTheirKey(long abTestId, string? expected, bool both)
    {
        using var f = new AssetFixture();
        var folder = Path.Combine(f.Folder, "ab-server");
        Directory.CreateDirectory(folder);
        var one = DataBundleTests.Zip(("level.json", "one"));
        var two = DataBundleTests.Zip(("level.json", "two"));
        File.WriteAllBytes(Path.Combine(folder, "levels.v1"), one);
        File.WriteAllBytes(Path.Combine(folder, "levels.v2"), two);
        File.WriteAllText(Path.Combine(folder, BundleTable.FileName), BundleTable.Format("ab", [("levels.v1", Md5Of(one)), ("levels.v2", Md5Of(two))]));
        // The asset table names the bundle without a suffix; the manager picks the .v1 or .v2 file
        // by test group and stores it under the plain key "levels".
        File.WriteAllText(Path.Combine(folder, AssetTable.FileName), "{\"lv/level\":\"levels\"}");
        var server = new ScriptedServer(folder);
        // The group must be set before the download starts, because it decides which files are
        // requested.
        KX_UserStatusManager.Instance.SetABTestId(abTestId);

        var m = f.Download(f.Settings(server: server));

        Assert.True(m.IsDownloadEnd());
        Assert.Equal(both || abTestId == 1, server.Requested.Contains("levels.v1"));
        Assert.Equal(both || abTestId == 2, server.Requested.Contains("levels.v2"));
        Assert.True(m.HaveBundle("levels"));
        if (expected != null) Assert.Equal(expected, m.LoadAsset<TextAsset>("LV/Level")?.Text);
    }

    [Fact]
    public void TheVersionTextShowsVersionBuildBundleIdAndTestGroup()
    {
        using var f = new AssetFixture();
        // The line break after the number must not show up in the version text, which has "#57("
        // without a gap.
        f.Write("auto_build_number.txt", "57\n");
        var folder = Path.Combine(f.Folder, "id-server");
        Directory.CreateDirectory(folder);
        // A table with only an id line is valid: there are no bundles to fetch, and the id "abc"
        // still appears in the text.
        File.WriteAllText(Path.Combine(folder, BundleTable.FileName), "abc\n");
        File.WriteAllText(Path.Combine(folder, AssetTable.FileName), "{}");
        KX_UserStatusManager.Instance.SetABTestId(1);

        var m = f.Download(f.Settings(server: new ScriptedServer(folder)));

        Assert.Equal(AppInfo.Version + "#57(abc)[1]", m.GetBundleVersionAndId());
    }

    [Fact]
    public void OnlineATableWithoutIdLineHasNoBundleId_PackagedTheTablesIdUnlessOneIsCached()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var packaged = f.Pack(f.Content, "package");
        var packagedId = BundleTable.Parse(File.ReadAllText(Path.Combine(packaged, PackagedContent.FolderName, BundleTable.FileName))).BundleId;
        var server = ServerWith(f, "v2");
        var serverTable = File.ReadAllText(Path.Combine(f.Folder, "server", PackagedContent.FolderName, BundleTable.FileName));
        // Cuts everything up to and including the first line break, which removes the id line and
        // leaves the bundle lines whole.
        server.Overrides[BundleTable.FileName] = Encoding.UTF8.GetBytes(serverTable[(serverTable.IndexOf('\n') + 1)..]);

        var online = f.Download(f.Settings(packaged, server));
        Assert.False(online.IsLocalLoad);
        Assert.Null(online.BundleId);

        f.Restart();
        // The online run had no id to leave in the cache record, so this run takes the packaged
        // table's id and stores it there, as the last assertion shows.
        var offline = f.Download(f.Settings(packaged));
        Assert.True(offline.IsLocalLoad);
        Assert.Equal(packagedId, offline.BundleId);
        Assert.Equal(packagedId, offline.CacheData!.GetBundleId());
    }

    [Fact]
    public void ATableWithoutBundlesIsDoneOnTheFrameAfterTheAssetTableArrives()
    {
        using var f = new AssetFixture();
        var folder = Path.Combine(f.Folder, "empty-server");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, BundleTable.FileName), "nothing\n");
        File.WriteAllText(Path.Combine(folder, AssetTable.FileName), "{}");
        // Does not use Download, which would run frames until the end; this test has to look at
        // the state between two frames.
        AssetSettings.Use(f.Settings(server: new ScriptedServer(folder)));
        var m = KX_GameAssetManager.Instance!;

        m.StartDownloading();
        // The scripted server answers at once, so the bundle table is read within StartDownloading
        // itself, before any frame has run.
        Assert.Equal(KX_GameAssetManager.BundleLoadingState.BundleTableLoaded, m.GetBundleLoadingState());
        f.World.Step(1f / 60f);

        Assert.Equal(KX_GameAssetManager.BundleLoadingState.Done, m.GetBundleLoadingState());
        // With no bundles there is nothing to divide by, yet the rate must be a full 1 for a
        // progress display to complete.
        Assert.Equal(1f, m.GetBundleLoadingRate());
    }

    [Fact]
    public void BeforeTheDownloadIsDonePathsFollowTheBuiltInRules()
    {
        using var f = new AssetFixture();
        f.Write("foo/bar.json", "{\"a\":1}");
        f.Write("assets/abbundlesource/kx_data_tbl.json", "{}");
        AssetSettings.Use(f.Settings());
        var m = KX_GameAssetManager.Instance!;

        // StartDownloading is not called, so paths go straight to the content folder. The
        // Assets/Resources/ prefix is dropped and case is ignored, so both spellings reach
        // foo/bar.json.
        Assert.Equal("{\"a\":1}", m.LoadAsset<TextAsset>("Assets/Resources/FOO/Bar")?.Text);
        Assert.Equal("{\"a\":1}", m.LoadAsset<TextAsset>("foo/BAR")?.Text);
        // The file exists, but paths under assets/abbundlesource are served from bundles only, so
        // they give null until the download is done.
        Assert.Null(m.LoadAsset<TextAsset>("ASSETS/abbundlesource/kx_data_tbl"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("foo/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("foo\\..\\secret")]
    [InlineData("C:secret")]
    public void PathsThatTryToLeaveTheContentAreRefusedWithAnError(string path)
    {
        using var f = new AssetFixture();
        // Lies one level above the content folder, so "../secret" would find a real file. The null
        // below therefore comes from the refusal, not from a missing file.
        File.WriteAllText(Path.Combine(f.Folder, "secret.json"), "{}");
        f.Write("foo/bar.json", "{}");
        AssetSettings.Use(f.Settings());
        using var log = Log.Capture();

        Assert.Null(KX_GameAssetManager.Instance!.LoadAsset<TextAsset>(path));
        Assert.True(log.Contains(LogLevel.Error, "refused path"));
    }

    [Fact]
    public void ANewGameVersionEmptiesTheCacheRecord()
    {
        using var f = new AssetFixture();
        WriteContent(f, "v1");
        var m = f.Download(f.Settings(f.Pack(f.Content, "package")));
        Assert.NotEqual("", m.CacheData!.GetBundleId());

        f.Restart();
        // Stored before the manager is first read in this run, because the version check happens
        // when it is created: the record is empty below without any download having started.
        KX_UserStatusManager.Instance.SetVersion("0.0.1");
        AssetSettings.Use(f.Settings());
        var next = KX_GameAssetManager.Instance!;

        Assert.Equal("", next.CacheData!.GetBundleId());
        // The running version replaces the old one, so the next start finds them equal and keeps
        // its cache.
        Assert.Equal(AppInfo.Version, KX_UserStatusManager.Instance.GetVersion());
    }

    /// <summary>
    /// Gives the lower-case hexadecimal text that the bundle table lists next to a name.
    /// </summary>
    private static string Md5Of(byte[] bytes)
    {
        return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes));
    }
}
