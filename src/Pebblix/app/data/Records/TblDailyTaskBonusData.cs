/*
 * Stores a row's flag, two whole numbers and two int lists. ReadColumns moves the columns from the
 * reader into the fields, and the properties have no setters, so outside code cannot assign them.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "DailyTaskBonus" schema.</summary>
public sealed class TblDailyTaskBonusData : TblRecord
{
    public const string SchemaName = "DailyTaskBonus";
    public const string is_specialKey = "is_special";
    public const string idKey = "id";
    public const string point_numKey = "point_num";
    public const string rewardIDKey = "rewardID";
    public const string reward_numKey = "reward_num";

    private bool _is_special;
    private int _id;
    private int _point_num;
    private List<int> _rewardID = new();
    private List<int> _reward_num = new();

    public bool is_special => _is_special;
    public int id => _id;
    public int point_num => _point_num;
    public List<int> rewardID => _rewardID;
    public List<int> reward_num => _reward_num;

    /// <summary>
    /// Works by column name: no field is assigned here, only the key is passed to ResetColumn in
    /// the base class.
    /// </summary>
    public void Reset_is_special() => ResetColumn(is_specialKey);
    public void Reset_id() => ResetColumn(idKey);
    public void Reset_point_num() => ResetColumn(point_numKey);
    public void Reset_rewardID() => ResetColumn(rewardIDKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        // On the first read the second argument is false, the default of a bool field; later reads
        // pass whatever the previous one stored.
        _is_special = reader.Bool(is_specialKey, _is_special);
        _id = reader.Int(idKey, _id);
        _point_num = reader.Int(point_numKey, _point_num);
        _rewardID = reader.IntList(rewardIDKey, _rewardID);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
    }
}
