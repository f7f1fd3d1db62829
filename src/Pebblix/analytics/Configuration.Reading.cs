using System.Text.Json;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;

namespace Nimbo.Quickfold.Analytics;

// Reading the configuration's JSON: the four lists with enum members by name. A bad row is refused with one line
// naming the file, the field and the reason, and left out (so it blocks, as a missing row does).
public sealed partial class Configuration
{
    /// <summary>The configuration in <paramref name="json"/>; <paramref name="file"/> names it in error lines.</summary>
    public static Configuration Parse(string json, string file)
    {
        ArgumentNullException.ThrowIfNull(json);
        var config = new Configuration();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Error(file, "(file)", "not JSON (" + e.Message + "); no analytics service receives anything");
            return config;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Error(file, "(file)", "not a JSON object; no analytics service receives anything");
                return config;
            }
            foreach (var member in root.EnumerateObject())
            {
                if (!JsonText.TryGetName(member, out _)) Error(file, "(file)", "a member name is " + JsonText.DamagedReason);
            }
            ReadSources(root, "SourceStatusList", file, config.SourceStatusList);
            ReadSources(root, "UserIdStatusList", file, config.UserIdStatusList);
            ReadRows(root, "EventStatusList", "Event", file, (EEvent e, List<SourceStatus> s) => config.EventStatusList.Add(new EventStatus { Event = e, Status = s }));
            ReadRows(root, "PropertyStatusList", "Property", file, (EProperty p, List<SourceStatus> s) => config.PropertyStatusList.Add(new PropertyStatus { Property = p, Status = s }));
            if (JsonText.TryGetProperty(root, "FilterSource", out var filter))
            {
                if (TryEnum(filter, out EAnalyticsSource source)) config.FilterSource = source;
                else Error(file, "FilterSource", "not a service name");
            }
        }
        return config;
    }

    // A configuration of its own with a row of each list: enough for the reader and the lookups to meet every part
    // of the format the start's first reports read.
    internal const string WarmUpConfiguration = """
        {
          "SourceStatusList": [{"Source": "Firebase", "Status": "InService"}],
          "UserIdStatusList": [{"Source": "Firebase", "Status": "Never"}],
          "EventStatusList": [{"Event": "CvOpenApp", "Status": [{"Source": "Firebase", "Status": "InService"}]}],
          "PropertyStatusList": [{"Property": "GameVersion", "Status": [{"Source": "Firebase", "Status": "InService"}]}]
        }
        """;

    /// <summary>
    /// Reads a small configuration of its own, builds its maps, asks them once and drops it, so the first real read
    /// at start finds the code of the reader and of the maps over the game's enums compiled (it is kept for the whole
    /// program): the start calls it on a worker thread. Touches nothing the game reads.
    /// </summary>
    public static void WarmUp()
    {
        var config = Parse(WarmUpConfiguration, "(warm-up)");
        config.InitDict();
        _ = config.IsUserIdSupported(EAnalyticsSource.Firebase);
        _ = config.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Firebase);
        _ = config.IsPropertySupported(EProperty.GameVersion, EAnalyticsSource.Firebase);
    }

    private static void ReadSources(JsonElement root, string field, string file, List<SourceStatus> into)
    {
        if (!JsonText.TryGetProperty(root, field, out var list)) return;
        if (list.ValueKind != JsonValueKind.Array)
        {
            Error(file, field, "not a list");
            return;
        }
        var i = 0;
        foreach (var row in list.EnumerateArray())
        {
            if (ReadSource(row, file, field + "[" + i + "]") is { } s) into.Add(s);
            i++;
        }
    }

    private static SourceStatus? ReadSource(JsonElement row, string file, string where)
    {
        if (row.ValueKind != JsonValueKind.Object) return Refuse(file, where, "not an object");
        if (JsonText.FindDamage(row, where) is { } damage) return Refuse(file, where, damage);
        if (!JsonText.TryGetProperty(row, "Source", out var source) || !TryEnum(source, out EAnalyticsSource s) || s >= EAnalyticsSource.Count)
            return Refuse(file, where + ".Source", "missing or not a service name");
        if (!JsonText.TryGetProperty(row, "Status", out var status) || !TryEnum(status, out EStatus st))
            return Refuse(file, where + ".Status", "missing or not one of Never, Deprecated, InService");
        return new SourceStatus { Source = s, Status = st };
    }

    private static void ReadRows<TKey>(JsonElement root, string field, string keyName, string file, Action<TKey, List<SourceStatus>> add)
        where TKey : struct, Enum
    {
        if (!JsonText.TryGetProperty(root, field, out var list)) return;
        if (list.ValueKind != JsonValueKind.Array)
        {
            Error(file, field, "not a list");
            return;
        }
        var i = 0;
        foreach (var row in list.EnumerateArray())
        {
            var where = field + "[" + i++ + "]";
            if (row.ValueKind != JsonValueKind.Object)
            {
                Error(file, where, "not an object");
                continue;
            }
            if (JsonText.FindDamage(row, where) is { } damage)
            {
                Error(file, where, damage);
                continue;
            }
            if (!JsonText.TryGetProperty(row, keyName, out var key) || !TryEnum(key, out TKey k) || k.ToString() == "Count")
            {
                Error(file, where + "." + keyName, "missing or not a known name");
                continue;
            }
            var sources = new List<SourceStatus>();
            if (JsonText.TryGetProperty(row, "Status", out var status) && status.ValueKind == JsonValueKind.Array)
            {
                var j = 0;
                foreach (var s in status.EnumerateArray())
                {
                    if (ReadSource(s, file, where + ".Status[" + j++ + "]") is { } one) sources.Add(one);
                }
            }
            else
            {
                Error(file, where + ".Status", "missing or not a list");
            }
            add(k, sources);
        }
    }

    private static bool TryEnum<T>(JsonElement value, out T result) where T : struct, Enum
    {
        result = default;
        // Names only: a number would silently mean whatever member has it today.
        return JsonText.TryGetString(value, out var text) && text.Length > 0 &&
               !char.IsDigit(text[0]) && text[0] != '-' && Enum.TryParse(text, ignoreCase: false, out result) && Enum.IsDefined(result);
    }

    private static SourceStatus? Refuse(string file, string where, string reason)
    {
        Error(file, where, reason);
        return null;
    }

    private static void Error(string file, string where, string reason) =>
        Log.Error("[Configuration] '" + file + "' " + where + ": " + reason + "; left out");
}
