using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>The numbered tuning values of the "value" schema, with the per-group overrides of the ad timings.</summary>
public sealed partial class KX_GameValueManager : SimpleSingleton<KX_GameValueManager>
{
    public const string SchemaValue = "value";

    // Answer of GetValue when even row 0 is missing: reads 0, never null.
    private static readonly KX_GameDataValue NoRow = new();

    private SchemaMap<TblvalueData, KX_GameDataValue> _rows = null!;
    private bool _reportedNoRowZero;

    /// <summary>Row id to row; empty while the data table is not loaded.</summary>
    public Dictionary<int, KX_GameDataValue> ValueDic => _rows.Map ?? [];

    protected override void Init() => _rows = new SchemaMap<TblvalueData, KX_GameDataValue>(SchemaValue, nameof(KX_GameValueManager));

    /// <summary>The row of the id; the row of id 0 when the id has no row.</summary>
    public KX_GameDataValue GetValue(int id)
    {
        if (_rows.TryGet(id, out var row) || _rows.TryGet(0, out row)) return row!;
        if (!_reportedNoRowZero && _rows.Count > 0)
        {
            _reportedNoRowZero = true;
            Log.Error("[KX_GameValueManager] value " + id + " has no row and there is no row 0 to fall back on; it reads 0");
        }
        return NoRow;
    }

    public KX_GameDataValue GetValue(ValueID id) => GetValue((int)id);

    /// <summary>The value of the id, or −9999 when the id has no row.</summary>
    public int GetIntValue(ValueID id) => _rows.TryGet((int)id, out var row) ? row!.Value : -9999;
}
