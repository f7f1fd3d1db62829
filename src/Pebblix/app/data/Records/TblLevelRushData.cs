/*
 * Carries one LevelRush row as three ints and two int lists, which ReadColumns fills by column key
 * through the reader and get-only properties expose.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "LevelRush" schema.</summary>
public sealed class TblLevelRushData : TblRecord
{
    public const string SchemaName = "LevelRush";
    public const string idKey = "id";
    public const string level_downKey = "level_down";
    public const string icon_indexKey = "icon_index";
    public const string reward_content_idKey = "reward_content_id";
    public const string reward_numKey = "reward_num";

    private int _id;
    private int _level_down;
    private int _icon_index;
    /// <summary>
    /// Both lists start empty rather than null, so a row can be enumerated before ReadColumns has
    /// run.
    /// </summary>
    private List<int> _reward_content_id = new();
    private List<int> _reward_num = new();

    public int id => _id;
    public int level_down => _level_down;
    public int icon_index => _icon_index;
    /// <summary>
    /// Returns the row's own list, not a copy, so a caller that adds or removes items changes the
    /// row.
    /// </summary>
    public List<int> reward_content_id => _reward_content_id;
    public List<int> reward_num => _reward_num;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_level_down() => ResetColumn(level_downKey);
    public void Reset_icon_index() => ResetColumn(icon_indexKey);
    public void Reset_reward_content_id() => ResetColumn(reward_content_idKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        // Each current value goes in with its key, and whatever the reader returns replaces it.
        _id = reader.Int(idKey, _id);
        _level_down = reader.Int(level_downKey, _level_down);
        _icon_index = reader.Int(icon_indexKey, _icon_index);
        _reward_content_id = reader.IntList(reward_content_idKey, _reward_content_id);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
    }
}
