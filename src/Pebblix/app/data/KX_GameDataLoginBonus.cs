namespace Pebblix.App.Data;

/// <summary>A row of "Bonus": one login day's rewards.</summary>
public sealed class KX_GameDataLoginBonus : KX_TblDataWrapper<TblBonusData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Type => mTblData?.type ?? 0;
    public List<int> RewardIds => mTblData?.reward_content_id ?? [];
    public List<int> RewardCounts => mTblData?.reward_num ?? [];
}
