/*
 * Describes one item by seven whole numbers and two texts. ReadColumns fills the fields by column
 * name, the getters return them as they are, and the resets pass a column name to the base class.
 * No field is derived from another.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Item" schema.</summary>
public sealed class TblItemData : TblRecord
{
    public const string SchemaName = "Item";
    public const string idKey = "id";
    public const string hiddenKey = "hidden";
    public const string typeKey = "type";
    public const string rarityKey = "rarity";
    public const string valueKey = "value";
    public const string sell_valueKey = "sell_value";
    public const string buy_valueKey = "buy_value";
    public const string iconKey = "icon";
    public const string desc1Key = "desc1";

    private int _id;
    /// <summary>
    /// An int and not a bool, so callers have to compare it with a number; C# does not accept it as
    /// a condition.
    /// </summary>
    private int _hidden;
    private int _type;
    private int _rarity;
    private int _value;
    private int _sell_value;
    private int _buy_value;
    private string _icon = "";
    private string _desc1 = "";

    public int id => _id;
    public int hidden => _hidden;
    public int type => _type;
    public int rarity => _rarity;
    public int value => _value;
    /// <summary>
    /// Independent of value and buy_value: a change to one column leaves the other two as they are.
    /// </summary>
    public int sell_value => _sell_value;
    public int buy_value => _buy_value;
    /// <summary>
    /// Only the text of the column; nothing is loaded here, and it is empty until a read stores
    /// something else.
    /// </summary>
    public string icon => _icon;
    public string desc1 => _desc1;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_hidden() => ResetColumn(hiddenKey);
    public void Reset_type() => ResetColumn(typeKey);
    public void Reset_rarity() => ResetColumn(rarityKey);
    public void Reset_value() => ResetColumn(valueKey);
    public void Reset_sell_value() => ResetColumn(sell_valueKey);
    public void Reset_buy_value() => ResetColumn(buy_valueKey);
    public void Reset_icon() => ResetColumn(iconKey);
    public void Reset_desc1() => ResetColumn(desc1Key);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _hidden = reader.Int(hiddenKey, _hidden);
        _type = reader.Int(typeKey, _type);
        _rarity = reader.Int(rarityKey, _rarity);
        // The three value columns differ only by prefix, so check that key and field still agree
        // after an edit.
        _value = reader.Int(valueKey, _value);
        _sell_value = reader.Int(sell_valueKey, _sell_value);
        _buy_value = reader.Int(buy_valueKey, _buy_value);
        _icon = reader.Text(iconKey, _icon);
        _desc1 = reader.Text(desc1Key, _desc1);
    }
}
