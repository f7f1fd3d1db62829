/*
 * Holds a milestone row that LevelGiftData wraps: a flag, an id, a level and two sets of id and
 * count lists. ReadColumns fills the fields from the reader, and the wrapper reads them through
 * the getters on each access, so it shows a later read of the same record without a new SetData.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "LevelGift" schema.</summary>
public sealed class TblLevelGiftData : TblRecord
{
    public const string SchemaName = "LevelGift";
    public const string can_doubleKey = "can_double";
    public const string idKey = "id";
    public const string levelKey = "level";
    public const string reward_content_idKey = "reward_content_id";
    public const string reward_numKey = "reward_num";
    public const string reward_content_id2Key = "reward_content_id2";
    public const string reward_num2Key = "reward_num2";

    private bool _can_double;
    private int _id;
    private int _level;
    /// <summary>
    /// Four separate lists, empty until read. No length is checked here, so ids 1, 2 with the
    /// single count 5 would leave the second id without a count.
    /// </summary>
    private List<int> _reward_content_id = new();
    private List<int> _reward_num = new();
    private List<int> _reward_content_id2 = new();
    private List<int> _reward_num2 = new();

    public bool can_double => _can_double;
    public int id => _id;
    public int level => _level;
    public List<int> reward_content_id => _reward_content_id;
    public List<int> reward_num => _reward_num;
    /// <summary>
    /// The wrapper shows this list as FirstRewardIDList and reward_num2 as FirstRewardCountList;
    /// the columns without the 2 become RewardIDList and RewardCountList.
    /// </summary>
    public List<int> reward_content_id2 => _reward_content_id2;
    public List<int> reward_num2 => _reward_num2;

    public void Reset_can_double() => ResetColumn(can_doubleKey);
    public void Reset_id() => ResetColumn(idKey);
    public void Reset_level() => ResetColumn(levelKey);
    public void Reset_reward_content_id() => ResetColumn(reward_content_idKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);
    public void Reset_reward_content_id2() => ResetColumn(reward_content_id2Key);
    public void Reset_reward_num2() => ResetColumn(reward_num2Key);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _can_double = reader.Bool(can_doubleKey, _can_double);
        _id = reader.Int(idKey, _id);
        _level = reader.Int(levelKey, _level);
        _reward_content_id = reader.IntList(reward_content_idKey, _reward_content_id);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
        // The keys of the second set differ from the first only by the final 2; a key without it
        // would load the first set twice.
        _reward_content_id2 = reader.IntList(reward_content_id2Key, _reward_content_id2);
        _reward_num2 = reader.IntList(reward_num2Key, _reward_num2);
    }
}
