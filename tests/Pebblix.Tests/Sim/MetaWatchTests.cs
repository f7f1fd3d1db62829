/*
 * Puts save, analytics and notification files into a temp folder by hand and checks what the
 * driver's watches print for each change. A MetaGame supplies the folder paths; the tests never
 * run a script on it. Each test attaches a watch and then calls Json, which looks, makes the
 * change, looks again and returns the section as JSON. One watch serves a whole test and the files
 * stay between calls, so later steps build on earlier ones and their order matters.
 */
using System.Text.Json.Nodes;
using Pebblix.Sim.Meta;

namespace Pebblix.Tests.Sim;

/// <summary>The driver's file watches on folders written by hand: what each prints between two looks.</summary>
public sealed class MetaWatchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own folder and no files
    /// left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-meta-watch-" + Guid.NewGuid().ToString("N"));
    private readonly MetaGame _game;

    public MetaWatchTests()
    {
        // Write reaches these folders by the relative names "saves/" and "state/", so a rename
        // here must be made in the tests' paths too.
        _game = new MetaGame(".", new MetaFolders(Path.Combine(_folder, "saves"), Path.Combine(_folder, "settings"), Path.Combine(_folder, "state")), MetaGame.DefaultUtc, TimeSpan.Zero, 1);
        Directory.CreateDirectory(_game.SavesRoot);
        // This makes the state folder as well, which the notification test writes into:
        // File.WriteAllText does not create folders.
        Directory.CreateDirectory(Path.Combine(_game.StateRoot, "analytics"));
    }

    /// <summary>
    /// The change must run between Before and After, as the watch reports only what differs between
    /// those two looks.
    /// </summary>
    private static JsonNode Json(MetaWatch watch, Action change, MetaGame game)
    {
        watch.Before(game);
        change();
        // A new section for each call keeps earlier changes out of the result.
        var section = new MetaSection(watch.Section, watch.Groups);
        watch.After(game, section);
        return section.ToJson();
    }

    private void Write(string relative, string text) => File.WriteAllText(Path.Combine(_folder, relative), text);

    /// <summary>
    /// Takes the members of "values" as raw JSON without the outer braces, so a caller joins
    /// several tags with commas itself.
    /// </summary>
    private static string Save(string values) => "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{" + values + "}}";

    [Fact]
    public void Records_print_a_new_file_by_tag_and_later_changes_by_element()
    {
        var watch = new MetaRecordWatch();
        watch.Attach(_game);
        // Empty_0 holds 0 in a new file and is not printed, so two entries come out: the file's
        // own line and UserItems_0.
        var made = Json(watch, () => Write("saves/UserItem.json", Save("\"UserItems_0\":{\"type\":\"map<string,int>\",\"value\":{\"1\":25,\"4\":5}},\"Empty_0\":{\"type\":\"int\",\"value\":0}")), _game);
        Assert.Equal("made", made[0]!["after"]!.GetValue<string>());
        Assert.Equal("UserItems_0", made[1]!["tag"]!.GetValue<string>());
        Assert.Equal(2, made.AsArray().Count);

        // Element 1 goes from 25 to 30 and 401 is new; 4 stays at 5 and is left out. A new element
        // has no "before", which leaves nothing between "=" and ">" in the joined text.
        var changed = Json(watch, () => Write("saves/UserItem.json", Save("\"UserItems_0\":{\"type\":\"map<string,int>\",\"value\":{\"1\":30,\"4\":5,\"401\":1}},\"Empty_0\":{\"type\":\"int\",\"value\":0}")), _game);
        var tags = changed.AsArray().Select(static c => c!["tag"]!.GetValue<string>() + "=" + c["before"]?.ToJsonString() + ">" + c["after"]?.ToJsonString()).ToList();
        Assert.Equal(["UserItems_0.1=25>30", "UserItems_0.401=>1"], tags);

        var gone = Json(watch, () => File.Delete(Path.Combine(_game.SavesRoot, "UserItem.json")), _game);
        Assert.Equal("deleted", gone[0]!["after"]!.GetValue<string>());
        // Previous copies are not record files of their own.
        var backup = Json(watch, () => Write("saves/UserItem.json.bak", Save("")), _game);
        Assert.Empty(backup.AsArray());
    }

    [Fact]
    public void Analytics_prints_only_new_whole_lines_per_service_and_reads_on_across_a_rotation()
    {
        var file = Path.Combine(_game.StateRoot, "analytics", "tracking.jsonl");
        // Written before the watch's first look, so "old" counts as seen and must not be printed.
        File.WriteAllText(file, "{\"name\":\"old\"}\n");
        var watch = new MetaAnalyticsWatch();
        watch.Attach(_game);
        // The third line has no line end yet, so it is held back until the next look.
        var first = Json(watch, () => File.AppendAllText(file, "{\"name\":\"a\"}\n{\"name\":\"b\"}\n{\"name\":\"par"), _game);
        Assert.Equal(["a", "b"], first["tracking"]!.AsArray().Select(static l => l!["name"]!.GetValue<string>()));

        // The size limit moves the file aside: the rest of the old file, then the new one.
        var second = Json(watch, () =>
        {
            // Completes the line held back above: "par" and "tial" make "partial".
            File.AppendAllText(file, "tial\"}\n");
            // The unread end of the moved file must come before the new file's lines, hence
            // "partial" and then "c".
            File.Move(file, file + ".1");
            File.WriteAllText(file, "{\"name\":\"c\"}\n");
            // A service's first file is picked up between looks, and a line that is not JSON is
            // printed as plain text instead of being dropped.
            File.WriteAllText(Path.Combine(_game.StateRoot, "analytics", "attribution.jsonl"), "not json\n");
        }, _game);
        Assert.Equal(["partial", "c"], second["tracking"]!.AsArray().Select(static l => l!["name"]!.GetValue<string>()));
        Assert.Equal("not json", second["attribution"]![0]!.GetValue<string>());
    }

    [Fact]
    public void Notifications_are_read_generically_by_id_as_scheduled_and_cancelled()
    {
        // The format name is arbitrary, to show that the watch does not depend on it.
        static string Schedule(params string[] entries) => "{\"format\":\"any\",\"notifications\":[" + string.Join(",", entries) + "]}";
        var watch = new MetaNotificationWatch();
        watch.Attach(_game);
        var a = Json(watch, () => Write("state/notifications.json", Schedule("{\"id\":3,\"dueUtc\":\"2026-01-05T10:00:00Z\"}", "{\"id\":131,\"dueUtc\":\"2026-01-02T10:00:00Z\"}")), _game);
        Assert.Equal(2, a["scheduled"]!.AsArray().Count);

        // 131 again as it was: nothing; 3 moved: scheduled anew; 5 new; none gone.
        var b = Json(watch, () => Write("state/notifications.json", Schedule("{\"id\":3,\"dueUtc\":\"2026-01-06T10:00:00Z\"}", "{\"id\":131,\"dueUtc\":\"2026-01-02T10:00:00Z\"}", "{\"id\":5,\"dueUtc\":\"2026-01-09T10:00:00Z\"}")), _game);
        Assert.Equal([3, 5], b["scheduled"]!.AsArray().Select(static e => e!["id"]!.GetValue<int>()));
        // A moved due time counts as scheduled only, not also as a cancellation of the old time.
        Assert.Empty(b["cancelled"]!.AsArray());

        // 131 is unchanged and stays silent; 3 and 5 are missing from the new list, which is what
        // cancelled means here.
        var c = Json(watch, () => Write("state/notifications.json", Schedule("{\"id\":131,\"dueUtc\":\"2026-01-02T10:00:00Z\"}")), _game);
        Assert.Equal([3, 5], c["cancelled"]!.AsArray().Select(static e => e!["id"]!.GetValue<int>()));
    }

    public void Dispose()
    {
        // The game goes first, since its folders lie inside the one deleted next.
        _game.Dispose();
        try
        {
            // A folder that cannot be removed because of an IOException is left behind and does
            // not fail the test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
