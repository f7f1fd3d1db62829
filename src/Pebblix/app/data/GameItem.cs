using System.Text.Json;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>One item's picture entry.</summary>
public sealed class ItemEntry
{
    public int ItemId { get; set; }
    public string Describe { get; set; } = "";

    /// <summary>Name of the painted picture.</summary>
    public string ItemImageName { get; set; } = "";

    /// <summary>The item's icon, painted by name on first use; null when no picture of that name can be had.</summary>
    public Sprite? ItemImage => SpriteSource.Instance.Get(ItemImageName);

    public bool NeedReSize { get; set; }
}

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

/// <summary>Finds a painted picture by name; null when there is none.</summary>
public interface ISpriteLookup
{
    Sprite? Get(string name);
}

/// <summary>
/// Where named pictures come from: the world's painted pictures, unless a lookup is set (a test's, or a loader of
/// bundle atlases). A name nobody painted gives null.
/// </summary>
public sealed class SpriteSource : SimpleSingleton<SpriteSource>
{
    public ISpriteLookup? Lookup { get; set; }

    public Sprite? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Lookup != null) return Lookup.Get(name);
        if (!World.HasCurrent) return null;
        var pictures = World.Current.Textures;
        return pictures.Has(name) ? pictures.GetSprite(name) : null;
    }
}
