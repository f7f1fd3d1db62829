using System.Text.Json;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Assets;

/// <summary>"GameAssetTable.txt": one JSON object from lower-case asset path to bundle key.</summary>
public static class AssetTable
{
    public const string FileName = "GameAssetTable.txt";

    /// <summary>
    /// The map of the table. False, with an empty map and an error line, when the text is not JSON or not an
    /// object; members whose value is not a text are left out with an error line.
    /// </summary>
    public static bool TryParse(string text, string source, out Dictionary<string, string> map)
    {
        map = new Dictionary<string, string>(StringComparer.Ordinal);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error("[KX_GameAssetManager] the asset table from " + source + " is not JSON (line " + ((e.LineNumber ?? 0) + 1) + "): the asset map stays empty");
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[KX_GameAssetManager] the asset table from " + source + " is not a JSON object: the asset map stays empty");
                return false;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Error("[KX_GameAssetManager] the asset table from " + source + ": '" + member.Name + "' has no bundle key text; left out");
                    continue;
                }
                map[member.Name] = member.Value.GetString()!;
            }
        }
        return true;
    }
}
