/*
 * Stores one Notice row, an int id and three texts, loaded by ReadColumns through string column
 * keys and read through get-only properties.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Notice" schema.</summary>
public sealed class TblNoticeData : TblRecord
{
    public const string SchemaName = "Notice";
    public const string idKey = "id";
    public const string nameKey = "name";
    public const string descKey = "desc";
    public const string imageKey = "image";

    private int _id;
    /// <summary>
    /// The texts start as "" so that the properties are non-null on a row that has not been read
    /// yet.
    /// </summary>
    private string _name = "";
    private string _desc = "";
    private string _image = "";

    public int id => _id;
    public string name => _name;
    public string desc => _desc;
    public string image => _image;

    /// <summary>
    /// The reset goes to the base class by column key; no field is assigned here.
    /// </summary>
    public void Reset_id() => ResetColumn(idKey);
    public void Reset_name() => ResetColumn(nameKey);
    public void Reset_desc() => ResetColumn(descKey);
    public void Reset_image() => ResetColumn(imageKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _name = reader.Text(nameKey, _name);
        _desc = reader.Text(descKey, _desc);
        _image = reader.Text(imageKey, _image);
    }
}
