/*
 * Holds the limits, prices, text id and number list of one row. ReadColumns copies each column
 * into its field through the reader, the getters expose the fields, and the resets refer to a
 * column by the same key constant that the read uses. The record only stores: it compares no
 * limits and computes no discount, so such rules belong to the code that uses the row.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Giftpack" schema.</summary>
public sealed class TblGiftpackData : TblRecord
{
    public const string SchemaName = "Giftpack";
    public const string idKey = "id";
    public const string MinPayKey = "MinPay";
    public const string MaxPayKey = "MaxPay";
    public const string MinAveragePayKey = "MinAveragePay";
    public const string MaxAveragePayKey = "MaxAveragePay";
    public const string MinLastPaidTimeKey = "MinLastPaidTime";
    public const string MaxLastPaidTimeKey = "MaxLastPaidTime";
    /// <summary>
    /// OFFtitle is a number in spite of its name: field, getter and reader call all use int.
    /// </summary>
    public const string OFFtitleKey = "OFFtitle";
    public const string LimitTimeKey = "LimitTime";
    public const string PriceKey = "Price";
    public const string OriginalPriceKey = "OriginalPrice";
    public const string PlayIdKey = "PlayId";
    public const string NumKey = "Num";

    private int _id;
    /// <summary>
    /// The Min and Max columns form three pairs of independent fields. Nothing here orders them, so
    /// a row with MinPay 10 and MaxPay 5 would be kept just so.
    /// </summary>
    private int _MinPay;
    private int _MaxPay;
    private int _MinAveragePay;
    private int _MaxAveragePay;
    private int _MinLastPaidTime;
    private int _MaxLastPaidTime;
    private int _OFFtitle;
    private int _LimitTime;
    /// <summary>
    /// Both prices are whole numbers here, unlike the float prices of TblDiamondData, so values of
    /// the two records cannot be mixed without a conversion.
    /// </summary>
    private int _Price;
    private int _OriginalPrice;
    private string _PlayId = "";
    private List<int> _Num = new();

    public int id => _id;
    public int MinPay => _MinPay;
    public int MaxPay => _MaxPay;
    public int MinAveragePay => _MinAveragePay;
    public int MaxAveragePay => _MaxAveragePay;
    public int MinLastPaidTime => _MinLastPaidTime;
    public int MaxLastPaidTime => _MaxLastPaidTime;
    public int OFFtitle => _OFFtitle;
    public int LimitTime => _LimitTime;
    public int Price => _Price;
    public int OriginalPrice => _OriginalPrice;
    public string PlayId => _PlayId;
    /// <summary>
    /// Returns the list held by the record; copy it before sorting or editing if the row must stay
    /// as read.
    /// </summary>
    public List<int> Num => _Num;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_MinPay() => ResetColumn(MinPayKey);
    public void Reset_MaxPay() => ResetColumn(MaxPayKey);
    public void Reset_MinAveragePay() => ResetColumn(MinAveragePayKey);
    public void Reset_MaxAveragePay() => ResetColumn(MaxAveragePayKey);
    public void Reset_MinLastPaidTime() => ResetColumn(MinLastPaidTimeKey);
    public void Reset_MaxLastPaidTime() => ResetColumn(MaxLastPaidTimeKey);
    public void Reset_OFFtitle() => ResetColumn(OFFtitleKey);
    public void Reset_LimitTime() => ResetColumn(LimitTimeKey);
    public void Reset_Price() => ResetColumn(PriceKey);
    public void Reset_OriginalPrice() => ResetColumn(OriginalPriceKey);
    public void Reset_PlayId() => ResetColumn(PlayIdKey);
    public void Reset_Num() => ResetColumn(NumKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        // Each limit passes its own field as the second argument. When adding or copying a line,
        // key and field must change together, or one column's value would land in another's field.
        _MinPay = reader.Int(MinPayKey, _MinPay);
        _MaxPay = reader.Int(MaxPayKey, _MaxPay);
        _MinAveragePay = reader.Int(MinAveragePayKey, _MinAveragePay);
        _MaxAveragePay = reader.Int(MaxAveragePayKey, _MaxAveragePay);
        _MinLastPaidTime = reader.Int(MinLastPaidTimeKey, _MinLastPaidTime);
        _MaxLastPaidTime = reader.Int(MaxLastPaidTimeKey, _MaxLastPaidTime);
        _OFFtitle = reader.Int(OFFtitleKey, _OFFtitle);
        _LimitTime = reader.Int(LimitTimeKey, _LimitTime);
        _Price = reader.Int(PriceKey, _Price);
        _OriginalPrice = reader.Int(OriginalPriceKey, _OriginalPrice);
        _PlayId = reader.Text(PlayIdKey, _PlayId);
        _Num = reader.IntList(NumKey, _Num);
    }
}
