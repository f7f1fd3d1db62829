namespace Pebblix.App.Data;

/// <summary>A row of "Bonus": one login day's rewards.</summary>
public sealed class KX_GameDataLoginBonus : KX_TblDataWrapper<TblBonusData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Type => mTblData?.type ?? 0;
    public List<int> RewardIds => mTblData?.reward_content_id ?? [];
    public List<int> RewardCounts => mTblData?.reward_num ?? [];
}

/// <summary>A row of "ChristmasGift": a pack of one event day.</summary>
public sealed class KX_GameDataChristmasGift : KX_TblDataWrapper<TblChristmasGiftData>
{
    public sealed class ShopInformation
    {
        public int Id { get; init; }
        public int userId { get; init; }
        public int day { get; init; }
        public int shopID { get; init; }
        public int giftPos { get; init; }
        public List<int> OpenChange { get; init; } = [];
        public int off { get; init; }
    }

    public override int Id => mTblData?.id ?? -1;

    public ShopInformation mShopInfo { get; private set; } = new();

    public override void SetData(TblChristmasGiftData data)
    {
        base.SetData(data);
        mShopInfo = new ShopInformation
        {
            Id = data.id, userId = data.UserID, day = data.Day, shopID = data.ShopID, giftPos = data.GiftPos, OpenChange = data.OpenChange, off = data.Off,
        };
    }
}

/// <summary>A row of "Event": the rewards of one event level.</summary>
public sealed class KX_GameDataEvent : KX_TblDataWrapper<TblEventData>
{
    public override int Id => mTblData?.id ?? -1;
    public List<int> Reward => mTblData?.reward ?? [];
    public List<int> Count => mTblData?.count ?? [];
    public int Flower => mTblData?.flower ?? 0;
}

/// <summary>A row of "LevelGift": the gift at a milestone level.</summary>
public sealed class LevelGiftData : KX_TblDataWrapper<TblLevelGiftData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Level => mTblData?.level ?? 0;
    public bool CanDouble => mTblData?.can_double ?? false;
    public List<int> RewardIDList => mTblData?.reward_content_id ?? [];
    public List<int> RewardCountList => mTblData?.reward_num ?? [];
    public List<int> FirstRewardIDList => mTblData?.reward_content_id2 ?? [];
    public List<int> FirstRewardCountList => mTblData?.reward_num2 ?? [];
}

/// <summary>A row of "LevelRush": one rung of the rush ladder.</summary>
public sealed class KX_GameDataLevelRush : KX_TblDataWrapper<TblLevelRushData>
{
    public override int Id => mTblData?.id ?? -1;
    public List<int> RewardIdList => mTblData?.reward_content_id ?? [];
    public List<int> RewardCountList => mTblData?.reward_num ?? [];
    public int LevelDown => mTblData?.level_down ?? 0;
    public int IconIndex => mTblData?.icon_index ?? 0;
}

/// <summary>A row of "Treasures": a prize of the claw lottery.</summary>
public sealed class KX_GameDataLottory : KX_TblDataWrapper<TblTreasuresData>
{
    public override int Id => mTblData?.id ?? -1;
    public string LottoryType => mTblData?.lottery_type ?? "";
    public int RewardType => mTblData?.reward_type ?? 0;
    public int RewardTypeProb => mTblData?.reward_type_point ?? 0;
    public string RewardName => mTblData?.reward_name ?? "";
    public List<int> RewardContent => mTblData?.reward_content_id ?? [];
    public List<int> RewardNumber => mTblData?.reward_num ?? [];
    public int RewardProb => mTblData?.reward_point ?? 0;
    public string RewardDesc => mTblData?.desc ?? "";
}

/// <summary>A row of "Turntable": one field of the star turntable with its weights per spin mode.</summary>
public sealed class KX_GameDataTurnTable : KX_TblDataWrapper<TblTurntableData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Reward => mTblData?.reward_content_id ?? 0;
    public int Number => mTblData?.reward_num ?? 0;
    public int NormalTable => mTblData?.normal_table ?? 0;
    public int SpecialTable => mTblData?.time3_table ?? 0;
    public int VideoTable => mTblData?.video_table ?? 0;
}
