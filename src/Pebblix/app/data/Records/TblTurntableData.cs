/*
 * Contains one Turntable row, six ints that ReadColumns loads by column key and get-only
 * properties expose.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Turntable" schema.</summary>
public sealed class TblTurntableData : TblRecord
{
    public const string SchemaName = "Turntable";
    public const string idKey = "id";
    public const string reward_content_idKey = "reward_content_id";
    public const string reward_numKey = "reward_num";
    public const string normal_tableKey = "normal_table";
    public const string time3_tableKey = "time3_table";
    public const string video_tableKey = "video_table";

    private int _id;
    /// <summary>
    /// A single int here, whereas LevelRush and Treasures rows carry a list under the same column
    /// name; code shared between them has to handle both shapes.
    /// </summary>
    private int _reward_content_id;
    /// <summary>
    /// Zero until ReadColumns runs, and 0 can also be a loaded value, so the number alone doesn't
    /// tell whether the row was read.
    /// </summary>
    private int _reward_num;
    private int _normal_table;
    private int _time3_table;
    private int _video_table;

    public int id => _id;
    public int reward_content_id => _reward_content_id;
    public int reward_num => _reward_num;
    public int normal_table => _normal_table;
    public int time3_table => _time3_table;
    public int video_table => _video_table;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_reward_content_id() => ResetColumn(reward_content_idKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);
    public void Reset_normal_table() => ResetColumn(normal_tableKey);
    public void Reset_time3_table() => ResetColumn(time3_tableKey);
    public void Reset_video_table() => ResetColumn(video_tableKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _reward_content_id = reader.Int(reward_content_idKey, _reward_content_id);
        _reward_num = reader.Int(reward_numKey, _reward_num);
        // The three table columns are ints read alike, so only the key on each line keeps
        // normal_table, time3_table and video_table apart.
        _normal_table = reader.Int(normal_tableKey, _normal_table);
        _time3_table = reader.Int(time3_tableKey, _time3_table);
        _video_table = reader.Int(video_tableKey, _video_table);
    }
}
