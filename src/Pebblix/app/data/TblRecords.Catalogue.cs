/*
 * Gives six schemas of the data table a typed, read-only view, one record class per schema.
 * TblDataRuntime.GetRecord creates a record and calls LoadFromDict, which runs ReadColumns once
 * for the file's values and once more for saved ones. Each ReadColumns passes the field's present
 * value to the reader and stores what comes back, so the same calls also serve resets and the
 * listing of column names. A column takes part in all of this only through its line in
 * ReadColumns.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Item" schema.</summary>
public sealed class TblItemData : TblRecord
{
    /// <summary>
    /// Callers pass this name to the runtime together with the record type. The lookup is ordinal,
    /// so "item" would find no schema.
    /// </summary>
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

    /// <summary>
    /// Fields start at the same defaults the reader uses for an absent column, so an unloaded
    /// record and one read from an empty row hold equal values.
    /// </summary>
    private int _id;
    /// <summary>
    /// Held as an integer, so the file must give a number: a JSON true is reported as the wrong
    /// type and leaves 0.
    /// </summary>
    private int _hidden;
    private int _type;
    private int _rarity;
    private int _value;
    private int _sell_value;
    private int _buy_value;
    private string _icon = "";
    private string _desc1 = "";

    /// <summary>
    /// This is a column like the others and is not taken from the row's key. A row keyed "7"
    /// without an id column has key "7" and id 0.
    /// </summary>
    public int id => _id;
    public int hidden => _hidden;
    public int type => _type;
    public int rarity => _rarity;
    /// <summary>
    /// The three amounts are read independently and none is derived from another: a row holding
    /// only value 100 has sell_value 0 and buy_value 0.
    /// </summary>
    public int value => _value;
    public int sell_value => _sell_value;
    public int buy_value => _buy_value;
    public string icon => _icon;
    public string desc1 => _desc1;

    /// <summary>
    /// Each reset drops the saved value under key + "_" + column and reads that column again from
    /// the file's row; the other fields keep what they hold. On a record not yet loaded it does
    /// nothing.
    /// </summary>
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
        // The second argument must be the same field that is assigned, because the reader returns
        // it unchanged for a column it skips. Passing another field would copy that one's value
        // here during a reset or a listing of names.
        _id = reader.Int(idKey, _id);
        _hidden = reader.Int(hiddenKey, _hidden);
        _type = reader.Int(typeKey, _type);
        _rarity = reader.Int(rarityKey, _rarity);
        _value = reader.Int(valueKey, _value);
        _sell_value = reader.Int(sell_valueKey, _sell_value);
        _buy_value = reader.Int(buy_valueKey, _buy_value);
        _icon = reader.Text(iconKey, _icon);
        _desc1 = reader.Text(desc1Key, _desc1);
    }
}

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
    /// Prices are floats, so 0.99 is held as the nearest float and not exactly. A whole number such
    /// as 5 is accepted, while "0.99" in quotes is refused and leaves 0.
    /// </summary>
    private float _price;
    private float _HW_Price;
    private string _name = "";
    private string _purchase_id = "";

    public int id => _id;
    public int diamond => _diamond;
    public int unlimited => _unlimited;
    public float price => _price;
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
        // Float must match the field's type and the file's content: with Int, a price of 4.99
        // would be refused and become 0.
        _price = reader.Float(priceKey, _price);
        _HW_Price = reader.Float(HW_PriceKey, _HW_Price);
        _name = reader.Text(nameKey, _name);
        _purchase_id = reader.Text(purchase_idKey, _purchase_id);
    }
}

/// <summary>A row of the "Notice" schema.</summary>
public sealed class TblNoticeData : TblRecord
{
    public const string SchemaName = "Notice";
    public const string idKey = "id";
    public const string nameKey = "name";
    public const string descKey = "desc";
    public const string imageKey = "image";

    private int _id;
    /// <summary>
    /// Texts start empty and not null, which also lets ReadColumns pass them as the present value
    /// before the first load.
    /// </summary>
    private string _name = "";
    private string _desc = "";
    private string _image = "";

    public int id => _id;
    public string name => _name;
    public string desc => _desc;
    public string image => _image;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_name() => ResetColumn(nameKey);
    public void Reset_desc() => ResetColumn(descKey);
    public void Reset_image() => ResetColumn(imageKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _name = reader.Text(nameKey, _name);
        _desc = reader.Text(descKey, _desc);
        _image = reader.Text(imageKey, _image);
    }
}

/// <summary>A row of the "OpenLevel" schema.</summary>
public sealed class TblOpenLevelData : TblRecord
{
    public const string SchemaName = "OpenLevel";
    public const string idKey = "id";
    public const string openLevelKey = "openLevel";
    public const string param1Key = "param1";

    private int _id;
    private int _openLevel;
    /// <summary>
    /// Each record starts with its own list, so entries are not shared between records.
    /// </summary>
    private List<int> _param1 = new();

    public int id => _id;
    public int openLevel => _openLevel;
    /// <summary>
    /// Hands out the record's own list, not a copy, so a caller that changes it changes the record.
    /// A reset puts a new list in the field, and a reference taken earlier keeps the old entries.
    /// </summary>
    public List<int> param1 => _param1;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_openLevel() => ResetColumn(openLevelKey);
    public void Reset_param1() => ResetColumn(param1Key);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _openLevel = reader.Int(openLevelKey, _openLevel);
        // An absent column and an empty array both give an empty list. A bare number such as 3 is
        // not taken as a list of one; it is reported and the list is empty.
        _param1 = reader.IntList(param1Key, _param1);
    }
}

/// <summary>A row of the "TutorialFinger" schema.</summary>
public sealed class TblTutorialFingerData : TblRecord
{
    public const string SchemaName = "TutorialFinger";
    public const string idKey = "id";
    public const string openUIKey = "openUI";
    public const string priorityKey = "priority";
    public const string conditionIdKey = "conditionId";

    private int _id;
    private int _openUI;
    private int _priority;
    private int _conditionId;

    public int id => _id;
    public int openUI => _openUI;
    /// <summary>
    /// A row without this column reads as 0, the same as a row that states 0, so callers cannot
    /// tell the two apart.
    /// </summary>
    public int priority => _priority;
    public int conditionId => _conditionId;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_openUI() => ResetColumn(openUIKey);
    public void Reset_priority() => ResetColumn(priorityKey);
    public void Reset_conditionId() => ResetColumn(conditionIdKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _openUI = reader.Int(openUIKey, _openUI);
        _priority = reader.Int(priorityKey, _priority);
        _conditionId = reader.Int(conditionIdKey, _conditionId);
    }
}

/// <summary>A row of the "deblocking" schema.</summary>
public sealed class TbldeblockingData : TblRecord
{
    /// <summary>
    /// The lower-case first letter matters, since schema names are compared by exact case.
    /// </summary>
    public const string SchemaName = "deblocking";
    public const string world_idKey = "world_id";
    public const string unlock_level_starsKey = "unlock_level_stars";
    public const string desKey = "des";

    /// <summary>
    /// This record has no id column; world_id is read from the row and is separate from the
    /// inherited key.
    /// </summary>
    private int _world_id;
    private int _unlock_level_stars;
    private string _des = "";

    public int world_id => _world_id;
    public int unlock_level_stars => _unlock_level_stars;
    public string des => _des;

    public void Reset_world_id() => ResetColumn(world_idKey);
    public void Reset_unlock_level_stars() => ResetColumn(unlock_level_starsKey);
    public void Reset_des() => ResetColumn(desKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        // ColumnNames lists columns in the order of these calls, here world_id,
        // unlock_level_stars, des.
        _world_id = reader.Int(world_idKey, _world_id);
        _unlock_level_stars = reader.Int(unlock_level_starsKey, _unlock_level_stars);
        _des = reader.Text(desKey, _des);
    }
}
