using System.Text.Json;
using Pebblix.Engine.Assets;

namespace Pebblix.Online.Host;

/// <summary>
/// The one way the game reads a server's reply: the whole text is checked first (<see cref="JsonText"/>), so an
/// empty body, a text that is not JSON, a damaged text anywhere in it (half a surrogate pair escaped alone, bytes
/// that are not UTF-8) or a root that is not an object all answer "unreadable" with the reason, and a reader of
/// the document never meets damage half way through.
/// </summary>
public static class WebReply
{
    /// <summary>What a caller logs for a reply it cannot read.</summary>
    public const string Unreadable = "unreadable";

    /// <summary>The reply's document, whose root is an object; null, with the fault, when it is unreadable.</summary>
    public static JsonDocument? Read(string? text, out string fault)
    {
        var doc = JsonText.Parse(text, default, out fault);
        if (doc == null)
        {
            fault = Unreadable + ": " + fault;
            return null;
        }
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
        doc.Dispose();
        fault = Unreadable + ": not a JSON object";
        return null;
    }
}
