/*
 * Models one Treasures row: four ints, three texts and two int lists. ReadColumns loads them
 * through the reader by column key, and get-only properties give them to callers. The lists are
 * exposed as the live objects, so callers can alter their contents, while the ints and strings
 * cannot be altered from outside.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Treasures" schema.</summary>
public sealed class TblTreasuresData : TblRecord
{
    public const string SchemaName = "Treasures";
    public const string idKey = "id";
    public const string reward_typeKey = "reward_type";
    /// <summary>
    /// reward_type_point and reward_point are different columns with nearly the same name; both are
    /// ints, so swapping their keys would still compile.
    /// </summary>
    public const string reward_type_pointKey = "reward_type_point";
    public const string reward_pointKey = "reward_point";
    public const string lottery_typeKey = "lottery_type";
    public const string reward_nameKey = "reward_name";
    public const string descKey = "desc";
    public const string reward_content_idKey = "reward_content_id";
    public const string reward_numKey = "reward_num";

    private int _id;
    private int _reward_type;
    private int _reward_type_point;
    private int _reward_point;
    /// <summary>
    /// A string, although reward_type above is an int, so compare it as text.
    /// </summary>
    private string _lottery_type = "";
    private string _reward_name = "";
    private string _desc = "";
    /// <summary>
    /// Empty from the start, so Count and foreach work on an unread row. reward_content_id and
    /// reward_num are read separately; compare their Counts before walking both with a shared
    /// index.
    /// </summary>
    private List<int> _reward_content_id = new();
    private List<int> _reward_num = new();

    public int id => _id;
    public int reward_type => _reward_type;
    public int reward_type_point => _reward_type_point;
    public int reward_point => _reward_point;
    public string lottery_type => _lottery_type;
    public string reward_name => _reward_name;
    public string desc => _desc;
    public List<int> reward_content_id => _reward_content_id;
    public List<int> reward_num => _reward_num;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_reward_type() => ResetColumn(reward_typeKey);
    public void Reset_reward_type_point() => ResetColumn(reward_type_pointKey);
    public void Reset_reward_point() => ResetColumn(reward_pointKey);
    public void Reset_lottery_type() => ResetColumn(lottery_typeKey);
    public void Reset_reward_name() => ResetColumn(reward_nameKey);
    public void Reset_desc() => ResetColumn(descKey);
    public void Reset_reward_content_id() => ResetColumn(reward_content_idKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _reward_type = reader.Int(reward_typeKey, _reward_type);
        _reward_type_point = reader.Int(reward_type_pointKey, _reward_type_point);
        _reward_point = reader.Int(reward_pointKey, _reward_point);
        _lottery_type = reader.Text(lottery_typeKey, _lottery_type);
        _reward_name = reader.Text(reward_nameKey, _reward_name);
        _desc = reader.Text(descKey, _desc);
        _reward_content_id = reader.IntList(reward_content_idKey, _reward_content_id);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
    }
}
