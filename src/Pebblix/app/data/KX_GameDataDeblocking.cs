namespace Pebblix.App.Data;

/// <summary>A row of "deblocking": a world's unlock, keyed by world_id.</summary>
public sealed class KX_GameDataDeblocking : KX_TblDataWrapper<TbldeblockingData>
{
    public override int Id => mTblData?.world_id ?? -1;
    public int UnlockLevelStars => mTblData?.unlock_level_stars ?? 0;
    public string LevelDesc => mTblData?.des ?? "";
}
