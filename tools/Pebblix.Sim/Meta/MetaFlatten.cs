using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pebblix.Sim.Meta;

/// <summary>JSON files read for comparing, and values flattened into paths.</summary>
internal static class MetaFlatten
{
    /// <summary>The file's JSON, or its text when it is not JSON, or null when it cannot be read.</summary>
    public static JsonNode? Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return JsonValue.Create(text);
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
