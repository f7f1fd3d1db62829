/*
 * Pairs an id and a flower number with two int lists, filled from the column reader in ReadColumns
 * and exposed through getters.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Event" schema.</summary>
public sealed class TblEventData : TblRecord
{
    public const string SchemaName = "Event";
    public const string idKey = "id";
    public const string flowerKey = "flower";
    public const string rewardKey = "reward";
    public const string countKey = "count";

    private int _id;
    private int _flower;
    /// <summary>
    /// reward and count are read separately and their lengths are not compared here, so code that
    /// pairs entries by index has to check both.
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
        _id = reader.Int(idKey, _id);
        _flower = reader.Int(flowerKey, _flower);
        _reward = reader.IntList(rewardKey, _reward);
        _count = reader.IntList(countKey, _count);
    }
}
