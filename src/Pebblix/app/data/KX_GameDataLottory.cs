/*
 * Reads each prize value straight from the wrapped record on access, falling back to -1 for the id
 * and to zero or empty values elsewhere when there is no record.
 */
namespace Pebblix.App.Data;

/// <summary>A row of "Treasures": a prize of the claw lottery.</summary>
public sealed class KX_GameDataLottory : KX_TblDataWrapper<TblTreasuresData>
{
    public override int Id => mTblData?.id ?? -1;
    public string LottoryType => mTblData?.lottery_type ?? "";
    public int RewardType => mTblData?.reward_type ?? 0;
    public int RewardTypeProb => mTblData?.reward_type_point ?? 0;
    public string RewardName => mTblData?.reward_name ?? "";
    /// <summary>
    /// With no list, each read creates a new empty one.
    /// </summary>
    public List<int> RewardContent => mTblData?.reward_content_id ?? [];
    public List<int> RewardNumber => mTblData?.reward_num ?? [];
    public int RewardProb => mTblData?.reward_point ?? 0;
    public string RewardDesc => mTblData?.desc ?? "";
}
