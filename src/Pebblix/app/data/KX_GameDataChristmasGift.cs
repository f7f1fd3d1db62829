/*
 * Turns one pack record into a ShopInformation when SetData runs, which
 * KX_GameDataManager.AddDataMap does before it keys the wrapper by Id.
 */
namespace Pebblix.App.Data;

/// <summary>A row of "ChristmasGift": a pack of one event day.</summary>
public sealed class KX_GameDataChristmasGift : KX_TblDataWrapper<TblChristmasGiftData>
{
    public sealed class ShopInformation
    {
        public int Id { get; init; }
        public int userId { get; init; }
        public int day { get; init; }
        public int shopID { get; init; }
        public int giftPos { get; init; }
        public List<int> OpenChange { get; init; } = [];
        public int off { get; init; }
    }

    public override int Id => mTblData?.id ?? -1;

    /// <summary>
    /// Until SetData runs this holds zeros and an empty list rather than null.
    /// </summary>
    public ShopInformation mShopInfo { get; private set; } = new();

    public override void SetData(TblChristmasGiftData data)
    {
        base.SetData(data);
        // OpenChange is assigned without copying, so editing that list here can alter the record's
        // too.
        mShopInfo = new ShopInformation
        {
            Id = data.id, userId = data.UserID, day = data.Day, shopID = data.ShopID, giftPos = data.GiftPos, OpenChange = data.OpenChange, off = data.Off,
        };
    }
}
