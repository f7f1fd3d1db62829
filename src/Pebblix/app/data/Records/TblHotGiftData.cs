/*
 * Keeps six whole numbers of one row. ReadColumns assigns them from the reader, each with its own
 * key and with its current value as the second argument; the getters return them as stored.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "HotGift" schema.</summary>
public sealed class TblHotGiftData : TblRecord
{
    public const string SchemaName = "HotGift";
    public const string idKey = "id";
    public const string ShopIDKey = "ShopID";
    public const string LastTimeKey = "LastTime";
    public const string PurchaseCDKey = "PurchaseCD";
    public const string NormalCDKey = "NormalCD";
    public const string OffCountKey = "OffCount";

    /// <summary>
    /// The fields start at 0, so a getter alone cannot tell a stored zero from a record that has
    /// not been read.
    /// </summary>
    private int _id;
    private int _ShopID;
    private int _LastTime;
    private int _PurchaseCD;
    private int _NormalCD;
    private int _OffCount;

    public int id => _id;
    public int ShopID => _ShopID;
    /// <summary>
    /// Stored without a unit or conversion, like the two CD columns; code that compares it with a
    /// clock must bring both to the same unit.
    /// </summary>
    public int LastTime => _LastTime;
    public int PurchaseCD => _PurchaseCD;
    public int NormalCD => _NormalCD;
    public int OffCount => _OffCount;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_ShopID() => ResetColumn(ShopIDKey);
    public void Reset_LastTime() => ResetColumn(LastTimeKey);
    public void Reset_PurchaseCD() => ResetColumn(PurchaseCDKey);
    public void Reset_NormalCD() => ResetColumn(NormalCDKey);
    public void Reset_OffCount() => ResetColumn(OffCountKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _ShopID = reader.Int(ShopIDKey, _ShopID);
        _LastTime = reader.Int(LastTimeKey, _LastTime);
        _PurchaseCD = reader.Int(PurchaseCDKey, _PurchaseCD);
        _NormalCD = reader.Int(NormalCDKey, _NormalCD);
        _OffCount = reader.Int(OffCountKey, _OffCount);
    }
}
