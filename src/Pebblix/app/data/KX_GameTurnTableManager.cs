using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>
/// The star turntable's fields ("Turntable", ids 0, 1, 2 ... without gaps) and the weighted draw of a reward for
/// each of the three spin modes.
/// </summary>
public sealed class KX_GameTurnTableManager : SimpleSingleton<KX_GameTurnTableManager>
{
    public const string SchemaTurntable = "Turntable";

    /// <summary>The weights a draw uses.</summary>
    public enum SpinMode
    {
        Normal = 0,
        Special = 1,
        Ads = 2,
    }

    private SchemaMap<TblTurntableData, KX_GameDataTurnTable> _rows = null!;
    private int[]? _totals;

#pragma warning disable IDE1006 // The names the game's design gives.
    /// <summary>The column sums over the ids 0 to count - 1, taken once, when the rows are first there; a later change of the table is not seen.</summary>
    public int totalNormalWeight => Totals()[(int)SpinMode.Normal];
    public int totalSpecialWeight => Totals()[(int)SpinMode.Special];
    public int totalAdsWeight => Totals()[(int)SpinMode.Ads];
#pragma warning restore IDE1006

    private int[] Totals()
    {
        if (_totals != null) return _totals;
        var totals = new[] { Sum(SpinMode.Normal), Sum(SpinMode.Special), Sum(SpinMode.Ads) };
        if (TurnTableDic.Count > 0) _totals = totals;
        return totals;
    }

    public Dictionary<int, KX_GameDataTurnTable> TurnTableDic => _rows.Map ?? [];

    protected override void Init() => _rows = new SchemaMap<TblTurntableData, KX_GameDataTurnTable>(SchemaTurntable, nameof(KX_GameTurnTableManager));

    /// <summary>The row of the field, or null with an error line.</summary>
    public KX_GameDataTurnTable? GetItem(int id)
    {
        if (_rows.TryGet(id, out var row)) return row;
        Log.Error("[KX_GameTurnTableManager] no turntable field " + id);
        return null;
    }

    /// <summary>The sum of the mode's weights over the ids 0 to count - 1, as taken once.</summary>
    public int Total(SpinMode mode) => mode switch
    {
        SpinMode.Normal => totalNormalWeight,
        SpinMode.Special => totalSpecialWeight,
        _ => totalAdsWeight,
    };

    private int Sum(SpinMode mode)
    {
        var total = 0;
        var rows = TurnTableDic;
        for (var id = 0; id < rows.Count; id++)
        {
            if (rows.TryGetValue(id, out var row)) total += Math.Max(0, Weight(row, mode));
        }
        return total;
    }

    /// <summary>
    /// A uniform draw below the mode's weight total, then the first id (from 0) at which the running sum of weights
    /// exceeds it; the row with the highest id when the ids run out; null without rows.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The turntable's draw keeps the name the game's design gives it.")]
    public KX_GameDataTurnTable? findReward(SpinMode mode)
    {
        var rows = TurnTableDic;
        if (rows.Count == 0)
        {
            Log.Error("[KX_GameTurnTableManager] the turntable has no fields; no reward");
            return null;
        }
        var r = World.HasCurrent ? World.Current.Random.Range(0, Math.Max(1, Total(mode))) : 0;
        var sum = 0;
        KX_GameDataTurnTable? last = null;
        for (var id = 0; id < rows.Count; id++)
        {
            if (!rows.TryGetValue(id, out var row)) continue;
            last = row;
            sum += Math.Max(0, Weight(row, mode));
            if (sum > r) return row;
        }
        return last;
    }

    private static int Weight(KX_GameDataTurnTable row, SpinMode mode) => mode switch
    {
        SpinMode.Special => row.SpecialTable,
        SpinMode.Ads => row.VideoTable,
        _ => row.NormalTable,
    };
}
