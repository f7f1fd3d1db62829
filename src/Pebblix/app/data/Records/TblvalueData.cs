/*
 * Keeps one row of the "value" schema, an id and an int, filled by ReadColumns through the column
 * keys.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "value" schema.</summary>
public sealed class TblvalueData : TblRecord
{
    public const string SchemaName = "value";
    public const string idKey = "id";
    /// <summary>
    /// Same text as SchemaName, but this one names a column; keep the two constants apart.
    /// </summary>
    public const string valueKey = "value";

    private int _id;
    private int _value;

    public int id => _id;
    public int value => _value;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_value() => ResetColumn(valueKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _value = reader.Int(valueKey, _value);
    }
}
