/*
 * Keeps one row's id, type and two int lists in private fields behind read-only properties.
 * ReadColumns fills the fields from the reader, and each reset passes the same key constant to the
 * base class, so a column's name is written in one place.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Bonus" schema.</summary>
public sealed class TblBonusData : TblRecord
{
    public const string SchemaName = "Bonus";
    public const string idKey = "id";
    public const string typeKey = "type";
    public const string reward_content_idKey = "reward_content_id";
    public const string reward_numKey = "reward_num";

    private int _id;
    private int _type;
    private List<int> _reward_content_id = new();
    private List<int> _reward_num = new();

    public int id => _id;
    public int type => _type;
    /// <summary>
    /// The caller gets the record's own list, so entries added or removed there show in the record.
    /// </summary>
    public List<int> reward_content_id => _reward_content_id;
    public List<int> reward_num => _reward_num;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_type() => ResetColumn(typeKey);
    public void Reset_reward_content_id() => ResetColumn(reward_content_idKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _type = reader.Int(typeKey, _type);
        _reward_content_id = reader.IntList(reward_content_idKey, _reward_content_id);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
    }
}
