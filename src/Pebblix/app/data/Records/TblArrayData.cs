/*
 * Holds an id and an int list, which ReadColumns fills through the column reader; the key
 * constants name the columns there and in the resets.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Array" schema.</summary>
public sealed class TblArrayData : TblRecord
{
    public const string SchemaName = "Array";
    public const string idKey = "id";
    public const string valueKey = "value";

    private int _id;
    private List<int> _value = new();

    public int id => _id;
    /// <summary>
    /// Hands out the backing list itself, not a copy.
    /// </summary>
    public List<int> value => _value;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_value() => ResetColumn(valueKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _value = reader.IntList(valueKey, _value);
    }
}
