using System.Text;
using System.Text.Json.Nodes;

namespace Pebblix.Sim.Meta;

/// <summary>
/// Every record file of the saves folder ("&lt;name&gt;.json", previous copies left out), by file and tag: a tag's
/// value is compared element by element for lists and maps ("PlayerStatus_0[34]", "UserItems_0.4"). A file seen for
/// the first time prints one line that it was made and each tag's whole value, empty ones and 0 left out.
/// </summary>
internal sealed class MetaRecordWatch : MetaWatch
{
    private Dictionary<string, Dictionary<string, JsonNode?>> _last = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, JsonNode?>> _whole = new(StringComparer.Ordinal);

    public override string Section => "records";

    public override void Attach(MetaGame game) => _last = Take(game);

    public override void Before(MetaGame game) => _last = Take(game);

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var now = Take(game);
        foreach (var (file, values) in now)
        {
            if (!_last.TryGetValue(file, out var old))
            {
                // A new file: its tags whole, the empty ones left out.
                section.Add(Entry(file, "", null, "made"), file + ": made");
                foreach (var (tag, value) in _whole[file])
                {
                    if (!MetaFlatten.IsEmpty(value)) section.Add(Entry(file, tag, null, value), file + " " + tag + ": " + Short(value));
                }
                continue;
            }
            foreach (var (tag, value) in values)
            {
                if (old.TryGetValue(tag, out var before) && JsonNode.DeepEquals(before, value)) continue;
                section.Add(Entry(file, tag, before, value), file + " " + tag + ": " + MetaSection.Show(before) + " -> " + MetaSection.Show(value));
            }
            foreach (var (tag, before) in old)
            {
                if (!values.ContainsKey(tag)) section.Add(Entry(file, tag, before, null), file + " " + tag + ": " + MetaSection.Show(before) + " -> (none)");
            }
        }
        foreach (var file in _last.Keys)
        {
            if (!now.ContainsKey(file)) section.Add(Entry(file, "", null, "deleted"), file + ": deleted");
        }
        _last = now;
    }

    // A long value as the human line shows it: its start and its size; the JSON form keeps it whole.
    private static string Short(JsonNode? value)
    {
        var text = MetaSection.Show(value);
        if (text.Length <= 160) return text;
        var size = value is JsonArray a ? a.Count + " values" : value is JsonObject o ? o.Count + " entries" : text.Length + " characters";
        return text[..160] + "... (" + size + ")";
    }

    private static JsonObject Entry(string file, string tag, JsonNode? before, JsonNode? after) =>
        new() { ["file"] = file, ["tag"] = tag, ["before"] = before?.DeepClone(), ["after"] = after?.DeepClone() };

    private Dictionary<string, Dictionary<string, JsonNode?>> Take(MetaGame game)
    {
        _whole.Clear();
        var files = new Dictionary<string, Dictionary<string, JsonNode?>>(StringComparer.Ordinal);
        if (!Directory.Exists(game.SavesRoot)) return files;
        foreach (var path in Directory.GetFiles(game.SavesRoot, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
            var whole = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
            var root = MetaFlatten.Read(path, out var damage);
            if (damage != null)
            {
                // The game sets such a file aside when it reads it; until then it shows as damaged.
                values[""] = "damaged: " + damage;
                whole[""] = "damaged: " + damage;
            }
            else if (root is JsonObject obj && obj["values"] is JsonObject tags)
            {
                foreach (var (tag, entry) in tags)
                {
                    MetaFlatten.Into(values, tag, entry);
                    whole[tag] = entry is JsonObject { Count: 2 } e && e.ContainsKey("type") ? e["value"]?.DeepClone() : entry?.DeepClone();
                }
            }
            else
            {
                // Not a save file of the game's own format: compared as it is.
                MetaFlatten.Into(values, "", root);
                whole[""] = root?.DeepClone();
            }
            files[name] = values;
            _whole[name] = whole;
        }
        return files;
    }
}

/// <summary>
/// The new lines of every analytics file of the state folder: "&lt;state&gt;/analytics/&lt;service&gt;.jsonl" (one
/// group per service, named by the file) and the older single file "&lt;state&gt;/analytics.jsonl" (group
/// "analytics"). A file moved aside by its size limit ("&lt;name&gt;.1") is read on from where it was left.
/// </summary>
internal sealed class MetaAnalyticsWatch : MetaWatch
{
    private readonly Dictionary<string, long> _read = new(StringComparer.Ordinal);
    private readonly List<(string Service, string Line)> _lines = [];

    public override string Section => "analytics";

    public override IReadOnlyList<string>? Groups => [];

    public override void Attach(MetaGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Lines already in given folders are not this run's.
        foreach (var path in Files(game)) _read[path] = new FileInfo(path).Length;
    }

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        _lines.Clear();
        foreach (var path in Files(game)) ReadNew(path);
        foreach (var (service, line) in _lines) section.Add(service, MetaJson.ParseOrText(line), line);
    }

    private static IEnumerable<string> Files(MetaGame game)
    {
        var single = Path.Combine(game.StateRoot, "analytics.jsonl");
        if (File.Exists(single)) yield return single;
        var folder = Path.Combine(game.StateRoot, "analytics");
        if (!Directory.Exists(folder)) yield break;
        foreach (var path in Directory.GetFiles(folder, "*.jsonl").Order(StringComparer.Ordinal)) yield return path;
    }

    private void ReadNew(string path)
    {
        var service = Path.GetFileNameWithoutExtension(path);
        var done = _read.GetValueOrDefault(path);
        var length = new FileInfo(path).Length;
        if (length < done)
        {
            // Moved aside at its size limit: the rest of the old file first, then the new one from its start.
            var aside = path + ".1";
            if (File.Exists(aside)) Take(service, aside, done);
            done = 0;
        }
        _read[path] = Take(service, path, done);
    }

    // Whole lines from byte offset `from`; returns the offset after the last whole line.
    private long Take(string service, string path, long from)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (from >= stream.Length) return from;
            stream.Position = from;
            bytes = new byte[stream.Length - from];
            stream.ReadExactly(bytes);
        }
        catch (IOException)
        {
            return from;
        }
        var end = Array.LastIndexOf(bytes, (byte)'\n');
        if (end < 0) return from;
        foreach (var line in Encoding.UTF8.GetString(bytes, 0, end).Split('\n'))
        {
            var text = line.TrimEnd('\r');
            if (text.Length > 0) _lines.Add((service, text));
        }
        return from + end + 1;
    }
}

/// <summary>
/// The local-notification schedule: every JSON file of the state folder whose name holds "notification", read
/// generically: its list of entries (the file's first list, or the file when it is one), each keyed by its "id".
/// An entry that appeared or changed is "scheduled", one that went is "cancelled".
/// </summary>
internal sealed class MetaNotificationWatch : MetaWatch
{
    private Dictionary<string, JsonNode?> _last = new(StringComparer.Ordinal);

    public override string Section => "notifications";

    public override IReadOnlyList<string>? Groups => ["scheduled", "cancelled"];

    public override void Attach(MetaGame game) => _last = Take(game);

    public override void Before(MetaGame game) => _last = Take(game);

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var now = Take(game);
        foreach (var (key, entry) in now)
        {
            if (!_last.TryGetValue(key, out var old) || !JsonNode.DeepEquals(old, entry)) section.Add("scheduled", entry?.DeepClone());
        }
        foreach (var (key, old) in _last)
        {
            if (!now.ContainsKey(key)) section.Add("cancelled", old?.DeepClone());
        }
        _last = now;
    }

    private static Dictionary<string, JsonNode?> Take(MetaGame game)
    {
        var entries = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        if (!Directory.Exists(game.StateRoot)) return entries;
        foreach (var path in Directory.GetFiles(game.StateRoot, "*.json").Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileNameWithoutExtension(path);
            if (!file.Contains("notification", StringComparison.OrdinalIgnoreCase)) continue;
            var list = MetaFlatten.Read(path) switch
            {
                JsonArray a => a,
                JsonObject o => o.Select(static p => p.Value).OfType<JsonArray>().FirstOrDefault(),
                _ => null,
            };
            if (list == null) continue;
            var index = 0;
            foreach (var entry in list)
            {
                var id = entry is JsonObject e && e["id"] is { } v ? v.ToJsonString() : "#" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
                entries[file + ":" + id] = entry;
                index++;
            }
        }
        return entries;
    }
}
