using System.Text.Json;

namespace Pebblix.Engine.Storage;

/// <summary>Turns the JSON library's messages into a plain reason; line and position are reported separately.</summary>
internal static class JsonErrors
{
    public static string Reason(JsonException e)
    {
        var message = e.Message;
        var cut = message.Length;
        foreach (var marker in (ReadOnlySpan<string>)[" Path: ", " LineNumber: ", " | LineNumber"])
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0 && at < cut) cut = at;
        }
        return message[..cut].TrimEnd(' ', '.', '|');
    }
}
