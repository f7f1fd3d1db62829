using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pebblix.Sim.Meta;

/// <summary>
/// One section of a step's report (profile, records, analytics, ...): a list of entries, or, for a grouped section,
/// a list per group (the analytics per service, the popups opened and closed). Each entry has its JSON form and the
/// line the human output prints.
/// </summary>
internal sealed class MetaSection
{
    private readonly List<(string? Group, JsonNode? Item, string Text)> _entries = [];
    private readonly List<string> _groups;

    /// <param name="name">The key in the JSON object and the heading of the human lines.</param>
    /// <param name="groups">The groups the JSON object always shows (more appear as entries name them); null for a flat list.</param>
    public MetaSection(string name, IReadOnlyList<string>? groups = null)
    {
        Name = name;
        Grouped = groups != null;
        _groups = groups != null ? [.. groups] : [];
    }

    public string Name { get; }

    /// <summary>True when the JSON form is an object of lists by group.</summary>
    public bool Grouped { get; }

    public int Count => _entries.Count;

    /// <summary>A value that changed: {"key", "before", "after"}; null stands for "not there".</summary>
    public void Changed(string key, JsonNode? before, JsonNode? after) =>
        Add(null, new JsonObject { ["key"] = key, ["before"] = before?.DeepClone(), ["after"] = after?.DeepClone() },
            key + ": " + Show(before) + " -> " + Show(after));

    /// <summary>An entry of a flat section; <paramref name="text"/> defaults to the item's JSON.</summary>
    public void Add(JsonNode? item, string? text = null) => Add(null, item, text);

    /// <summary>An entry of a group (of a grouped section); <paramref name="text"/> defaults to the item's JSON.</summary>
    public void Add(string? group, JsonNode? item, string? text = null)
    {
        if (Grouped && group == null) throw new InvalidOperationException("the section '" + Name + "' needs a group for every entry");
        if (group != null && !_groups.Contains(group)) _groups.Add(group);
        _entries.Add((group, item, text ?? Show(item)));
    }

    /// <summary>The JSON form: a list, or an object with a list per group.</summary>
    public JsonNode ToJson()
    {
        if (!Grouped)
        {
            var list = new JsonArray();
            foreach (var (_, item, _) in _entries) list.Add(item?.DeepClone());
            return list;
        }
        var obj = new JsonObject();
        foreach (var g in _groups) obj[g] = new JsonArray();
        foreach (var (group, item, _) in _entries) ((JsonArray)obj[group!]!).Add(item?.DeepClone());
        return obj;
    }

    /// <summary>The human lines: "  section[ group]: text".</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var (group, _, text) in _entries) yield return "  " + Name + (group != null ? " " + group : "") + ": " + text;
    }

    /// <summary>A value as the human output shows it: JSON, "(none)" for absent.</summary>
    public static string Show(JsonNode? value) => value == null ? "(none)" : value.ToJsonString(MetaJson.Compact);
}

/// <summary>What one step did: its notes and every watch's section, printed as lines or as one JSON object.</summary>
internal sealed class MetaStepReport
{
    private readonly List<string> _notes = [];
    private readonly List<MetaSection> _sections = [];

    public MetaStepReport(MetaStep step) => Step = step;

    public MetaStep Step { get; }

    /// <summary>Set when the step was refused (exit 2) or the driver failed.</summary>
    public string? Error { get; set; }

    /// <summary>The device clock after the step (UTC and local), set by the driver.</summary>
    public DateTime? Utc { get; set; }

    public TimeSpan Offset { get; set; }

    public IReadOnlyList<string> Notes => _notes;

    public IReadOnlyList<MetaSection> Sections => _sections;

    public void Note(string text) => _notes.Add(text);

    /// <summary>The section of that name, added (with <paramref name="groups"/>) on first use.</summary>
    public MetaSection Section(string name, IReadOnlyList<string>? groups = null)
    {
        var found = _sections.Find(s => s.Name == name);
        if (found != null) return found;
        var made = new MetaSection(name, groups);
        _sections.Add(made);
        return made;
    }

    /// <summary>The step as human lines: a heading, the notes, every entry, the clock.</summary>
    public string Lines()
    {
        var w = new System.Text.StringBuilder();
        w.Append("step ").Append(Step.Number).Append(' ').Append(Step.Action);
        var args = ArgsText();
        if (args.Length > 0) w.Append(' ').Append(args);
        w.Append('\n');
        foreach (var n in _notes) w.Append("  ").Append(n).Append('\n');
        foreach (var s in _sections)
        {
            foreach (var line in s.Lines()) w.Append(line).Append('\n');
        }
        if (Error != null) w.Append("  refused: ").Append(Error).Append('\n');
        if (Utc is { } utc) w.Append("  clock: ").Append(MetaJson.Utc(utc)).Append(" (local ").Append(MetaJson.Local(utc, Offset)).Append(")\n");
        return w.ToString().TrimEnd('\n');
    }

    /// <summary>The step as one JSON object on one line.</summary>
    public string Json()
    {
        var obj = new JsonObject
        {
            ["step"] = Step.Number,
            ["do"] = Step.Action,
            ["args"] = ArgsJson(),
        };
        if (Error != null) obj["error"] = Error;
        if (Utc is { } utc) obj["clock"] = new JsonObject { ["utc"] = MetaJson.Utc(utc), ["local"] = MetaJson.Local(utc, Offset) };
        var notes = new JsonArray();
        foreach (var n in _notes) notes.Add(n);
        obj["notes"] = notes;
        foreach (var s in _sections) obj[s.Name] = s.ToJson();
        return obj.ToJsonString(MetaJson.Compact);
    }

    private JsonObject ArgsJson()
    {
        var args = new JsonObject();
        if (Step.Args.ValueKind != JsonValueKind.Object) return args;
        foreach (var p in Step.Args.EnumerateObject())
        {
            if (p.Name != "do") args[p.Name] = JsonNode.Parse(p.Value.GetRawText());
        }
        return args;
    }

    private string ArgsText()
    {
        var args = ArgsJson();
        return args.Count == 0 ? "" : args.ToJsonString(MetaJson.Compact);
    }
}

/// <summary>The JSON and time forms the driver prints.</summary>
internal static class MetaJson
{
    public static readonly JsonSerializerOptions Compact = new() { WriteIndented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Utc(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture);

    public static string Local(DateTime utc, TimeSpan offset)
    {
        var local = utc + offset;
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        var abs = offset.Duration();
        return local.ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + sign +
               abs.Hours.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" + abs.Minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A JSON text as a node; a text that is not JSON stays a string.</summary>
    public static JsonNode? ParseOrText(string text)
    {
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return JsonValue.Create(text);
        }
    }
}
