/*
 * Runs the whole way from source files to loaded assets: a content folder is packed into bundles,
 * a download reads the bundles, and the loaded bytes are compared with the files. Other tests
 * cover when an existing pack is reused and when a new one is made, which turns on a fingerprint
 * of the sources. Each test has its own AssetFixture, whose content, state and package folders
 * keep the packs apart. The order of writing, packing and editing matters, since a pack reflects
 * the files as they were when it was made.
 */
using Pebblix.App.Assets;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.App.Assets;

public sealed class ContentPackTests
{
    /// <summary>
    /// Gives two data files in one subfolder, one file at the top level, and a picture that the
    /// packer has to report instead of packing.
    /// </summary>
    private static void WriteSample(AssetFixture f)
    {
        f.Write("assets/abbundlesource/kx_data_tbl.json", "{\"value\":{}}");
        f.Write("assets/abbundlesource/kx_data_tbl.md", "| id | meaning |");
        f.Write("assets/abbundlesource/PuzzleLevel/KX_Level1.json", "{\"level\":1}");
        f.Write("assets/abbundlesource/PuzzleLevel/KX_Level2.json", "{\"level\":2}");
        f.Write("Config/Text/LanguageConfig.csv", "LanguageId,TextAsset\n\n1,Latin\n");
        f.Write("Config/Text/picture.png", "not data");
        f.Write("Tutorial.txt", "[]");
    }

    [Fact]
    public void EveryDataFileLoadsThroughTheBundlesWithItsExactBytes()
    {
        using var f = new AssetFixture();
        WriteSample(f);

        // The pack goes into a FolderName subfolder, while the settings below are given its
        // parent; the two must stay one level apart or the download finds no pack.
        var result = ContentPacker.Pack(f.Content, Path.Combine(f.Folder, "package", PackagedContent.FolderName))!;
        var m = f.Download(f.Settings(Path.Combine(f.Folder, "package")));

        Assert.True(m.IsDownloadEnd());
        foreach (var file in new[] { "assets/abbundlesource/kx_data_tbl.json", "assets/abbundlesource/PuzzleLevel/KX_Level2.json", "Config/Text/LanguageConfig.csv", "Tutorial.txt" })
        {
            // Assets are asked for without their extension and in the files' own mixed case,
            // although the keys in result.Assets are lower case.
            var assetPath = Path.ChangeExtension(file, null)!.Replace('\\', '/');
            Assert.Equal(File.ReadAllBytes(Path.Combine(f.Content, file)), m.LoadAsset<TextAsset>(assetPath)?.Bytes);
        }
        // The bundle name is the folder path in lower case with slashes turned into underscores; a
        // file directly in the content folder goes to root.
        Assert.Equal("assets_abbundlesource_puzzlelevel", result.Assets["assets/abbundlesource/puzzlelevel/kx_level1"]);
        Assert.Equal("root", result.Assets["tutorial"]);
        Assert.DoesNotContain(result.Assets.Keys, k => k.Contains("picture", StringComparison.Ordinal));
        Assert.Single(result.Problems, p => p.Contains("picture.png", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSameSourcesGiveTheSameBundles_AndAnEditChangesOnlyItsOwnBundle()
    {
        using var f = new AssetFixture();
        WriteSample(f);
        var first = ContentPacker.Pack(f.Content, Path.Combine(f.Folder, "a"))!;
        var again = ContentPacker.Pack(f.Content, Path.Combine(f.Folder, "b"))!;
        f.Write("assets/abbundlesource/PuzzleLevel/KX_Level2.json", "{\"level\":22}");
        var edited = ContentPacker.Pack(f.Content, Path.Combine(f.Folder, "c"))!;

        Assert.Equal(first.Bundles, again.Bundles);
        Assert.Equal(first.BundleId, again.BundleId);
        // Zip pairs bundles by position, which works because the edit adds and removes no file, so
        // both packs list the same bundles in the same order.
        var changed = first.Bundles.Zip(edited.Bundles).Where(p => p.First.Md5 != p.Second.Md5).Select(p => p.First.Name).ToList();
        Assert.Equal(["assets_abbundlesource_puzzlelevel.bundle"], changed);
        Assert.NotEqual(first.Sources, edited.Sources);
        Assert.NotEqual(first.BundleId, edited.BundleId);
    }

    [Fact]
    public void AFreshShippedPackIsUsed_AStaleOneIsRepackedIntoTheStateFolder()
    {
        using var f = new AssetFixture();
        WriteSample(f);
        ContentPacker.Pack(f.Content, Path.Combine(f.Content, PackagedContent.FolderName));

        // A pack that still matches its sources makes Locate answer the content folder itself, and
        // nothing is written to the state folder.
        Assert.Equal(Path.GetFullPath(f.Content), PackagedContent.Locate(f.Content, f.State));
        Assert.False(Directory.Exists(Path.Combine(f.State, PackagedContent.OwnPackFolder)));

        // Editing a source after packing is what makes the shipped pack stale.
        f.Write("Tutorial.txt", "[1]");
        using (var log = Log.Capture())
        {
            Assert.Equal(Path.Combine(Path.GetFullPath(f.State), PackagedContent.OwnPackFolder), PackagedContent.Locate(f.Content, f.State));
            Assert.True(log.Contains(LogLevel.Debug, "packing"));
        }
        // A second capture keeps the packing line of the first Locate call out of this check.
        using (var log = Log.Capture())
        {
            // Unchanged since: the own pack is reused, not made again.
            PackagedContent.Locate(f.Content, f.State);
            Assert.False(log.Contains(LogLevel.Debug, "packing"));
        }
    }

    [Fact]
    public void AFingerprintTakenAheadIsTheSame_AndIsUsedOnce()
    {
        using var f = new AssetFixture();
        WriteSample(f);
        var plain = ContentPacker.Fingerprint(f.Content);

        ContentPacker.FingerprintAhead(f.Content);
        // This call also uses up the result prepared ahead, so the next FingerprintAhead has to
        // read the files anew.
        Assert.Equal(plain, ContentPacker.Fingerprint(f.Content));

        // Taken ahead, then the content edited: the check made ahead is used by the one call it was made for, and
        // every later call reads the files again.
        ContentPacker.FingerprintAhead(f.Content);
        // The work must be finished before the edit; otherwise it could read the new Tutorial.txt
        // and the first comparison would fail by chance.
        AheadWork.WaitUntilIdle();
        f.Write("Tutorial.txt", "[1]");
        Assert.Equal(plain, ContentPacker.Fingerprint(f.Content));
        Assert.NotEqual(plain, ContentPacker.Fingerprint(f.Content));
    }

    [Fact]
    public void AFreshCloneWithoutAPackStartsOnAPackMadeAtStart()
    {
        using var f = new AssetFixture();
        WriteSample(f);

        // No package folder is given and the content holds no pack, so the download can succeed
        // only with a pack made on the spot, whose manifest is looked for below.
        var m = f.Download(f.Settings());

        Assert.True(m.IsDownloadEnd());
        Assert.Equal("{\"level\":1}", m.LoadAsset<TextAsset>("assets/abbundlesource/PuzzleLevel/KX_Level1")?.Text);
        Assert.True(File.Exists(Path.Combine(f.State, PackagedContent.OwnPackFolder, PackagedContent.FolderName, ContentPacker.ManifestName)));
    }

    [Fact]
    public void TheGamesOwnContentLoadsThroughTheBundlesByteForByte()
    {
        var content = RepoContent();
        // When the tests run away from the repository there is nothing to compare, and the test
        // ends without a check.
        if (content == null) return;
        using var f = new AssetFixture();
        var result = ContentPacker.Pack(content, Path.Combine(f.Folder, "package", PackagedContent.FolderName))!;
        var m = f.Download(f.Settings(Path.Combine(f.Folder, "package")));

        Assert.True(m.IsDownloadEnd());
        Assert.Empty(result.Problems);
        var compared = 0;
        foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(content, file).Replace('\\', '/');
            // Earlier packs and .md notes are not assets, so they must stay out of the comparison
            // and the count.
            if (relative.StartsWith(PackagedContent.FolderName + "/", StringComparison.Ordinal) || relative.EndsWith(".md", StringComparison.Ordinal)) continue;
            var assetPath = relative[..^Path.GetExtension(relative).Length];
            // An asset that does not load fails the pattern just as differing bytes do; the
            // relative path is the failure message that names the file.
            Assert.True(m.LoadAsset<TextAsset>(assetPath)?.Bytes is { } bytes && bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), relative);
            compared++;
        }
        // Equal counts show that the pack lists no asset beyond the files compared above.
        Assert.Equal(result.Assets.Count, compared);
    }

    /// <summary>The repository's content folder, found from the test binaries; null when it is not there.</summary>
    private static string? RepoContent()
    {
        // Climbs from the binaries to the nearest folder with the solution file and decides there;
        // a solution without a content folder gives null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pebblix.sln"))) return Directory.Exists(Path.Combine(dir.FullName, "content")) ? Path.Combine(dir.FullName, "content") : null;
        }
        return null;
    }
}
