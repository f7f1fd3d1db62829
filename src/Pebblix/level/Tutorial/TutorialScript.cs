using System.Globalization;
using System.Text.Json;
using Pebblix.Engine.Assets;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// Reading and checking the tutorial script. A record that cannot be read, and a tutorial with an entry that
/// cannot be used (an unknown name, a parameter that is not a number where one is needed, a cell off its level's
/// board, a dialog step without its text, a number the finished-tutorial list cannot hold), is reported with the
/// file, the tutorial, the entry and the reason.
/// </summary>
public static class TutorialScript
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The records of the script in file order; what cannot be read is added to <paramref name="faults"/>.</summary>
    public static List<TutorialConfigData> Read(string? text, string file, List<string> faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        var records = new List<TutorialConfigData>();
        if (string.IsNullOrWhiteSpace(text))
        {
            faults.Add(file + ": the script is empty or missing; no tutorial runs");
            return records;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                faults.Add(file + ": the script is not a JSON array; no tutorial runs");
                return records;
            }
            var seen = new HashSet<int>();
            var position = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                position++;
                string? fault;
                TutorialConfigData? data;
                try
                {
                    fault = ReadRecord(element, out data);
                }
                catch (InvalidOperationException)
                {
                    // A name or text the checks above did not reach; the record goes, the rest of the script stays.
                    fault = "it holds " + JsonText.DamagedReason;
                    data = null;
                }
                if (fault == null && !seen.Add(data!.ID)) fault = "the number " + data.ID.ToString(CultureInfo.InvariantCulture) + " is used twice";
                if (fault != null)
                {
                    faults.Add(file + ", record " + position.ToString(CultureInfo.InvariantCulture) + ": " + fault + "; the tutorial is not offered");
                    continue;
                }
                records.Add(data!);
            }
        }
        catch (JsonException ex)
        {
            faults.Add(file + ": the script is not valid JSON (" + ex.Message + "); no tutorial runs");
        }
        return records;
    }

    private static string? ReadRecord(JsonElement e, out TutorialConfigData? data)
    {
        data = null;
        if (e.ValueKind != JsonValueKind.Object) return "not an object";
        if (!e.TryGetProperty("ID", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var number) || number < 1)
            return "'ID' is not a whole number of 1 or more";
        var main = false;
        if (e.TryGetProperty("IsMainTutorial", out var m))
        {
            if (m.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "tutorial " + number.ToString(CultureInfo.InvariantCulture) + ": 'IsMainTutorial' is not true or false";
            main = m.GetBoolean();
        }
        var conditions = Texts(e, "Conditions", out var cFault);
        if (cFault != null) return "tutorial " + number.ToString(CultureInfo.InvariantCulture) + ": " + cFault;
        var actions = Texts(e, "Actions", out var aFault);
        if (aFault != null) return "tutorial " + number.ToString(CultureInfo.InvariantCulture) + ": " + aFault;
        if (actions.Count == 0) return "tutorial " + number.ToString(CultureInfo.InvariantCulture) + ": 'Actions' is empty";
        data = new TutorialConfigData { ID = number, IsMainTutorial = main, Conditions = conditions, Actions = actions };
        return null;
    }

    private static List<string> Texts(JsonElement e, string member, out string? fault)
    {
        fault = null;
        var list = new List<string>();
        if (!e.TryGetProperty(member, out var array) || array.ValueKind != JsonValueKind.Array)
        {
            fault = "'" + member + "' is missing or not an array";
            return list;
        }
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                fault = "'" + member + "' holds something that is not a text";
                return list;
            }
            if (!JsonText.TryGetString(item, out var text))
            {
                fault = "'" + member + "' holds " + JsonText.DamagedReason;
                return list;
            }
            list.Add(text);
        }
        return list;
    }

    /// <summary>
    /// Null when every entry of the built tutorial can be used, else the line naming the file, the tutorial, the
    /// entry and the reason. <paramref name="finishedListLength"/> is the length of the finished-tutorial list.
    /// </summary>
    public static string? Check(TutorialItem item, string file, int finishedListLength)
    {
        ArgumentNullException.ThrowIfNull(item);
        var head = file + ", tutorial " + item.ID.ToString(CultureInfo.InvariantCulture);
        if (item.ID >= finishedListLength)
        {
            return head + ": its number lies beyond the finished-tutorial list (" + finishedListLength.ToString(CultureInfo.InvariantCulture)
                   + " entries, set by the highest dialog chapter), so its end could not be kept";
        }
        foreach (var c in item._conditions)
        {
            if (c.Fault != null) return head + ", entry '" + c.Entry + "': " + c.Fault;
        }
        GameLevelData? board = null;
        var boardRead = false;
        foreach (var a in item._actions)
        {
            if (a.Fault != null) return head + ", entry '" + a.Entry + "': " + a.Fault;
            if (a._Action is TutorialDialogAction dialog && KX_GameTutorialManager.Instance.GetTutorial(item.ID, dialog.step) == null)
                return head + ", entry '" + a.Entry + "': no dialog text for chapter " + item.ID.ToString(CultureInfo.InvariantCulture) + " step " + dialog.step.ToString(CultureInfo.InvariantCulture);
            if (a._Action is not ITutorialCellAction cells || cells.Cells.Count == 0) continue;
            var level = item.Level;
            if (level <= 0) return head + ", entry '" + a.Entry + "': it names cells, but the tutorial has no ConditionEnterPuzzleScene level to hold them against";
            if (!boardRead)
            {
                board = FirstBoard(level);
                boardRead = true;
            }
            if (board == null) return head + ", entry '" + a.Entry + "': level " + level.ToString(CultureInfo.InvariantCulture) + " has no board to hold its cells against";
            var reason = CellFault(cells.Cells, board, level);
            if (reason != null) return head + ", entry '" + a.Entry + "': " + reason;
        }
        return null;
    }

    /// <summary>The first board of level <paramref name="level"/> as its file gives it, or null when it cannot be had.</summary>
    public static GameLevelData? FirstBoard(int level)
    {
        var name = GameLevelManager.levelPrefix + GameLevelManager.levelName + level.ToString(CultureInfo.InvariantCulture);
        var record = new LevelArrangeData.LevelArrangeItem(name);
        record.Init();
        var boards = record.LevelAsset?.Boards;
        return boards is { Length: > 0 } ? boards[0] : null;
    }

    private static string? CellFault(IReadOnlyList<int> cells, GameLevelData board, int level)
    {
        var count = board.Width * board.Height;
        for (var i = 0; i < cells.Count; i++)
        {
            var index = cells[i];
            if (index < 0 || index >= count)
            {
                return "cell " + index.ToString(CultureInfo.InvariantCulture) + " lies outside level " + level.ToString(CultureInfo.InvariantCulture) + "'s board of "
                       + board.Width.ToString(CultureInfo.InvariantCulture) + " x " + board.Height.ToString(CultureInfo.InvariantCulture) + " cells";
            }
            if (index < board.PuzzleBlocks.Count && board.PuzzleBlocks[index].InvalidBlock)
                return "cell " + index.ToString(CultureInfo.InvariantCulture) + " of level " + level.ToString(CultureInfo.InvariantCulture) + " is a hole";
        }
        return null;
    }
}
