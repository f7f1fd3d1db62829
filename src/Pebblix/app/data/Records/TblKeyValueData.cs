/*
 * Holds a key and a value as plain text, with an id and a description, all filled by ReadColumns.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "KeyValue" schema.</summary>
public sealed class TblKeyValueData : TblRecord
{
    public const string SchemaName = "KeyValue";
    public const string idKey = "id";
    /// <summary>
    /// Names the column that holds the row's key; the key itself is in gkey.
    /// </summary>
    public const string gkeyKey = "gkey";
    public const string gvalueKey = "gvalue";
    public const string descKey = "desc";

    private int _id;
    private string _gkey = "";
    private string _gvalue = "";
    private string _desc = "";

    public int id => _id;
    public string gkey => _gkey;
    /// <summary>
    /// Stays text whatever it contains: a stored 12 comes back as the string "12", and the caller
    /// parses it.
    /// </summary>
    public string gvalue => _gvalue;
    public string desc => _desc;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_gkey() => ResetColumn(gkeyKey);
    public void Reset_gvalue() => ResetColumn(gvalueKey);
    public void Reset_desc() => ResetColumn(descKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _gkey = reader.Text(gkeyKey, _gkey);
        _gvalue = reader.Text(gvalueKey, _gvalue);
        _desc = reader.Text(descKey, _desc);
    }
}
