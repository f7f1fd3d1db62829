/*
 * Reads the record kept by SetData on each get, with fallback values while there is none.
 */
namespace Pebblix.App.Data;

/// <summary>A row of "LevelGift": the gift at a milestone level.</summary>
public sealed class LevelGiftData : KX_TblDataWrapper<TblLevelGiftData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Level => mTblData?.level ?? 0;
    public bool CanDouble => mTblData?.can_double ?? false;
    /// <summary>
    /// Without a record each get makes a new empty list; otherwise it is the record's own.
    /// </summary>
    public List<int> RewardIDList => mTblData?.reward_content_id ?? [];
    public List<int> RewardCountList => mTblData?.reward_num ?? [];
    public List<int> FirstRewardIDList => mTblData?.reward_content_id2 ?? [];
    public List<int> FirstRewardCountList => mTblData?.reward_num2 ?? [];
}
