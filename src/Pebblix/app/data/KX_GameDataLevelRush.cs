namespace Pebblix.App.Data;

/// <summary>A row of "LevelRush": one rung of the rush ladder.</summary>
public sealed class KX_GameDataLevelRush : KX_TblDataWrapper<TblLevelRushData>
{
    public override int Id => mTblData?.id ?? -1;
    public List<int> RewardIdList => mTblData?.reward_content_id ?? [];
    public List<int> RewardCountList => mTblData?.reward_num ?? [];
    public int LevelDown => mTblData?.level_down ?? 0;
    public int IconIndex => mTblData?.icon_index ?? 0;
}
