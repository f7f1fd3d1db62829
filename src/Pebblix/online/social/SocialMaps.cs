using System.Text.Json;

namespace Pebblix.Online.Social;

/// <summary>
/// The social network's objects as the game keeps them: maps of text to value (texts, numbers as long or double,
/// true and false, nested maps as further maps, lists as lists of values).
/// </summary>
public static class SocialMaps
{
    /// <summary>The JSON object as a map; nested objects and lists converted likewise.</summary>
    public static Dictionary<string, object?> FromJson(JsonElement obj)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (obj.ValueKind != JsonValueKind.Object) return map;
        foreach (var p in obj.EnumerateObject()) map[p.Name] = Value(p.Value);
        return map;
    }

    /// <summary>The text under <paramref name="key"/>, or "" when it is absent or not a text.</summary>
    public static string Text(IReadOnlyDictionary<string, object?>? map, string key) =>
        map != null && map.TryGetValue(key, out var v) && v is string s ? s : "";

    /// <summary>The map under <paramref name="key"/>, or null.</summary>
    public static Dictionary<string, object?>? Map(IReadOnlyDictionary<string, object?>? map, string key) =>
        map != null && map.TryGetValue(key, out var v) ? v as Dictionary<string, object?> : null;

    /// <summary>A friend map's picture address ("picture" / "data" / "url"), or "".</summary>
    public static string PictureOf(IReadOnlyDictionary<string, object?>? friend) => Text(Map(Map(friend, "picture"), "data"), "url");

    /// <summary>The result's "data" list of objects as maps; empty when there is none.</summary>
    public static List<Dictionary<string, object?>> Data(SocialResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var list = new List<Dictionary<string, object?>>();
        if (result.Json.ValueKind != JsonValueKind.Object || !result.Json.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array) return list;
        foreach (var item in data.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object) list.Add(FromJson(item));
        }
        return list;
    }

    private static object? Value(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Number => v.TryGetInt64(out var l) ? l : v.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Object => FromJson(v),
        JsonValueKind.Array => v.EnumerateArray().Select(Value).ToList(),
        _ => null,
    };
}
