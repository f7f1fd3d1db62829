using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pebblix.WindowTests;

/// <summary>
/// End-to-end: a returning player (a saved profile past level 1, its language kept with the saves) goes from the
/// start screen to the map, and no text the map shows is a bare text key, in several languages.
/// </summary>
public sealed partial class ReturningPlayerWindowTests : IDisposable
{
    // The status vector's cleared level and language (kept in the saves, as the game keeps them).
    private const int MainLevelIndex = 0;
    private const int LanguageIndex = 1027;
    private const int StatusCount = 1034;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-returning-window-" + Guid.NewGuid().ToString("N"));

    public ReturningPlayerWindowTests() => Directory.CreateDirectory(_folder);

    [GeneratedRegex(@"\[KX_UIHomeScreen\] shown text: (.*)$", RegexOptions.Multiline)]
    private static partial Regex ShownText();

    private const string MapOpen = "[KX_UIHomeScreen] map open: level 4 is current";

    private static bool TextsWritten(string output)
    {
        var open = output.IndexOf(MapOpen, StringComparison.Ordinal);
        if (open < 0) return false;
        var lines = output[open..].Split('\n');
        // Not the open line itself, nor the empty piece after the last line's end.
        return lines.Skip(1).SkipLast(1).Any(line => !line.Contains("[KX_UIHomeScreen] shown text: ", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_returning_players_map_shows_no_text_key_in_English_German_or_Japanese()
    {
        var (keys, settings) = ReadTexts();
        foreach (var (code, column) in new[] { (1, "Translation_En"), (4, "Translation_DE"), (7, "Translation_JA") })
        {
            var data = Path.Combine(_folder, column, "data");
            WriteProfile(data, clearedLevel: 3, language: code);
            using var program = DesktopProcess.Start(
            [
                "--frames", "100000", "--seed", "5", "--data-dir", data,
                "--config-dir", Path.Combine(_folder, column, "config"), "--state-dir", Path.Combine(_folder, column, "state"),
            ]);
            var window = Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
            Assert.True(program.WaitForOutput("the start screen waits for its play button", TimeSpan.FromSeconds(30)), column + ": no start screen\n" + program.Transcript);
            var (width, height) = Xdotool.Size(window);
            // The map opens as the click is taken; one made while the start screen still pops in is made again.
            Assert.True(program.ClickUntil(() => Click(window, width, height, LevelPlay.StartPlay.X, LevelPlay.StartPlay.Y), MapOpen, TimeSpan.FromSeconds(30)),
                column + ": the map did not open on level 4\n" + program.Transcript);
            // The map writes its texts in one go after its open line: the first other line after them ends the list.
            Assert.True(program.WaitForOutput(TextsWritten, TimeSpan.FromSeconds(30)), column + ": the map's texts did not end\n" + program.Transcript);
            var shown = ShownText().Matches(program.StandardOutput).Select(m => m.Groups[1].Value.TrimEnd('\r')).ToList();
            Assert.True(shown.Count >= 3, column + ": the map reported " + shown.Count + " texts\n" + program.Transcript);
            var raw = shown.Where(keys.Contains).ToList();
            Assert.True(raw.Count == 0, column + " shows text keys: " + string.Join(", ", raw));
            Assert.Contains(settings[column], shown);
        }
    }

    // The data table's text keys, and the settings button's text in each language.
    private static (HashSet<string> Keys, Dictionary<string, string> Settings) ReadTexts()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Pebblix.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var table = Path.Combine(root.FullName, "content", "assets", "abbundlesource", "kx_data_tbl.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(table), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var translate = doc.RootElement.GetProperty("Translate");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in translate.EnumerateObject()) keys.Add(row.Name);
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        // The home's settings button word.
        foreach (var column in translate.GetProperty("UI_Button_Settings").EnumerateObject())
        {
            if (column.Value.ValueKind == JsonValueKind.String) settings[column.Name] = column.Value.GetString()!;
        }
        return (keys, settings);
    }

    // The profile's status vector alone: everything else starts as for a new player.
    private static void WriteProfile(string data, int clearedLevel, int language)
    {
        Directory.CreateDirectory(data);
        var values = new long[StatusCount];
        values[MainLevelIndex] = clearedLevel;
        values[LanguageIndex] = language;
        var save = new Dictionary<string, object>
        {
            ["format"] = "pebblix-save",
            ["version"] = 1,
            ["values"] = new Dictionary<string, object> { ["PlayerStatus_0"] = new Dictionary<string, object> { ["type"] = "list<long>", ["value"] = values } },
        };
        File.WriteAllText(Path.Combine(data, "UserStatus.json"), JsonSerializer.Serialize(save));
    }

    private static void Click(string window, int width, int height, float canvasX, float canvasY) =>
        Xdotool.ClickCanvas(window, width, height, canvasX, canvasY);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
