/*
 * Copies the id, open level and first parameter of a row into one information object in SetData;
 * until then LevelInfo is a blank object.
 */
namespace Pebblix.App.Data;

/// <summary>A row of "OpenLevel" (id = <see cref="OpenLevelType"/>).</summary>
public sealed class KX_GameDataOpenLevel : KX_TblDataWrapper<TblOpenLevelData>
{
    private OpenLevelInformation _information = new();

    public override int Id => mTblData?.id ?? -1;

    public OpenLevelInformation LevelInfo => _information;

    public override void SetData(TblOpenLevelData data)
    {
        base.SetData(data);
        // KX_OpenLevelManager.IsOpen compares the entered level with this openLevel.
        _information = new OpenLevelInformation { Id = data.id, openLevel = data.openLevel, params_int = data.param1 };
    }
}
