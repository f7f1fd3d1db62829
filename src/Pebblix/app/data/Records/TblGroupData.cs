/*
 * Stores an id with a whole number and a name, read by ReadColumns and reset by column name
 * through the base class.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Group" schema.</summary>
public sealed class TblGroupData : TblRecord
{
    public const string SchemaName = "Group";
    public const string idKey = "id";
    public const string valueKey = "value";
    public const string nameKey = "name";

    private int _id;
    /// <summary>
    /// A single int here, while the column of the same name in TblArrayData is a list.
    /// </summary>
    private int _value;
    private string _name = "";

    public int id => _id;
    public int value => _value;
    public string name => _name;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_value() => ResetColumn(valueKey);
    public void Reset_name() => ResetColumn(nameKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _value = reader.Int(valueKey, _value);
        _name = reader.Text(nameKey, _name);
    }
}
