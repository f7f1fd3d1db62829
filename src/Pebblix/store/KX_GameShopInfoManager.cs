using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// The "ShopInfo" rows: products of the shop with their contents. A row's store product id is "731904." followed by
/// its "gp_purchase_id" column. The rows are expected to be numbered 0 to count - 1; a missing id is logged and
/// skipped by the scans.
/// </summary>
public sealed class KX_GameShopInfoManager : SimpleSingleton<KX_GameShopInfoManager>
{
    public const string SchemaItem = "ShopInfo";

    private SchemaMap<TblShopInfoData, KX_GameDataShopInfo> _rows = null!;

    /// <summary>The lazy instance (the name the game's code uses).</summary>
    public static KX_GameShopInfoManager instance => Instance;

    /// <summary>The rows by id.</summary>
    public Dictionary<int, KX_GameDataShopInfo> ItemDir => _rows.Map ?? [];

    /// <summary>The number of rows.</summary>
    public int giftCount => _rows.Count;

    protected override void Init() => _rows = new SchemaMap<TblShopInfoData, KX_GameDataShopInfo>(SchemaItem, nameof(KX_GameShopInfoManager), required: false);

    /// <summary>The row with id <paramref name="i"/>; null with an error line when there is none.</summary>
    public KX_GameDataShopInfo? GetShopInfo(int i)
    {
        if (_rows.TryGet(i, out var row)) return row;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "error ShopInfo nill , key = {0} ", i));
        return null;
    }

    public int GetShopCount() => _rows.Count;

    /// <summary>True when "731904." and some row's product id equal <paramref name="purchaseID"/>.</summary>
    public bool Contains(string purchaseID) => GetShopInfo(purchaseID) != null;

    /// <summary>The first row, by id from 0, whose "731904." and product id equal <paramref name="purchaseID"/>.</summary>
    public KX_GameDataShopInfo? GetShopInfo(string purchaseID)
    {
        if (string.IsNullOrEmpty(purchaseID)) return null;
        var count = _rows.Count;
        for (var i = 0; i < count; i++)
        {
            if (!_rows.TryGet(i, out var row)) continue;
            if (string.Equals(CoinPackCatalogue.Prefix + row!.ShopInfo.purchase_id, purchaseID, StringComparison.Ordinal)) return row;
        }
        return null;
    }
}

/// <summary>The "Giftpack" rows: pack sales, found by their full product id.</summary>
public sealed class KX_GamePackSaleManager : SimpleSingleton<KX_GamePackSaleManager>
{
    public const string SchemaPackSale = "Giftpack";

    private SchemaMap<TblGiftpackData, KX_GameDataPackSale> _rows = null!;

    public static KX_GamePackSaleManager sSelf => Instance;

    /// <summary>The rows by id, in the table's order.</summary>
    public Dictionary<int, KX_GameDataPackSale> PackSaleDic => _rows.Map ?? [];

    protected override void Init() => _rows = new SchemaMap<TblGiftpackData, KX_GameDataPackSale>(SchemaPackSale, nameof(KX_GamePackSaleManager), required: false);
}
