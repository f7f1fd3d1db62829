/*
 * Stores one deblocking row, two ints and a text, loaded by ReadColumns by column key and exposed
 * through get-only properties.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "deblocking" schema.</summary>
public sealed class TbldeblockingData : TblRecord
{
    public const string SchemaName = "deblocking";
    /// <summary>
    /// The first column is world_id; this class has no id column or id property, unlike the other
    /// records here, so code written against id does not fit it.
    /// </summary>
    public const string world_idKey = "world_id";
    public const string unlock_level_starsKey = "unlock_level_stars";
    public const string desKey = "des";

    private int _world_id;
    private int _unlock_level_stars;
    private string _des = "";

    public int world_id => _world_id;
    public int unlock_level_stars => _unlock_level_stars;
    public string des => _des;

    public void Reset_world_id() => ResetColumn(world_idKey);
    public void Reset_unlock_level_stars() => ResetColumn(unlock_level_starsKey);
    public void Reset_des() => ResetColumn(desKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _world_id = reader.Int(world_idKey, _world_id);
        _unlock_level_stars = reader.Int(unlock_level_starsKey, _unlock_level_stars);
        _des = reader.Text(desKey, _des);
    }
}
