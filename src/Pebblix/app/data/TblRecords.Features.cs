/*
 * Holds the typed records of five more schemas, several of which carry lists of integers beside
 * their single values. Loading fills the private fields through ReadColumns, first from the file's
 * row and then from saved values, and the properties only expose the result. Each Reset method
 * goes through the base class, which runs the same ReadColumns with a reader limited to one
 * column. To add a column, give it a key, a field and a line in ReadColumns; without that line it
 * would never be loaded, reset or listed.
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
    /// <summary>
    /// The two lists are separate columns and their lengths are not compared: [1, 2] here with no
    /// reward_num gives two entries and none. Code that uses one list's index in the other has to
    /// check the range.
    /// </summary>
    private List<int> _reward_content_id = new();
    private List<int> _reward_num = new();

    public int id => _id;
    public int type => _type;
    public List<int> reward_content_id => _reward_content_id;
    public List<int> reward_num => _reward_num;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_type() => ResetColumn(typeKey);
    /// <summary>
    /// The list is replaced and not refilled, so a caller holding the earlier list does not see the
    /// reset.
    /// </summary>
    public void Reset_reward_content_id() => ResetColumn(reward_content_idKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _type = reader.Int(typeKey, _type);
        // A list with one unusable item, such as [10, 2.5], comes back empty when read from the
        // row. A saved list with such an item is passed over, and the list from the row stays.
        _reward_content_id = reader.IntList(reward_content_idKey, _reward_content_id);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
    }
}

/// <summary>A row of the "ChristmasGift" schema.</summary>
public sealed class TblChristmasGiftData : TblRecord
{
    public const string SchemaName = "ChristmasGift";
    public const string idKey = "id";
    /// <summary>
    /// Column names are matched by exact case during a reset, so the mixed case here has to be kept
    /// as it is.
    /// </summary>
    public const string UserIDKey = "UserID";
    public const string DayKey = "Day";
    public const string ShopIDKey = "ShopID";
    public const string GiftPosKey = "GiftPos";
    public const string OffKey = "Off";
    public const string OpenChangeKey = "OpenChange";

    private int _id;
    private int _UserID;
    private int _Day;
    private int _ShopID;
    private int _GiftPos;
    private int _Off;
    private List<int> _OpenChange = new();

    public int id => _id;
    public int UserID => _UserID;
    public int Day => _Day;
    public int ShopID => _ShopID;
    /// <summary>
    /// 0 stands both for a stated 0 and for an absent column, as with the record's other integers.
    /// </summary>
    public int GiftPos => _GiftPos;
    public int Off => _Off;
    public List<int> OpenChange => _OpenChange;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_UserID() => ResetColumn(UserIDKey);
    public void Reset_Day() => ResetColumn(DayKey);
    public void Reset_ShopID() => ResetColumn(ShopIDKey);
    public void Reset_GiftPos() => ResetColumn(GiftPosKey);
    public void Reset_Off() => ResetColumn(OffKey);
    /// <summary>
    /// With row key "3" this drops "3_OpenChange" from the saved values and then reads the list
    /// from the row again.
    /// </summary>
    public void Reset_OpenChange() => ResetColumn(OpenChangeKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _UserID = reader.Int(UserIDKey, _UserID);
        _Day = reader.Int(DayKey, _Day);
        _ShopID = reader.Int(ShopIDKey, _ShopID);
        _GiftPos = reader.Int(GiftPosKey, _GiftPos);
        _Off = reader.Int(OffKey, _Off);
        _OpenChange = reader.IntList(OpenChangeKey, _OpenChange);
    }
}

/// <summary>A row of the "DailyTask" schema.</summary>
public sealed class TblDailyTaskData : TblRecord
{
    public const string SchemaName = "DailyTask";
    /// <summary>
    /// The constant is used by both the reset and the read. If the two used different names, the
    /// reset would drop one saved value and leave the field unread.
    /// </summary>
    public const string is_specialKey = "is_special";
    public const string idKey = "id";
    public const string positionKey = "position";
    public const string typeKey = "type";
    public const string task_numKey = "task_num";
    public const string jumpKey = "jump";
    public const string point_numKey = "point_num";
    public const string iconKey = "icon";
    public const string descKey = "desc";
    public const string desc_cnKey = "desc_cn";

    /// <summary>
    /// The bool takes only JSON true or false. A 1 in the file is reported as the wrong type and
    /// leaves false.
    /// </summary>
    private bool _is_special;
    private int _id;
    private int _position;
    private int _type;
    private int _task_num;
    private int _jump;
    private int _point_num;
    private string _icon = "";
    private string _desc = "";
    private string _desc_cn = "";

    public bool is_special => _is_special;
    public int id => _id;
    public int position => _position;
    public int type => _type;
    public int task_num => _task_num;
    public int jump => _jump;
    public int point_num => _point_num;
    public string icon => _icon;
    public string desc => _desc;
    /// <summary>
    /// Read on its own, with no fallback to desc: a row without desc_cn gives empty text even when
    /// desc is filled.
    /// </summary>
    public string desc_cn => _desc_cn;

    public void Reset_is_special() => ResetColumn(is_specialKey);
    public void Reset_id() => ResetColumn(idKey);
    public void Reset_position() => ResetColumn(positionKey);
    public void Reset_type() => ResetColumn(typeKey);
    public void Reset_task_num() => ResetColumn(task_numKey);
    public void Reset_jump() => ResetColumn(jumpKey);
    public void Reset_point_num() => ResetColumn(point_numKey);
    public void Reset_icon() => ResetColumn(iconKey);
    public void Reset_desc() => ResetColumn(descKey);
    public void Reset_desc_cn() => ResetColumn(desc_cnKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        // This call comes first, so ColumnNames starts with is_special and not with id.
        _is_special = reader.Bool(is_specialKey, _is_special);
        _id = reader.Int(idKey, _id);
        _position = reader.Int(positionKey, _position);
        _type = reader.Int(typeKey, _type);
        _task_num = reader.Int(task_numKey, _task_num);
        _jump = reader.Int(jumpKey, _jump);
        _point_num = reader.Int(point_numKey, _point_num);
        _icon = reader.Text(iconKey, _icon);
        _desc = reader.Text(descKey, _desc);
        _desc_cn = reader.Text(desc_cnKey, _desc_cn);
    }
}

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
    /// <summary>
    /// The initial empty lists let callers enumerate or count before loading without a null check.
    /// </summary>
    private List<int> _rewardID = new();
    private List<int> _reward_num = new();

    public bool is_special => _is_special;
    public int id => _id;
    public int point_num => _point_num;
    public List<int> rewardID => _rewardID;
    /// <summary>
    /// This is the live list behind the record, so sorting or trimming it for display would alter
    /// what later readers of the same record see.
    /// </summary>
    public List<int> reward_num => _reward_num;

    public void Reset_is_special() => ResetColumn(is_specialKey);
    public void Reset_id() => ResetColumn(idKey);
    public void Reset_point_num() => ResetColumn(point_numKey);
    public void Reset_rewardID() => ResetColumn(rewardIDKey);
    public void Reset_reward_num() => ResetColumn(reward_numKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _is_special = reader.Bool(is_specialKey, _is_special);
        _id = reader.Int(idKey, _id);
        _point_num = reader.Int(point_numKey, _point_num);
        // In a reset of another column the reader returns the list passed in, so rewardID stays
        // the same object.
        _rewardID = reader.IntList(rewardIDKey, _rewardID);
        _reward_num = reader.IntList(reward_numKey, _reward_num);
    }
}

/// <summary>A row of the "Event" schema.</summary>
public sealed class TblEventData : TblRecord
{
    /// <summary>
    /// The name has to equal the schema's property in the file, including case; otherwise GetRow
    /// finds nothing and GetRecord returns null.
    /// </summary>
    public const string SchemaName = "Event";
    public const string idKey = "id";
    public const string flowerKey = "flower";
    public const string rewardKey = "reward";
    public const string countKey = "count";

    private int _id;
    private int _flower;
    /// <summary>
    /// reward and count are filled by separate reads, so an error in one empties only that one:
    /// reward [5, 6] with count [1, "x"] leaves two rewards and no counts.
    /// </summary>
    private List<int> _reward = new();
    private List<int> _count = new();

    public int id => _id;
    public int flower => _flower;
    public List<int> reward => _reward;
    public List<int> count => _count;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_flower() => ResetColumn(flowerKey);
    public void Reset_reward() => ResetColumn(rewardKey);
    public void Reset_count() => ResetColumn(countKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        // During LoadFromDict these lines run twice. If the file gives flower 10 and "key_flower"
        // is saved as 25 for the row's key, the first pass stores 10 and the second replaces it
        // with 25.
        _id = reader.Int(idKey, _id);
        _flower = reader.Int(flowerKey, _flower);
        _reward = reader.IntList(rewardKey, _reward);
        _count = reader.IntList(countKey, _count);
    }
}
