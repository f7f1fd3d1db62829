/*
 * Exposes rows of four reward tables as typed, get-only properties. Each class pairs a set of
 * column-name constants with private fields, and its ReadColumns override fills those fields by
 * asking a TblColumnReader for one named column after another. ReadColumns is protected, so
 * outside code reaches it only by way of the TblRecord base. The Reset_ methods hand a column name
 * to the inherited ResetColumn and assign no field themselves. The classes share no state, and a
 * column name used by several of them, such as reward_num, is declared separately in each.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "LevelGift" schema.</summary>
public sealed class TblLevelGiftData : TblRecord
{
    /// <summary>
    /// Being a public const, this can be used without a row instance. The compiler copies its value
    /// into assemblies that refer to it, so they must be rebuilt when it changes.
    /// </summary>
    public const string SchemaName = "LevelGift";
    /// <summary>
    /// The same constant serves Reset_can_double and ReadColumns, so both stay on the same column
    /// when the text changes. TblRow looks columns up with JsonElement.TryGetProperty, which is
    /// case-sensitive, so the spelling must match the data exactly.
    /// </summary>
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
    /// Starts as an empty list so that the property is not null before the first read. It cannot be
    /// readonly, because ReadColumns replaces the reference.
    /// </summary>
    private List<int> _reward_content_id = new();
    private List<int> _reward_num = new();
    private List<int> _reward_content_id2 = new();
    private List<int> _reward_num2 = new();

    public bool can_double => _can_double;
    public int id => _id;
    public int level => _level;
    /// <summary>
    /// Returns the field's own list, not a copy, so a caller that adds or removes entries changes
    /// what other readers of this row see.
    /// </summary>
    public List<int> reward_content_id => _reward_content_id;
    public List<int> reward_num => _reward_num;
    public List<int> reward_content_id2 => _reward_content_id2;
    public List<int> reward_num2 => _reward_num2;

    /// <summary>
    /// ResetColumn receives the column name and not the field. Since _can_double is private and
    /// assigned only in ReadColumns, a reset can show up in the property only through that method.
    /// </summary>
    public void Reset_can_double() => ResetColumn(can_doubleKey);
    public void Reset_id() => ResetColumn(idKey);
    public void Reset_level() => ResetColumn(levelKey);
    public void Reset_reward_content_id() => ResetColumn(reward_content_idKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);
    public void Reset_reward_content_id2() => ResetColumn(reward_content_id2Key);
    public void Reset_reward_num2() => ResetColumn(reward_num2Key);

    /// <summary>
    /// Each call passes the field's present value as the second argument. On a fresh row the level
    /// call is Int("level", 0); if that stored 5, the next read would call Int("level", 5). The
    /// result therefore can depend on what an earlier read left behind.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _can_double = reader.Bool(can_doubleKey, _can_double);
        _id = reader.Int(idKey, _id);
        _level = reader.Int(levelKey, _level);
        // The two pairs of id and number lists are read as four independent columns. Nothing here
        // compares their lengths, so code that walks a pair by a common index has to check both
        // counts.
        _reward_content_id = reader.IntList(reward_content_idKey, _reward_content_id);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
        _reward_content_id2 = reader.IntList(reward_content_id2Key, _reward_content_id2);
        _reward_num2 = reader.IntList(reward_num2Key, _reward_num2);
    }
}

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
    /// Holds several values per row, unlike the column of the same name in TblTurntableData, which
    /// is a single int.
    /// </summary>
    private List<int> _reward_content_id = new();
    private List<int> _reward_num = new();

    public int id => _id;
    public int level_down => _level_down;
    public int icon_index => _icon_index;
    public List<int> reward_content_id => _reward_content_id;
    public List<int> reward_num => _reward_num;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_level_down() => ResetColumn(level_downKey);
    public void Reset_icon_index() => ResetColumn(icon_indexKey);
    public void Reset_reward_content_id() => ResetColumn(reward_content_idKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);

    /// <summary>
    /// Columns are fetched by name and no call uses another's result, so their order carries no
    /// meaning. What matters is that the key, the argument and the assigned field on a line belong
    /// together.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _level_down = reader.Int(level_downKey, _level_down);
        _icon_index = reader.Int(icon_indexKey, _icon_index);
        _reward_content_id = reader.IntList(reward_content_idKey, _reward_content_id);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
    }
}

/// <summary>A row of the "Treasures" schema.</summary>
public sealed class TblTreasuresData : TblRecord
{
    public const string SchemaName = "Treasures";
    public const string idKey = "id";
    /// <summary>
    /// Three int columns have nearly the same name: reward_type, reward_type_point and
    /// reward_point. Mixing up their keys would still compile, so check the pairing here, in the
    /// Reset_ methods and in ReadColumns.
    /// </summary>
    public const string reward_typeKey = "reward_type";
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
    /// The text fields have initial values so that their non-nullable properties do not return null
    /// before ReadColumns has run.
    /// </summary>
    private string _lottery_type = "";
    private string _reward_name = "";
    private string _desc = "";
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
        // Read as text although reward_type is an int, so callers compare it as a string.
        _lottery_type = reader.Text(lottery_typeKey, _lottery_type);
        _reward_name = reader.Text(reward_nameKey, _reward_name);
        _desc = reader.Text(descKey, _desc);
        _reward_content_id = reader.IntList(reward_content_idKey, _reward_content_id);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
    }
}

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
    /// One int and not a list, so a row carries a single content id with a single number. Code
    /// written for the list columns of the other reward records does not fit this type.
    /// </summary>
    private int _reward_content_id;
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

    /// <summary>
    /// All six columns go through reader.Int, so the compiler cannot notice if, say, time3_tableKey
    /// were assigned to _video_table.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _reward_content_id = reader.Int(reward_content_idKey, _reward_content_id);
        _reward_num = reader.Int(reward_numKey, _reward_num);
        _normal_table = reader.Int(normal_tableKey, _normal_table);
        _time3_table = reader.Int(time3_tableKey, _time3_table);
        _video_table = reader.Int(video_tableKey, _video_table);
    }
}
