namespace Pebblix.App.Data;

/// <summary>A row of "Giftpack": a pack sale, read straight from the row.</summary>
public sealed class KX_GameDataPackSale : KX_TblDataWrapper<TblGiftpackData>, TamberFramework.IPackSaleRow
{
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
