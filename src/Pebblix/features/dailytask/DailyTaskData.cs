using Pebblix.App.Data;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>What counts toward a daily task.</summary>
public enum ETaskType : short
{
    PassLevel = 101,
    CStar = 111,
    SingleMoveEle20 = 121,
    SpecialElement = 131,
    SpecialCombine = 132,
    CLineRocket = 141,
    CAreaBomb = 142,
    CCrossDart = 143,
    CAllFan = 144,
    CWaterGun = 145,
    BuyPack = 201,
    SpendGold = 301,
    WatchVideo = 401,
}

/// <summary>What a task's go button does.</summary>
public enum ETaskJumpType : byte
{
    /// <summary>No button.</summary>
    None = 0,
    /// <summary>The next level.</summary>
    Level = 1,
    /// <summary>The coin shop.</summary>
    Store = 2,
    /// <summary>A video here.</summary>
    Ad = 3,
}

/// <summary>A row of "DailyTask": a task that may be drawn for one slot position.</summary>
public sealed class DailyTaskData : KX_TblDataWrapper<TblDailyTaskData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Position => mTblData?.position ?? 0;
    public ETaskType TaskType => (ETaskType)(short)(mTblData?.type ?? 0);
    public int Amount => mTblData?.task_num ?? 0;
    public string Icon => mTblData?.icon ?? "";
    public string Description => mTblData?.desc ?? "";
    public ETaskJumpType JumpType => (ETaskJumpType)(byte)((mTblData?.jump ?? 0) & 0xFF);
    public int Point => mTblData?.point_num ?? 0;
    public bool IsSpecial => mTblData?.is_special ?? false;
}

/// <summary>A row of "DailyTaskBonus": a chest that opens at a task-point total.</summary>
public sealed class DailyTaskBonusData : KX_TblDataWrapper<TblDailyTaskBonusData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Point => mTblData?.point_num ?? 0;
    public List<int> RewardIDList => mTblData?.rewardID ?? [];
    public List<int> RewardAmountList => mTblData?.reward_num ?? [];
    public bool IsSpecial => mTblData?.is_special ?? false;
}
