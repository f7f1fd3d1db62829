/*
 * Turns a shop product row into a ShopInformation snapshot that callers read through ShopInfo.
 * SetData must run first; before it, ShopInfo holds defaults and Id is -1.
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

    public ShopInformation ShopInfo { get; private set; } = new();

    public override void SetData(TblShopInfoData data)
    {
        base.SetData(data);
        // Replaces the whole snapshot, so references taken earlier keep the old values. ItemIDs,
        // ItemCounts (column Reward) and Level are passed on without copying, so edits to them
        // also reach the list the row supplied.
        ShopInfo = new ShopInformation
        {
            Id = data.id, purchase_id = data.gp_purchase_id, Type = data.Type, Price = data.Price, LastTime = data.LastTime,
            CoolingTime = data.CoolingTime, Tag = data.Tag, ItemIDs = data.ItemIDs, ItemCounts = data.Reward, Level = data.Level,
        };
    }
}
