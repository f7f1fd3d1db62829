using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>Group names to group numbers ("Group" schema); the schema may be absent.</summary>
public sealed class KX_GameGroupManager : SimpleSingleton<KX_GameGroupManager>
{
    public const string SchemaGroup = "Group";

    private SchemaMap<TblGroupData, KX_GameDataGroup> _rows = null!;

    /// <summary>The rows, or null when the schema has none.</summary>
    public Dictionary<int, KX_GameDataGroup>? ValueDic => _rows.Map;

    protected override void Init() => _rows = new SchemaMap<TblGroupData, KX_GameDataGroup>(SchemaGroup, nameof(KX_GameGroupManager), required: false);

    /// <summary>The number of the first row (in file order) named exactly like the group; −1 when none is.</summary>
    public int TryGetGroupValue(string groupName)
    {
        var map = _rows.Map;
        if (map == null) return -1;
        foreach (var row in map.Values)
        {
            if (string.Equals(row.Name, groupName, StringComparison.Ordinal)) return row.Value;
        }
        return -1;
    }
}
