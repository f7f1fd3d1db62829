/*
 * Holds one task row as a flag, six whole numbers and three texts. ReadColumns is the place where
 * the fields are assigned after construction; the getters return them unchanged, and the resets
 * hand a column name to the base class. Names, types and order of the columns are therefore all
 * visible in ReadColumns.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "DailyTask" schema.</summary>
public sealed class TblDailyTaskData : TblRecord
{
    public const string SchemaName = "DailyTask";
    public const string is_specialKey = "is_special";
    public const string idKey = "id";
    public const string positionKey = "position";
    public const string typeKey = "type";
    public const string task_numKey = "task_num";
    public const string jumpKey = "jump";
    public const string point_numKey = "point_num";
    public const string iconKey = "icon";
    public const string descKey = "desc";
    /// <summary>
    /// A column of its own beside desc; neither text stands in for the other when one is empty.
    /// </summary>
    public const string desc_cnKey = "desc_cn";

    private bool _is_special;
    private int _id;
    private int _position;
    private int _type;
    private int _task_num;
    private int _jump;
    private int _point_num;
    /// <summary>
    /// The text fields start empty rather than null, so the getters can be used before the first
    /// read.
    /// </summary>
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
        // The reader method must match the field's type: Bool, Int or Text. A new column needs a
        // key, a field, a getter and a line here; without that line the field keeps its initial
        // value.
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
