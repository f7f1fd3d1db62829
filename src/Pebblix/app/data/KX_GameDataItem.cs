namespace Pebblix.App.Data;

/// <summary>A row of "Item".</summary>
public sealed class KX_GameDataItem : KX_TblDataWrapper<TblItemData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Hidden => mTblData?.hidden ?? 0;
    public string Icon => mTblData?.icon ?? "";
    public int Type => mTblData?.type ?? 0;

    /// <summary>Price in coins (booster purchase) or the worth of a skin reward.</summary>
    public int Value => mTblData?.value ?? 0;

    /// <summary>Text key of the item's description.</summary>
    public string Desc => mTblData?.desc1 ?? "";

    public int Rarity => mTblData?.rarity ?? 0;
    public int SellValue => mTblData?.sell_value ?? 0;
    public int BuyValue => mTblData?.buy_value ?? 0;
}
