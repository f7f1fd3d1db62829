using Pebblix.ContentPack;
using Pebblix.Engine.Logging;
using Pebblix.Tests.App.Data;
using Pebblix.Tests.Engine.Storage;

namespace Pebblix.Tests.ContentPack;

/// <summary>The packer reads the table, the tutorial and the tuning objects with the game's readers and packs nothing they refuse.</summary>
public sealed class ContentCheckTests
{
    private const string Table = "assets/abbundlesource/kx_data_tbl.json";
    private const string Tutorial = "assets/TesselCore/Resources/Json/Tutorial.json";
    private const string Dropping = "Puzzle/PuzzleConfiguration/DroppingConfiguration.json";

    public static TheoryData<string, string, Func<string, string>> Damage => new()
    {
        { "truncated table", Table, t => t[..(t.Length / 2)] },
        { "table row key of half a surrogate pair", Table, t => t.Replace("\"Array\": {", "\"Array\": {\"x\\ud800\": {},", StringComparison.Ordinal) },
        { "damaged tutorial", Tutorial, _ => "[{\"ID\": 1, " },
        { "unknown tutorial action", Tutorial, t => ReplaceFirstAction(t) },
        { "tuning field of the wrong kind", Dropping, t => t.Replace("\"NodeDropAcc\":", "\"NodeDropAcc\": \"fast\", \"Unused\":", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_the_game_refuses_stops_the_pack(string what, string file, Func<string, string> damage)
    {
        using var dir = new TempFolder();
        var content = dir.Sub("content");
        LevelCheckTests.Copy(RepoContent.Root, content);
        var path = Path.Combine(content, file);
        var before = File.ReadAllText(path);
        var after = damage(before);
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);

        using (Log.Capture())
        {
            // Refused under its content path (tuning objects by their asset path, without the extension).
            Assert.Contains(file.EndsWith(".json", StringComparison.Ordinal) && file.StartsWith("Puzzle/", StringComparison.Ordinal) ? file[..^5] : file,
                ContentCheck.Refused(content));
        }
        var output = dir.Sub("pack");
        Assert.True(Pebblix.ContentPack.Program.Main(["--content", content, "--out", output]) == 1, what);
        Assert.False(Directory.Exists(output), what);
    }

    [Fact]
    public void The_shipped_content_reads_cleanly()
    {
        using var log = Log.Capture();
        Assert.Empty(ContentCheck.Refused(RepoContent.Root));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    private static string ReplaceFirstAction(string script)
    {
        const string Marker = "\"Actions\": [\"";
        var at = script.IndexOf(Marker, StringComparison.Ordinal);
        Assert.True(at >= 0, "the tutorial script has no actions to damage");
        return script[..(at + Marker.Length)] + "NoSuchAction(1)\", \"" + script[(at + Marker.Length)..];
    }
}
