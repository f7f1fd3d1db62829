using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pebblix.Sim.Meta;

/// <summary>JSON files read for comparing, and values flattened into paths.</summary>
internal static class MetaFlatten
{
    /// <summary>The file's JSON, or its text when it is not JSON, or null when it cannot be read.</summary>
    public static JsonNode? Read(string path) => Read(path, out _);

    /// <summary>
    /// The file's JSON, or its text when it is not JSON, or null when it cannot be read. A file that parses but
    /// holds text no string can (a lone surrogate escaped in a key or a value, bytes that are not UTF-8) is
    /// damaged, as the game's own readers find it: null, with <paramref name="damage"/> saying where.
    /// </summary>
    public static JsonNode? Read(string path, out string? damage)
    {
        damage = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        damage = Damage(bytes);
        if (damage != null) return null;
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return JsonValue.Create(text);
        }
    }

    // Reads every name and string of the document once: null when it is JSON whose texts are all readable, or
    // when it is not JSON at all (compared as text then); else what is wrong and where.
    private static string? Damage(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String) _ = reader.GetString();
            }
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException e)
        {
            return "unreadable text at byte " + reader.TokenStartIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (" + e.Message + ")";
        }
    }

    /// <summary>
    /// Adds <paramref name="value"/> under <paramref name="path"/>: a stored entry {"type", "value"} by its value, a
    /// list by element ("[i]"), an object by member ("."), anything else as it is. Empty lists and objects add nothing.
    /// </summary>
    public static void Into(Dictionary<string, JsonNode?> into, string path, JsonNode? value)
    {
        switch (value)
        {
            case JsonObject o when o.Count == 2 && o.ContainsKey("type") && o.ContainsKey("value"):
                Into(into, path, o["value"]);
                break;
            case JsonObject o when o.Count > 0:
                foreach (var (k, v) in o) Into(into, path.Length == 0 ? k : path + "." + k, v);
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++) Into(into, path + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]", a[i]);
                break;
            case JsonObject:
                // An empty map holds nothing to compare: its first entry shows as added.
                break;
            default:
                into[path] = value?.DeepClone();
                break;
        }
    }

    /// <summary>True for null, 0, false, "" and empty lists and objects.</summary>
    public static bool IsEmpty(JsonNode? value) => value switch
    {
        null => true,
        JsonArray a => a.Count == 0,
        JsonObject o => o.Count == 0,
        JsonValue v when v.TryGetValue(out bool b) => !b,
        JsonValue v when v.TryGetValue(out double d) => d == 0,
        JsonValue v when v.TryGetValue(out string? s) => string.IsNullOrEmpty(s),
        _ => false,
    };
}
