using System.Text.Json;
using System.Text.Json.Serialization;
using Pebblix.Engine.Logging;

namespace SelvoUtils;

/// <summary>The JSON reader: public fields and properties, case-sensitive names, enums by name or number.</summary>
public static class JsonFX
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The object read from <paramref name="json"/>, or the default (with a logged error) when it does not read.</summary>
    public static T? Deserialize<T>(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Error("[JsonFX] empty JSON text for " + typeof(T).Name);
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error("[JsonFX] cannot read " + typeof(T).Name + ": " + e.Message);
            return default;
        }
    }
}
