/*
 * Keeps one offer record's values in a ShopInformation built by SetData, while Id reads the record
 * itself and gives -1 without one.
 */
namespace Pebblix.App.Data;

/// <summary>A row of "HotGift": a rotating offer.</summary>
public sealed class KX_GameDataHotGift : KX_TblDataWrapper<TblHotGiftData>
{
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
        // Id depends on mTblData, which this class does not assign itself, so the base call has to
        // stay.
        base.SetData(data);
        ShopInfo = new ShopInformation
        {
            Id = data.id, shopID = data.ShopID, lastTime = data.LastTime, purchaseCD = data.PurchaseCD, normalCD = data.NormalCD, offCount = data.OffCount,
        };
    }
}
