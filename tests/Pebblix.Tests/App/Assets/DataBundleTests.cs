/*
 * Opens small zip archives built in memory as data bundles and checks which are accepted and how
 * their assets are found. Zip builds the bytes, DataBundle.Open returns either a bundle or null
 * with an error text, and Find looks an asset up by name. No test touches the disk.
 */
using System.IO.Compression;
using System.Text;
using Pebblix.App.Assets;

namespace Pebblix.Tests.App.Assets;

public sealed class DataBundleTests
{
    /// <summary>A zip archive with the given entries, as a bundle file would be.</summary>
    internal static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive writes its directory when disposed, so this block must close before ToArray;
        // leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                // The stream is disposed on each pass because an archive being created allows one
                // open entry at a time.
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return memory.ToArray();
    }

    [Fact]
    public void AssetsAreFoundByLowerCaseNameWithoutExtension()
    {
        var bundle = DataBundle.Open("cfg.bundle", Zip(("LanguageConfig.csv", "a,b"), ("kx_data_tbl.json", "{}")), out var error);

        Assert.Null(error);
        Assert.NotNull(bundle);
        Assert.Equal("cfg", bundle.Key);
        Assert.Equal("a,b", Encoding.UTF8.GetString(bundle.Find("languageconfig")!));
        // The look-up ignores case as well, so an upper-case name finds the lower-case entry.
        Assert.NotNull(bundle.Find("KX_DATA_TBL"));
        Assert.Null(bundle.Find("missing"));
    }

    [Theory]
    [InlineData("plugin.dll")]
    [InlineData("run.exe")]
    [InlineData("script.cs")]
    [InlineData("../escape.json")]
    [InlineData("folder/inside.json")]
    [InlineData("back\\slash.json")]
    [InlineData(".hidden.json")]
    [InlineData("noextension")]
    public void AnythingButAFlatDataFileRefusesTheWholeBundle(string entryName)
    {
        // The valid good.json beside the bad entry shows that one bad entry costs the whole
        // bundle, not just itself.
        var bundle = DataBundle.Open("x.bundle", Zip(("good.json", "{}"), (entryName, "payload")), out var error);

        Assert.Null(bundle);
        Assert.NotNull(error);
    }

    [Fact]
    public void TwoEntriesWithOneAssetNameAreRefused()
    {
        // Without extension and in lower case both entries become a, so a look-up could not tell
        // them apart.
        Assert.Null(DataBundle.Open("x.bundle", Zip(("a.json", "{}"), ("A.txt", "x")), out var error));
        Assert.Contains("'a'", error);
    }

    [Fact]
    public void BytesThatAreNoArchiveAreRefused()
    {
        Assert.Null(DataBundle.Open("x.bundle", Encoding.UTF8.GetBytes("not a zip at all"), out var error));
        Assert.Contains("not a readable archive", error);
    }

    [Fact]
    public void UnloadDropsTheData()
    {
        var bundle = DataBundle.Open("x.bundle", Zip(("a.json", "{}")), out _)!;

        bundle.Unload();

        Assert.False(bundle.IsLoaded);
        Assert.Null(bundle.Find("a"));
    }
}
