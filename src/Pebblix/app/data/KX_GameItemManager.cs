using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>The item table ("Item") and the item picture asset.</summary>
public sealed class KX_GameItemManager : SimpleSingleton<KX_GameItemManager>
{
    public const string SchemaItem = "Item";
    public const string GameItemPath = "assets/abbundlesource/GameItem/GameItem";

    private SchemaMap<TblItemData, KX_GameDataItem> _rows = null!;

    /// <summary>Item id to row, in table order; empty while the data table is not loaded.</summary>
    public Dictionary<int, KX_GameDataItem> ItemDic => _rows.Map ?? [];

    /// <summary>The picture asset, or null when it could not be loaded.</summary>
    public GameItem? GameItem { get; private set; }

    protected override void Init()
    {
        _rows = new SchemaMap<TblItemData, KX_GameDataItem>(SchemaItem, nameof(KX_GameItemManager));
        var text = TextAssetSource.Instance.LoadText(GameItemPath);
        GameItem = text == null ? null : GameItem.Parse(text, GameItemPath);
    }

    /// <summary>The row of the item, or null with the error "error GetItem: " and the id.</summary>
    public KX_GameDataItem? GetItem(int id)
    {
        if (_rows.TryGet(id, out var row)) return row;
        Log.Error("error GetItem: " + id);
        return null;
    }

    /// <summary>The picture entry of the item; null (silently when the asset is missing).</summary>
    public ItemEntry? GetItemEntry(int id)
    {
        if (GameItem == null) return null;
        var entry = GameItem.GetItemEntry(id);
        if (entry == null) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0},item is no exist in gameitem asset, itemid is {1}", "[KX_GameItemManager]", id));
        return entry;
    }

    /// <summary>A further picture of the asset by name; null (silently when the asset is missing).</summary>
    public Sprite? GetSprite(string imageName)
    {
        if (GameItem == null) return null;
        var sprite = GameItem.GetImage(imageName);
        if (sprite == null) Log.Error("[KX_GameItemManager],sprite is no exist in gameitem asset, sprite is " + imageName);
        return sprite;
    }
}
