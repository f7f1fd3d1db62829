/*
 * Looks up the row that says from which level a feature is open, using the number of the
 * OpenLevelType as row id. KX_OpenLevelManager.IsOpen builds on this lookup and treats a null
 * result as closed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>The feature unlock levels ("OpenLevel").</summary>
public sealed class KX_GameOpenLevelManager : SimpleSingleton<KX_GameOpenLevelManager>
{
    public const string SchemaOpenLevel = "OpenLevel";

    private SchemaMap<TblOpenLevelData, KX_GameDataOpenLevel> _rows = null!;

    public Dictionary<int, KX_GameDataOpenLevel> ItemDir => _rows.Map ?? [];

    /// <summary>Number of rows.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int giftCount => _rows.Count;

    protected override void Init() => _rows = new SchemaMap<TblOpenLevelData, KX_GameDataOpenLevel>(SchemaOpenLevel, nameof(KX_GameOpenLevelManager));

    /// <summary>The row of the feature, or null with an error line.</summary>
    public KX_GameDataOpenLevel? GetOpenLevelInfo(OpenLevelType levelType)
    {
        // The enum's number must match the row id in the table, so renumbering OpenLevelType would
        // make features read other rows. A miss is logged on every call, not just the first.
        if (_rows.TryGet((int)levelType, out var row)) return row;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "error OpenLevel Sheet null , key = {0} ", levelType));
        return null;
    }
}
