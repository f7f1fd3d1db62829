using System.Text.Json;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Data;

/// <summary>
/// The item picture asset (a JSON text asset): entries of item id, description and picture name, plus a list of
/// further picture names.
/// </summary>
public sealed class GameItem
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public List<ItemEntry> ItemList { get; set; } = [];

    /// <summary>Names of further pictures.</summary>
    public List<string> SpriteList { get; set; } = [];

    /// <summary>Parses the asset text; null with an error naming the asset and reason when it is not readable.</summary>
    public static GameItem? Parse(string text, string assetPath)
    {
        try
        {
            var asset = JsonSerializer.Deserialize<GameItem>(text, Options);
            if (asset == null) return null;
            asset.ItemList.RemoveAll(e => e == null);
            asset.SpriteList.RemoveAll(string.IsNullOrEmpty);
            return asset;
        }
        catch (JsonException e)
        {
            Log.Error("[GameItem] " + assetPath + ": line " + ((e.LineNumber ?? 0) + 1) + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The first entry with the item id, or null.</summary>
    public ItemEntry? GetItemEntry(int id)
    {
        foreach (var entry in ItemList)
        {
            if (entry.ItemId == id) return entry;
        }
        return null;
    }

    /// <summary>The first listed picture with the name, or null.</summary>
    public Sprite? GetImage(string name)
    {
        foreach (var listed in SpriteList)
        {
            if (string.Equals(listed, name, StringComparison.Ordinal)) return SpriteSource.Instance.Get(listed);
        }
        return null;
    }
}
