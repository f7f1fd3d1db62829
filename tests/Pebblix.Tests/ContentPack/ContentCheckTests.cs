/*
 * Checks that broken content never gets packed. Each damage case copies the repository's content
 * to a temporary folder, spoils one file, and expects `ContentCheck.Refused` to list that file and
 * the packer's `Main` to stop without output. A second theory spoils raw bytes instead of text,
 * and the last test runs the same check on the untouched content. The damage functions work on
 * text and fail the test when they find nothing to change, so a reformatted content file cannot
 * turn a case into an empty one.
 */
using Pebblix.ContentPack;
using Pebblix.Engine.Logging;
using Pebblix.Tests.App.Data;
using Pebblix.Tests.Engine.Storage;

namespace Pebblix.Tests.ContentPack;

/// <summary>The packer reads the table, the tutorial and the tuning objects with the game's readers and packs nothing they refuse.</summary>
public sealed class ContentCheckTests
{
    /// <summary>
    /// Paths are relative to the content root and use forward slashes. The same string finds the
    /// file to damage and is looked up in the refused list, so its spelling must match what the
    /// check reports.
    /// </summary>
    private const string Table = "assets/abbundlesource/kx_data_tbl.json";
    private const string Tutorial = "assets/TesselCore/Resources/Json/Tutorial.json";
    private const string Dropping = "Puzzle/PuzzleConfiguration/DroppingConfiguration.json";

    /// <summary>
    /// Each row holds a label for failure messages, the file to spoil, and a function from its
    /// intact text to the damaged text.
    /// </summary>
    public static TheoryData<string, string, Func<string, string>> Damage => new()
    {
        { "truncated table", Table, t => t[..(t.Length / 2)] },
        { "table row key of half a surrogate pair", Table, t => t.Replace("\"Array\": {", "\"Array\": {\"x\\ud800\": {},", StringComparison.Ordinal) },
        { "damaged tutorial", Tutorial, _ => "[{\"ID\": 1, " },
        { "unknown tutorial action", Tutorial, t => ReplaceFirstAction(t) },
        { "tuning field of the wrong kind", Dropping, t => t.Replace("\"NodeDropAcc\":", "\"NodeDropAcc\": \"fast\", \"Unused\":", StringComparison.Ordinal) },
        // Half a surrogate pair escaped alone, in a key or a text of each file the game reads with a reader of its own.
        { "message definitions key of half a surrogate pair", Protos, LoneKey },
        { "analytics configuration key of half a surrogate pair", "Analytics/AnalyticsConfig.json", LoneKey },
        { "placement configuration key of half a surrogate pair", "assets/abbundlesource/Monetization/PlacementConfig.json", LoneKey },
        { "item asset text of half a surrogate pair", "assets/abbundlesource/GameItem/GameItem.json", t => t.Replace("\"Gold\"", "\"Go\\udc00ld\"", StringComparison.Ordinal) },
        { "node rule table key of half a surrogate pair", "Puzzle/Config/BasicNodeProp.json", LoneKey },
        { "truncated message definitions", Protos, t => t[..(t.Length / 2)] },
        { "placement configuration that is not JSON", "assets/abbundlesource/Monetization/PlacementConfig.json", _ => "AdUnits: none" },
    };

    private const string Protos = "assets/TesselCore/Resources/Json/protos.json";

    // A first member whose name is half a surrogate pair, in the file's root object.
    private static string LoneKey(string text)
    {
        var at = text.IndexOf('{', StringComparison.Ordinal);
        Assert.True(at >= 0, "no object to damage");
        return text[..(at + 1)] + "\"Damaged\\ud800\": 1, " + text[(at + 1)..];
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_the_game_refuses_stops_the_pack(string what, string file, Func<string, string> damage)
    {
        // The damage goes into a private copy, because the other tests read the shipped content.
        using var dir = new TempFolder();
        var content = dir.Sub("content");
        LevelCheckTests.Copy(RepoContent.Root, content);
        var path = Path.Combine(content, file);
        var before = File.ReadAllText(path);
        var after = damage(before);
        // Replace returns the text unchanged when its target is absent; without this check the row
        // would go on with an undamaged file.
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);

        using (Log.Capture())
        {
            // Refused under its content path.
            Assert.Contains(file, ContentCheck.Refused(content));
        }
        var output = dir.Sub("pack");
        // Exit code 1 alone is not enough: the output folder must not exist either, so a refusal
        // leaves no partial pack behind.
        Assert.True(Pebblix.ContentPack.Program.Main(["--content", content, "--out", output]) == 1, what);
        Assert.False(Directory.Exists(output), what);
    }

    [Theory]
    [InlineData("assets/TesselCore/Resources/Json/protos.json")]
    [InlineData("Analytics/AnalyticsConfig.json")]
    [InlineData("assets/abbundlesource/Monetization/PlacementConfig.json")]
    public void A_file_of_bytes_that_are_not_UTF8_is_refused(string file)
    {
        using var dir = new TempFolder();
        var content = dir.Sub("content");
        LevelCheckTests.Copy(RepoContent.Root, content);
        var path = Path.Combine(content, file);
        // Works on bytes because writing a string would encode it as valid UTF-8. The byte lands
        // right after an ASCII quote, where no lead byte precedes it, so the sequence is
        // malformed.
        var bytes = File.ReadAllBytes(path).ToList();
        // A lone continuation byte inside the first string of the file.
        bytes.Insert(bytes.IndexOf((byte)'"') + 1, 0x9F);
        File.WriteAllBytes(path, bytes.ToArray());
        using (var log = Log.Capture())
        {
            var refused = ContentCheck.Refused(content);
            Assert.True(refused.Contains(file), string.Join(", ", refused) + "\n" + string.Join("\n", log.Lines));
        }
    }

    [Fact]
    public void The_shipped_content_reads_cleanly()
    {
        using var log = Log.Capture();
        // Both conditions matter: a reader could log an error about a file that still isn't
        // refused.
        Assert.Empty(ContentCheck.Refused(RepoContent.Root));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    private static string ReplaceFirstAction(string script)
    {
        // The marker must match the script's exact spacing. The unknown action is put in front of
        // the first one, which stays: ["A(1)" becomes ["NoSuchAction(1)", "A(1)". The JSON remains
        // well formed, so only the action's name can cause the refusal.
        const string Marker = "\"Actions\": [\"";
        var at = script.IndexOf(Marker, StringComparison.Ordinal);
        Assert.True(at >= 0, "the tutorial script has no actions to damage");
        return script[..(at + Marker.Length)] + "NoSuchAction(1)\", \"" + script[(at + Marker.Length)..];
    }
}
