using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>Per-group overrides of the ad timing values ("ValueGroup" schema); the schema may be absent.</summary>
public sealed class KX_GameValueGroupManager : SimpleSingleton<KX_GameValueGroupManager>
{
    public const string SchemaValueGroup = "ValueGroup";

    private SchemaMap<TblValueGroupData, KX_GameDataValueGroup> _rows = null!;

    /// <summary>The rows by group number, or null when the schema has none.</summary>
    public Dictionary<int, KX_GameDataValueGroup>? ValueDic => _rows.Map;

    protected override void Init() =>
        _rows = new SchemaMap<TblValueGroupData, KX_GameDataValueGroup>(SchemaValueGroup, nameof(KX_GameValueGroupManager), required: false);

    /// <summary>
    /// The override of value id for the group: column value_(id + 1) of the group's row, so only ids 77 to 108 can be
    /// overridden. False and 0 when the group has no number, no row, or the id no column.
    /// </summary>
    public bool TryGetIntValue(int id, string groupName, out int value)
    {
        var group = KX_GameGroupManager.Instance.TryGetGroupValue(groupName);
        if (group != -1 && _rows.TryGet(group, out var row)) return row!.TryGetValue(id + 1, out value);
        value = 0;
        return false;
    }
}
