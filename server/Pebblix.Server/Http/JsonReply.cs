using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pebblix.Server.Http;

/// <summary>
/// Replies written key by key, so the names stay exactly as the game reads them (no casing policy), and stored JSON
/// goes out as the very text that was stored.
/// </summary>
public static class JsonReply
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A JSON reply built by <paramref name="write"/>, which writes one value (usually an object).</summary>
    public static IResult Build(Action<Utf8JsonWriter> write, int status = StatusCodes.Status200OK)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, Options)) write(writer);
        return new BytesResult(buffer.WrittenMemory.ToArray(), status);
    }

    private sealed class BytesResult(byte[] bytes, int status) : IResult
    {
        public Task ExecuteAsync(HttpContext httpContext)
        {
            httpContext.Response.StatusCode = status;
            httpContext.Response.ContentType = "application/json; charset=utf-8";
            httpContext.Response.ContentLength = bytes.Length;
            return httpContext.Response.Body.WriteAsync(bytes, httpContext.RequestAborted).AsTask();
        }
    }

    /// <summary>An object with one number: the game routes' {"error":N} and the pay routes' {"errorCode":N}.</summary>
    public static IResult Code(string key, int code) => Build(w =>
    {
        w.WriteStartObject();
        w.WriteNumber(key, code);
        w.WriteEndObject();
    });

    /// <summary>Compact JSON text of one value, written as <see cref="Build"/> writes it.</summary>
    public static string Text(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, Options)) write(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
