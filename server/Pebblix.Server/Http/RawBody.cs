using System.Text.Json;

namespace Pebblix.Server.Http;

/// <summary>
/// Request bodies read as they came, whatever their content type says (the game sends some with none), up to a cap.
/// </summary>
public static class RawBody
{
    /// <summary>The cap of the cloud-save upload: a whole profile is a few kilobytes.</summary>
    public const int SaveLimit = 1024 * 1024;

    /// <summary>The cap of every other body.</summary>
    public const int SmallLimit = 64 * 1024;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 32 };

    /// <summary>All the body's bytes, or null when it is longer than <paramref name="limit"/>.</summary>
    public static async Task<byte[]?> ReadAsync(HttpRequest request, int limit)
    {
        var cancel = request.HttpContext.RequestAborted;
        if (request.ContentLength is { } length)
        {
            if (length > limit) return null;
            var exact = new byte[length];
            var at = 0;
            int got;
            while (at < exact.Length && (got = await request.Body.ReadAsync(exact.AsMemory(at), cancel).ConfigureAwait(false)) > 0) at += got;
            // A body shorter than it said is what came; one longer is refused.
            if (at < exact.Length) return exact[..at];
            return await request.Body.ReadAsync(new byte[1], cancel).ConfigureAwait(false) == 0 ? exact : null;
        }
        using var buffer = new MemoryStream();
        var chunk = System.Buffers.ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > limit) return null;
                buffer.Write(chunk, 0, read);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(chunk);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The body parsed as a JSON object, or null when it is not one: also when a text in it (a key or a value) is not
    /// valid UTF-8 or escapes half of a surrogate pair, which no route could read, so every route answers such a body
    /// with its bad-body code and every text read from the document afterwards is sound.
    /// </summary>
    public static JsonDocument? ParseObject(byte[] body)
    {
        if (!TextsAreSound(body)) return null;
        try
        {
            var document = JsonDocument.Parse(body, Options);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The same for a JSON text held in a text (a receipt inside a body).</summary>
    public static JsonDocument? ParseObject(string text) => ParseObject(System.Text.Encoding.UTF8.GetBytes(text));

    // One pass over the tokens: every key and text value decodes. Unescaped ones are checked as UTF-8 in place, escaped
    // ones are decoded (which fails on a lone surrogate). False also for text that is not JSON at all.
    private static bool TextsAreSound(ReadOnlySpan<byte> body)
    {
        var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = Options.MaxDepth });
        char[]? rented = null;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) continue;
                if (!reader.ValueIsEscaped)
                {
                    if (!System.Text.Unicode.Utf8.IsValid(reader.ValueSpan)) return false;
                    continue;
                }
                if (rented == null || rented.Length < reader.ValueSpan.Length)
                {
                    if (rented != null) System.Buffers.ArrayPool<char>.Shared.Return(rented);
                    rented = System.Buffers.ArrayPool<char>.Shared.Rent(Math.Max(256, reader.ValueSpan.Length));
                }
                reader.CopyString(rented);
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
        finally
        {
            if (rented != null) System.Buffers.ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>The text under <paramref name="key"/> when it is a JSON string of at most <paramref name="maxLength"/> characters.</summary>
    public static bool TryText(JsonElement obj, string key, int maxLength, out string value)
    {
        value = "";
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(key, out var element) || element.ValueKind != JsonValueKind.String) return false;
        value = element.GetString() ?? "";
        return value.Length <= maxLength;
    }

    /// <summary>The whole number under <paramref name="key"/> when it is a JSON number that fits 32 bits.</summary>
    public static bool TryInt(JsonElement obj, string key, out int value)
    {
        value = 0;
        return obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var element)
            && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>The object under <paramref name="key"/>.</summary>
    public static bool TryObject(JsonElement obj, string key, out JsonElement value)
    {
        value = default;
        return obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out value) && value.ValueKind == JsonValueKind.Object;
    }
}
