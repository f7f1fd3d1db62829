using System.Text.Json;

namespace Pebblix.Engine.Assets;

/// <summary>
/// Reads names and texts out of parsed JSON without throwing. JSON may escape half of a surrogate pair
/// ("\ud800"), which parses but makes no .NET string: the library throws on reading it. Content readers use these
/// so that such a text is one bad entry, reported with its file and field, not a reader stopped half way.
/// </summary>
public static class JsonText
{
    /// <summary>The reason given for a text that cannot be read, for the readers' log lines.</summary>
    public const string DamagedReason = "a damaged text (half of a surrogate pair escaped alone)";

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
}
