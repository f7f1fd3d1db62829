/*
 * Keeps one OpenLevel row, two ints and an int list, that ReadColumns loads by column key for the
 * get-only properties to expose.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "OpenLevel" schema.</summary>
public sealed class TblOpenLevelData : TblRecord
{
    public const string SchemaName = "OpenLevel";
    public const string idKey = "id";
    public const string openLevelKey = "openLevel";
    public const string param1Key = "param1";

    private int _id;
    private int _openLevel;
    private List<int> _param1 = new();

    public int id => _id;
    public int openLevel => _openLevel;
    public List<int> param1 => _param1;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_openLevel() => ResetColumn(openLevelKey);
    public void Reset_param1() => ResetColumn(param1Key);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _openLevel = reader.Int(openLevelKey, _openLevel);
        // The list reference itself is replaced by what the reader returns, so a caller that kept
        // param1 from before may hold a different list.
        _param1 = reader.IntList(param1Key, _param1);
    }
}
