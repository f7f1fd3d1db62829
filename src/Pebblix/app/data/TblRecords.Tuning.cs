/*
 * Exposes rows of five general-purpose value tables, which differ mainly in the shape of the
 * value: one int, an int with a name, a wide block of numbered ints, a text pair or a list of
 * ints. Each record is filled by its ReadColumns override, which the TblRecord base can call with
 * a TblColumnReader, and is then read through get-only properties. A Reset_ method names one
 * column to the inherited ResetColumn. Several classes have a column called value but give it
 * different types, so the record class decides how the data is interpreted.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "value" schema.</summary>
public sealed class TblvalueData : TblRecord
{
    /// <summary>
    /// This text equals valueKey below, yet the two have different roles: one names the schema, the
    /// other a column within it. Keep them as separate constants so that either can change alone.
    /// </summary>
    public const string SchemaName = "value";
    public const string idKey = "id";
    public const string valueKey = "value";

    private int _id;
    /// <summary>
    /// Holds 0 until ReadColumns stores something else, so a value of 0 alone does not tell an
    /// unread row from one whose column is 0.
    /// </summary>
    private int _value;

    public int id => _id;
    public int value => _value;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_value() => ResetColumn(valueKey);

    /// <summary>
    /// Passes the current field along with the name. With _value at 7, the second call is
    /// Int("value", 7), so a repeated read on the same record starts from 7 and not from 0.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _value = reader.Int(valueKey, _value);
    }
}

/// <summary>A row of the "Group" schema.</summary>
public sealed class TblGroupData : TblRecord
{
    public const string SchemaName = "Group";
    public const string idKey = "id";
    /// <summary>
    /// Same text as the value column of TblvalueData and TblArrayData but a separate constant, so
    /// changing it affects this record alone.
    /// </summary>
    public const string valueKey = "value";
    public const string nameKey = "name";

    private int _id;
    private int _value;
    /// <summary>
    /// Initialised so that the non-nullable name property has a string to return before the first
    /// read.
    /// </summary>
    private string _name = "";

    public int id => _id;
    public int value => _value;
    public string name => _name;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_value() => ResetColumn(valueKey);
    public void Reset_name() => ResetColumn(nameKey);

    /// <summary>
    /// The int and text columns use different reader methods. The method must match the field's
    /// type, so changing a column's type means changing the field, the property and this call
    /// together.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _value = reader.Int(valueKey, _value);
        _name = reader.Text(nameKey, _name);
    }
}

/// <summary>A row of the "ValueGroup" schema.</summary>
public sealed class TblValueGroupData : TblRecord
{
    public const string SchemaName = "ValueGroup";
    public const string idKey = "id";
    /// <summary>
    /// The numbered columns run without a gap from 78 to 109, which makes 109 - 78 + 1 = 32 of them
    /// besides id. The number is part of the column name and not a position: value_78 is the first,
    /// so an index counted from zero needs 78 added.
    /// </summary>
    public const string value_78Key = "value_78";
    public const string value_79Key = "value_79";
    public const string value_80Key = "value_80";
    public const string value_81Key = "value_81";
    public const string value_82Key = "value_82";
    public const string value_83Key = "value_83";
    public const string value_84Key = "value_84";
    public const string value_85Key = "value_85";
    public const string value_86Key = "value_86";
    public const string value_87Key = "value_87";
    public const string value_88Key = "value_88";
    public const string value_89Key = "value_89";
    public const string value_90Key = "value_90";
    public const string value_91Key = "value_91";
    public const string value_92Key = "value_92";
    public const string value_93Key = "value_93";
    public const string value_94Key = "value_94";
    public const string value_95Key = "value_95";
    public const string value_96Key = "value_96";
    public const string value_97Key = "value_97";
    public const string value_98Key = "value_98";
    public const string value_99Key = "value_99";
    public const string value_100Key = "value_100";
    public const string value_101Key = "value_101";
    public const string value_102Key = "value_102";
    public const string value_103Key = "value_103";
    public const string value_104Key = "value_104";
    public const string value_105Key = "value_105";
    public const string value_106Key = "value_106";
    public const string value_107Key = "value_107";
    public const string value_108Key = "value_108";
    public const string value_109Key = "value_109";

    private int _id;
    /// <summary>
    /// One field per column, not an array, so the numbers cannot be looped over or indexed
    /// directly. Code that has the number only at run time needs its own mapping, such as a switch
    /// from 80 to value_80.
    /// </summary>
    private int _value_78;
    private int _value_79;
    private int _value_80;
    private int _value_81;
    private int _value_82;
    private int _value_83;
    private int _value_84;
    private int _value_85;
    private int _value_86;
    private int _value_87;
    private int _value_88;
    private int _value_89;
    private int _value_90;
    private int _value_91;
    private int _value_92;
    private int _value_93;
    private int _value_94;
    private int _value_95;
    private int _value_96;
    private int _value_97;
    private int _value_98;
    private int _value_99;
    private int _value_100;
    private int _value_101;
    private int _value_102;
    private int _value_103;
    private int _value_104;
    private int _value_105;
    private int _value_106;
    private int _value_107;
    private int _value_108;
    private int _value_109;

    public int id => _id;
    /// <summary>
    /// Each property returns the field with the same number. Keep that rule when adding a column,
    /// because a getter that returned a neighbour's field would compile and give a plausible int.
    /// </summary>
    public int value_78 => _value_78;
    public int value_79 => _value_79;
    public int value_80 => _value_80;
    public int value_81 => _value_81;
    public int value_82 => _value_82;
    public int value_83 => _value_83;
    public int value_84 => _value_84;
    public int value_85 => _value_85;
    public int value_86 => _value_86;
    public int value_87 => _value_87;
    public int value_88 => _value_88;
    public int value_89 => _value_89;
    public int value_90 => _value_90;
    public int value_91 => _value_91;
    public int value_92 => _value_92;
    public int value_93 => _value_93;
    public int value_94 => _value_94;
    public int value_95 => _value_95;
    public int value_96 => _value_96;
    public int value_97 => _value_97;
    public int value_98 => _value_98;
    public int value_99 => _value_99;
    public int value_100 => _value_100;
    public int value_101 => _value_101;
    public int value_102 => _value_102;
    public int value_103 => _value_103;
    public int value_104 => _value_104;
    public int value_105 => _value_105;
    public int value_106 => _value_106;
    public int value_107 => _value_107;
    public int value_108 => _value_108;
    public int value_109 => _value_109;

    public void Reset_id() => ResetColumn(idKey);
    /// <summary>
    /// Resets are per column. Resetting the whole block takes one call for each of the 32 numbers,
    /// and resetting value_78 passes no other column's name.
    /// </summary>
    public void Reset_value_78() => ResetColumn(value_78Key);
    public void Reset_value_79() => ResetColumn(value_79Key);
    public void Reset_value_80() => ResetColumn(value_80Key);
    public void Reset_value_81() => ResetColumn(value_81Key);
    public void Reset_value_82() => ResetColumn(value_82Key);
    public void Reset_value_83() => ResetColumn(value_83Key);
    public void Reset_value_84() => ResetColumn(value_84Key);
    public void Reset_value_85() => ResetColumn(value_85Key);
    public void Reset_value_86() => ResetColumn(value_86Key);
    public void Reset_value_87() => ResetColumn(value_87Key);
    public void Reset_value_88() => ResetColumn(value_88Key);
    public void Reset_value_89() => ResetColumn(value_89Key);
    public void Reset_value_90() => ResetColumn(value_90Key);
    public void Reset_value_91() => ResetColumn(value_91Key);
    public void Reset_value_92() => ResetColumn(value_92Key);
    public void Reset_value_93() => ResetColumn(value_93Key);
    public void Reset_value_94() => ResetColumn(value_94Key);
    public void Reset_value_95() => ResetColumn(value_95Key);
    public void Reset_value_96() => ResetColumn(value_96Key);
    public void Reset_value_97() => ResetColumn(value_97Key);
    public void Reset_value_98() => ResetColumn(value_98Key);
    public void Reset_value_99() => ResetColumn(value_99Key);
    public void Reset_value_100() => ResetColumn(value_100Key);
    public void Reset_value_101() => ResetColumn(value_101Key);
    public void Reset_value_102() => ResetColumn(value_102Key);
    public void Reset_value_103() => ResetColumn(value_103Key);
    public void Reset_value_104() => ResetColumn(value_104Key);
    public void Reset_value_105() => ResetColumn(value_105Key);
    public void Reset_value_106() => ResetColumn(value_106Key);
    public void Reset_value_107() => ResetColumn(value_107Key);
    public void Reset_value_108() => ResetColumn(value_108Key);
    public void Reset_value_109() => ResetColumn(value_109Key);

    /// <summary>
    /// Each line repeats one number three times: in the target field, the key and the current
    /// value. All are of matching types across the lines, so a slip such as reading value_79Key
    /// into _value_78 passes the compiler and shows only as wrong data.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _value_78 = reader.Int(value_78Key, _value_78);
        _value_79 = reader.Int(value_79Key, _value_79);
        _value_80 = reader.Int(value_80Key, _value_80);
        _value_81 = reader.Int(value_81Key, _value_81);
        _value_82 = reader.Int(value_82Key, _value_82);
        _value_83 = reader.Int(value_83Key, _value_83);
        _value_84 = reader.Int(value_84Key, _value_84);
        _value_85 = reader.Int(value_85Key, _value_85);
        _value_86 = reader.Int(value_86Key, _value_86);
        _value_87 = reader.Int(value_87Key, _value_87);
        _value_88 = reader.Int(value_88Key, _value_88);
        _value_89 = reader.Int(value_89Key, _value_89);
        _value_90 = reader.Int(value_90Key, _value_90);
        _value_91 = reader.Int(value_91Key, _value_91);
        _value_92 = reader.Int(value_92Key, _value_92);
        _value_93 = reader.Int(value_93Key, _value_93);
        _value_94 = reader.Int(value_94Key, _value_94);
        _value_95 = reader.Int(value_95Key, _value_95);
        _value_96 = reader.Int(value_96Key, _value_96);
        _value_97 = reader.Int(value_97Key, _value_97);
        _value_98 = reader.Int(value_98Key, _value_98);
        _value_99 = reader.Int(value_99Key, _value_99);
        _value_100 = reader.Int(value_100Key, _value_100);
        _value_101 = reader.Int(value_101Key, _value_101);
        _value_102 = reader.Int(value_102Key, _value_102);
        _value_103 = reader.Int(value_103Key, _value_103);
        _value_104 = reader.Int(value_104Key, _value_104);
        _value_105 = reader.Int(value_105Key, _value_105);
        _value_106 = reader.Int(value_106Key, _value_106);
        _value_107 = reader.Int(value_107Key, _value_107);
        _value_108 = reader.Int(value_108Key, _value_108);
        // Last of the block. A further column, for example value_110, would need a line here as
        // well as its constant, field, property and Reset_ method.
        _value_109 = reader.Int(value_109Key, _value_109);
    }
}

/// <summary>A row of the "KeyValue" schema.</summary>
public sealed class TblKeyValueData : TblRecord
{
    public const string SchemaName = "KeyValue";
    public const string idKey = "id";
    public const string gkeyKey = "gkey";
    /// <summary>
    /// The value is kept as text, so one table can hold entries of different kinds. Code that needs
    /// a number or a flag parses it and handles text that does not parse.
    /// </summary>
    public const string gvalueKey = "gvalue";
    public const string descKey = "desc";

    private int _id;
    private string _gkey = "";
    private string _gvalue = "";
    private string _desc = "";

    public int id => _id;
    /// <summary>
    /// An ordinary column, separate from id. Nothing here enforces that gkey is unique among rows,
    /// so code that builds a dictionary from it must decide what a repeated key does.
    /// </summary>
    public string gkey => _gkey;
    public string gvalue => _gvalue;
    public string desc => _desc;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_gkey() => ResetColumn(gkeyKey);
    public void Reset_gvalue() => ResetColumn(gvalueKey);
    public void Reset_desc() => ResetColumn(descKey);

    /// <summary>
    /// Stores the texts as the reader returns them, with no trimming or parsing in this method, so
    /// stray spaces in gkey would matter to an exact comparison.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _gkey = reader.Text(gkeyKey, _gkey);
        _gvalue = reader.Text(gvalueKey, _gvalue);
        _desc = reader.Text(descKey, _desc);
    }
}

/// <summary>A row of the "Array" schema.</summary>
public sealed class TblArrayData : TblRecord
{
    public const string SchemaName = "Array";
    public const string idKey = "id";
    public const string valueKey = "value";

    private int _id;
    /// <summary>
    /// A list here, where TblvalueData and TblGroupData use an int for the same column name. It
    /// starts empty, so looping over it before a read does nothing, while indexing it throws.
    /// </summary>
    private List<int> _value = new();

    public int id => _id;
    /// <summary>
    /// Hands out the stored list itself. Check Count before indexing, since no minimum length is
    /// enforced, and copy the list before changing it.
    /// </summary>
    public List<int> value => _value;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_value() => ResetColumn(valueKey);

    /// <summary>
    /// IntList gets the present list as its second argument, so the list assigned afterwards may be
    /// the same object as before. Do not rely on a new instance to detect that the row was read
    /// again.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _value = reader.IntList(valueKey, _value);
    }
}
