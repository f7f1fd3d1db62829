/*
 * Carries six whole numbers and one int list of a row. The properties only read; the fields are
 * assigned in ReadColumns, which asks the reader for each column by its key constant. The resets
 * name their column by the same constants and leave the work to ResetColumn.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "ChristmasGift" schema.</summary>
public sealed class TblChristmasGiftData : TblRecord
{
    public const string SchemaName = "ChristmasGift";
    public const string idKey = "id";
    public const string UserIDKey = "UserID";
    public const string DayKey = "Day";
    public const string ShopIDKey = "ShopID";
    public const string GiftPosKey = "GiftPos";
    public const string OffKey = "Off";
    public const string OpenChangeKey = "OpenChange";

    private int _id;
    private int _UserID;
    private int _Day;
    private int _ShopID;
    private int _GiftPos;
    private int _Off;
    /// <summary>
    /// Starts as an empty list, so OpenChange can be enumerated before ReadColumns has run.
    /// </summary>
    private List<int> _OpenChange = new();

    public int id => _id;
    public int UserID => _UserID;
    public int Day => _Day;
    public int ShopID => _ShopID;
    public int GiftPos => _GiftPos;
    public int Off => _Off;
    public List<int> OpenChange => _OpenChange;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_UserID() => ResetColumn(UserIDKey);
    public void Reset_Day() => ResetColumn(DayKey);
    public void Reset_ShopID() => ResetColumn(ShopIDKey);
    public void Reset_GiftPos() => ResetColumn(GiftPosKey);
    public void Reset_Off() => ResetColumn(OffKey);
    public void Reset_OpenChange() => ResetColumn(OpenChangeKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        // The current value goes in as the second argument and the result replaces it, so the
        // first read passes 0 here.
        _id = reader.Int(idKey, _id);
        _UserID = reader.Int(UserIDKey, _UserID);
        _Day = reader.Int(DayKey, _Day);
        _ShopID = reader.Int(ShopIDKey, _ShopID);
        _GiftPos = reader.Int(GiftPosKey, _GiftPos);
        _Off = reader.Int(OffKey, _Off);
        _OpenChange = reader.IntList(OpenChangeKey, _OpenChange);
    }
}
