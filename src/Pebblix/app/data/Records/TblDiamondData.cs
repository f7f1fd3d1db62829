/*
 * Keeps one row with whole-number, fractional and text columns side by side. ReadColumns picks the
 * reader method that fits each field, and the getters pass the stored values on without rounding
 * or formatting.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Diamond" schema.</summary>
public sealed class TblDiamondData : TblRecord
{
    public const string SchemaName = "Diamond";
    public const string idKey = "id";
    public const string diamondKey = "diamond";
    public const string unlimitedKey = "unlimited";
    public const string priceKey = "price";
    public const string HW_PriceKey = "HW_Price";
    public const string nameKey = "name";
    public const string purchase_idKey = "purchase_id";

    private int _id;
    private int _diamond;
    private int _unlimited;
    /// <summary>
    /// A float holds a decimal such as 0.99 only approximately, so compare prices with a tolerance
    /// and format them before display.
    /// </summary>
    private float _price;
    private float _HW_Price;
    private string _name = "";
    private string _purchase_id = "";

    public int id => _id;
    public int diamond => _diamond;
    public int unlimited => _unlimited;
    public float price => _price;
    /// <summary>
    /// Read from its own column; there is no fallback to price here when it is 0.
    /// </summary>
    public float HW_Price => _HW_Price;
    public string name => _name;
    public string purchase_id => _purchase_id;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_diamond() => ResetColumn(diamondKey);
    public void Reset_unlimited() => ResetColumn(unlimitedKey);
    public void Reset_price() => ResetColumn(priceKey);
    public void Reset_HW_Price() => ResetColumn(HW_PriceKey);
    public void Reset_name() => ResetColumn(nameKey);
    public void Reset_purchase_id() => ResetColumn(purchase_idKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _diamond = reader.Int(diamondKey, _diamond);
        _unlimited = reader.Int(unlimitedKey, _unlimited);
        // Float keeps the fraction that an Int read could not return, so both price columns use
        // it.
        _price = reader.Float(priceKey, _price);
        _HW_Price = reader.Float(HW_PriceKey, _HW_Price);
        _name = reader.Text(nameKey, _name);
        _purchase_id = reader.Text(purchase_idKey, _purchase_id);
    }
}
