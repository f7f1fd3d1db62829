using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.Engine.Storage;

namespace Pebblix.Engine.Assets;

/// <summary>
/// The one way the game turns outside text into JSON, and finds what is damaged in it. JSON may escape half of a
/// surrogate pair ("\ud800"), which parses but makes no .NET string, and bytes may not be UTF-8 at all: the library
/// throws on reading such a text, late and far from the file. <see cref="Parse(string, JsonDocumentOptions, out string)"/>
/// and its kin check every member name and every string first and answer a fault naming where the damage is (the
/// JSON path, or the line and byte of a syntax error), so a reader that takes the document never meets it.
/// Readers that keep the rest of a file when one entry is bad use <see cref="TryGetString"/> and
/// <see cref="TryGetName"/> on the entries instead.
/// </summary>
public static class JsonText
{
    /// <summary>The reason given for a text that cannot be read, for the readers' log lines.</summary>
    public const string DamagedReason = "a damaged text (half of a surrogate pair escaped alone)";

    /// <summary>The reading options of files people edit: comments and trailing commas allowed.</summary>
    public static readonly JsonDocumentOptions Edited = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>True with the text of a string element; false (and "") for a damaged text or another kind.</summary>
    public static bool TryGetString(JsonElement element, out string value)
    {
        value = "";
        if (element.ValueKind != JsonValueKind.String) return false;
        try
        {
            value = element.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>True with the member's name; false (and "") when the name is a damaged text.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>
    /// The member's value, as <see cref="JsonElement.TryGetProperty(string, out JsonElement)"/> finds it (the last
    /// of that name), without throwing on a member whose name is a damaged text: such a member is passed over.
    /// </summary>
    public static bool TryGetProperty(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        if (obj.ValueKind != JsonValueKind.Object) return false;
        var found = false;
        foreach (var member in obj.EnumerateObject())
        {
            if (!TryGetName(member, out var n) || !string.Equals(n, name, StringComparison.Ordinal)) continue;
            value = member.Value;
            found = true;
        }
        return found;
    }

    /// <summary>Where the first damaged text (a member name or a string) inside the element is, or null when there is none.</summary>
    public static string? FindDamage(JsonElement element, string where = "$")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return TryGetString(element, out _) ? null : where + " is " + DamagedReason;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (FindDamage(item, where + "[" + (i++).ToString(CultureInfo.InvariantCulture) + "]") is { } inItem) return inItem;
                }
                return null;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    if (!TryGetName(member, out var name)) return "a member name in " + where + " is " + DamagedReason;
                    if (FindDamage(member.Value, where + "." + name) is { } inMember) return inMember;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The bytes as UTF-8 text (a byte-order mark dropped); null, with the fault, when they are not UTF-8.
    /// </summary>
    public static string? Utf8(ReadOnlySpan<byte> bytes, out string fault)
    {
        fault = "";
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[3..];
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            fault = "the text is not UTF-8 (bad bytes at byte " + (e.Index + 1).ToString(CultureInfo.InvariantCulture) + ")";
            return null;
        }
    }

    /// <summary>
    /// The first damage of the JSON text, or null when it is whole: a syntax error (with its line and byte), a
    /// member name or string that makes no text (with its JSON path), or bytes that are not UTF-8.
    /// </summary>
    public static string? Check(ReadOnlySpan<byte> utf8, JsonDocumentOptions options = default)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (utf8.StartsWith(bom)) utf8 = utf8[3..];
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = options.CommentHandling,
            AllowTrailingCommas = options.AllowTrailingCommas,
            MaxDepth = options.MaxDepth,
        });
        var path = new List<string>();
        var indices = new List<int>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        string name;
                        try
                        {
                            name = reader.GetString() ?? "";
                        }
                        catch (InvalidOperationException)
                        {
                            return "a member name in " + Where(path) + " is " + Damage(reader);
                        }
                        path[^1] = "." + name;
                        continue;
                    case JsonTokenType.String:
                        try
                        {
                            _ = reader.GetString();
                        }
                        catch (InvalidOperationException)
                        {
                            return Where(Next(path, indices)) + " is " + Damage(reader);
                        }
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        Next(path, indices);
                        path.Add(reader.TokenType == JsonTokenType.StartArray ? "[" : ".");
                        indices.Add(-1);
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        path.RemoveAt(path.Count - 1);
                        indices.RemoveAt(indices.Count - 1);
                        continue;
                    case JsonTokenType.Comment:
                    case JsonTokenType.None:
                        continue;
                }
                Next(path, indices);
            }
        }
        catch (JsonException e)
        {
            return "bad JSON at line " + ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture) + ", byte " +
                   ((e.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture) + ": " + JsonErrors.Reason(e);
        }
        return null;
    }

    /// <summary>As <see cref="Check(ReadOnlySpan{byte}, JsonDocumentOptions)"/> for a text already decoded.</summary>
    public static string? Check(string text, JsonDocumentOptions options = default)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Check(Encoding.UTF8.GetBytes(text), options);
    }

    /// <summary>The whole, checked document of the JSON text; null, with the fault, when any of it is damaged.</summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options, out string fault)
    {
        fault = Check(utf8.Span, options) ?? "";
        if (fault.Length > 0) return null;
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        return JsonDocument.Parse(utf8.Span.StartsWith(bom) ? utf8[3..] : utf8, options);
    }

    /// <summary>As <see cref="Parse(ReadOnlyMemory{byte}, JsonDocumentOptions, out string)"/> for a text already decoded.</summary>
    public static JsonDocument? Parse(string? text, JsonDocumentOptions options, out string fault)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            fault = "the text is empty";
            return null;
        }
        return Parse(Encoding.UTF8.GetBytes(text), options, out fault);
    }

    /// <summary>The checked JSON text as a node tree whose root is an object; null, with the fault, otherwise.</summary>
    public static JsonObject? ParseObject(string? text, JsonDocumentOptions options, out string fault)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            fault = "the text is empty";
            return null;
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        fault = Check(bytes, options) ?? "";
        if (fault.Length > 0) return null;
        if (JsonNode.Parse(bytes, null, options) is JsonObject obj) return obj;
        fault = "not a JSON object";
        return null;
    }

    private static string Damage(Utf8JsonReader reader)
    {
        // The raw bytes tell which damage it is: an escape that is half a pair, or bytes that are not UTF-8.
        var raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray();
        try
        {
            _ = StrictUtf8.GetString(raw);
            return DamagedReason;
        }
        catch (DecoderFallbackException)
        {
            return "not UTF-8 text";
        }
    }

    private static List<string> Next(List<string> path, List<int> indices)
    {
        if (indices.Count > 0 && path[^1].StartsWith('['))
        {
            indices[^1]++;
            path[^1] = "[" + indices[^1].ToString(CultureInfo.InvariantCulture) + "]";
        }
        return path;
    }

    private static string Where(List<string> path)
    {
        var text = "$" + string.Concat(path.Where(p => p is not ("." or "[")));
        return text.Length == 1 ? "the document" : text;
    }
}
