/*
 * Wraps the rows of three sale tables for the rest of the game. The shop and hot gift wrappers
 * copy their row into a ShopInformation snapshot when SetData runs, so callers read the snapshot
 * and not the row. The pack sale wrapper takes no snapshot: its properties go to the stored row on
 * each read and fall back to a default while there is none.
 */
namespace Pebblix.App.Data;

/// <summary>A row of "ShopInfo": a product sold in the shop.</summary>
public sealed class KX_GameDataShopInfo : KX_TblDataWrapper<TblShopInfoData>
{
    public sealed class ShopInformation
    {
        public int Id { get; init; }

        /// <summary>The phone store's product id (column gp_purchase_id), without the account prefix.</summary>
        public string purchase_id { get; init; } = "";

        public int Type { get; init; }
        public float Price { get; init; }
        public int LastTime { get; init; }
        public int CoolingTime { get; init; }
        public string Tag { get; init; } = "";
        public List<int> ItemIDs { get; init; } = [];
        public List<int> ItemCounts { get; init; } = [];
        public List<int> Level { get; init; } = [];
    }

    public override int Id => mTblData?.id ?? -1;

    /// <summary>
    /// Starts as a blank object, so readers get zeros, empty texts and empty lists, not null,
    /// before SetData has run. In that state the snapshot's Id is 0 while the wrapper's own Id is
    /// -1.
    /// </summary>
    public ShopInformation ShopInfo { get; private set; } = new();

    public override void SetData(TblShopInfoData data)
    {
        base.SetData(data);
        // A new object replaces the old one on each call, so code that kept an earlier ShopInfo
        // goes on seeing the earlier values. The lists are assigned without copying: changing one
        // through the snapshot changes the list the row handed over. ItemCounts comes from the
        // column Reward.
        ShopInfo = new ShopInformation
        {
            Id = data.id, purchase_id = data.gp_purchase_id, Type = data.Type, Price = data.Price, LastTime = data.LastTime,
            CoolingTime = data.CoolingTime, Tag = data.Tag, ItemIDs = data.ItemIDs, ItemCounts = data.Reward, Level = data.Level,
        };
    }
}

/// <summary>A row of "HotGift": a rotating offer.</summary>
public sealed class KX_GameDataHotGift : KX_TblDataWrapper<TblHotGiftData>
{
    /// <summary>
    /// A separate type from the ShopInformation nested in KX_GameDataShopInfo, with other fields;
    /// the two can't be exchanged.
    /// </summary>
    public sealed class ShopInformation
    {
        public int Id { get; init; }
        public int shopID { get; init; }
        public int lastTime { get; init; }
        public int purchaseCD { get; init; }
        public int normalCD { get; init; }
        public int offCount { get; init; }
    }

    public override int Id => mTblData?.id ?? -1;

    public ShopInformation ShopInfo { get; private set; } = new();

    public override void SetData(TblHotGiftData data)
    {
        base.SetData(data);
        // The init-only fields can't be set later, so a changed row shows up here only after
        // another SetData.
        ShopInfo = new ShopInformation
        {
            Id = data.id, shopID = data.ShopID, lastTime = data.LastTime, purchaseCD = data.PurchaseCD, normalCD = data.NormalCD, offCount = data.OffCount,
        };
    }
}

/// <summary>A row of "Giftpack": a pack sale, read straight from the row.</summary>
public sealed class KX_GameDataPackSale : KX_TblDataWrapper<TblGiftpackData>
{
    /// <summary>
    /// With no row, Id is -1 and the numbers are 0, so a 0 price or limit alone doesn't prove that
    /// a row exists; check Id. Counts then gives a fresh empty list on each read, and anything
    /// added to it is lost.
    /// </summary>
    public override int Id => mTblData?.id ?? -1;
    public int MinPay => mTblData?.MinPay ?? 0;
    public int MaxPay => mTblData?.MaxPay ?? 0;
    public int MinAveragePay => mTblData?.MinAveragePay ?? 0;
    public int MaxAveragePay => mTblData?.MaxAveragePay ?? 0;
    public int MinPayTime => mTblData?.MinLastPaidTime ?? 0;
    public int MaxPayTime => mTblData?.MaxLastPaidTime ?? 0;
    public int LableIndex => mTblData?.OFFtitle ?? 0;
    public int Duration => mTblData?.LimitTime ?? 0;

    /// <summary>Price in US cents.</summary>
    public int Price => mTblData?.Price ?? 0;

    public int OriginalPrice => mTblData?.OriginalPrice ?? 0;

    /// <summary>The full store product id, "731904.packsale" and the rest.</summary>
    public string PlayId => mTblData?.PlayId ?? "";

    /// <summary>Coins, unlimited-lives hours, booster 401.</summary>
    public List<int> Counts => mTblData?.Num ?? [];
}
