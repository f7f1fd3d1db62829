using System.Text.Json;

namespace Pebblix.Online.Social;

/// <summary>
/// What one call of the social network gives its callback: the error text (empty on success), the raw reply text
/// and the reply parsed as a JSON object (default when it is not one).
/// </summary>
public sealed class SocialResult
{
    public SocialResult(string error, string rawResult)
    {
        Error = error ?? "";
        RawResult = rawResult ?? "";
        if (RawResult.Length == 0) return;
        try
        {
            using var doc = JsonDocument.Parse(RawResult);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) Json = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            // Not JSON: the raw text stays for the log.
        }
    }

    /// <summary>Why the call failed; empty when it did not.</summary>
    public string Error { get; }

    /// <summary>The reply text as it came.</summary>
    public string RawResult { get; }

    /// <summary>The reply as an object; <see cref="JsonValueKind.Undefined"/> when it was not one.</summary>
    public JsonElement Json { get; }

    /// <summary>A result that failed without a reply.</summary>
    public static SocialResult Failed(string error) => new(error, "");

    /// <summary>The text under <paramref name="key"/>, or "" when it is absent or not a text.</summary>
    public string Text(string key) =>
        Json.ValueKind == JsonValueKind.Object && Json.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
