using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Features;

/// <summary>
/// The level gifts' claims and progress, in status slots 1021 (the level of the last claimed gift; -1 none) and 1025
/// (the level whose gift pays the catch-up lists; -1 none). A player who first meets the feature past some milestones
/// gets the highest of them as one catch-up gift.
/// </summary>
public sealed class LevelGiftManager : Singleton<LevelGiftManager>
{
    public const string LogTag = "[LevelGiftManager] ";
#pragma warning disable IDE1006 // The names the design gives.
    public const StatusType latestClaimedLevelType = StatusType.LatestClaimedLevelGift;
    public const StatusType firstClaimingLevelType = StatusType.FirstClaimingLevelGift;
#pragma warning restore IDE1006

    private static KX_UserStatusManager Status => KX_UserStatusManager.Instance;

    /// <summary>The level of the last claimed gift (-1 none, 0 never initialised).</summary>
    public static int LatestClaimedLevel
    {
        get => unchecked((int)Status.GetStatus(latestClaimedLevelType));
        set => Status.SetStatus(latestClaimedLevelType, value);
    }

    /// <summary>The level whose gift pays the catch-up lists (-1 none, 0 never initialised).</summary>
    public static int FirstClaimingLevel => unchecked((int)Status.GetStatus(firstClaimingLevelType));

    protected override void Init() => FirstInit();

    /// <summary>The first initialisation (nothing once status 1021 is set).</summary>
    public static void FirstInit()
    {
        var status = Status;
        if (status.GetStatus(latestClaimedLevelType) != 0) return;
        var a = 0;
        if (status.GetStatus(firstClaimingLevelType) == 0)
        {
            var floor = LevelGiftDataManager.Instance.GetDataFlooringNearLevel(status.GetClearedLevel());
            status.SetStatus(firstClaimingLevelType, floor?.Level ?? -1);
            a = Math.Max(0, FirstClaimingLevel - 1);
        }
        LatestClaimedLevel = a > 0 ? a : -1;
    }

    /// <summary>The first gift above the last claimed one, whether it can be claimed now, and the catch-up level.</summary>
    public static (LevelGiftData? Gift, bool CanClaim, int FirstClaimingLevel) GetNearestUnclaimedBonus()
    {
        var gift = LevelGiftDataManager.Instance.GetDataCeilingNearLevel(LatestClaimedLevel + 1);
        var canClaim = gift != null && Status.GetClearedLevel() >= gift.Level;
        return (gift, canClaim, FirstClaimingLevel);
    }

    /// <summary>Whether the home screen shows the gift icon.</summary>
    public static bool IsOpen()
    {
        var values = KX_GameKeyValueManager.Instance;
        if (!values.BoolValue("LevelGiftOpen")) return false;
        if (Status.GetClearedLevel() < values.IntValue("LevelGiftOpenLevel")) return false;
        return GetNearestUnclaimedBonus().Gift != null;
    }

    /// <summary>The lists a gift pays: the catch-up ones for the catch-up level, else the normal ones.</summary>
    public static (List<int> Ids, List<int> Counts) ListsOf(LevelGiftData gift, int firstClaimingLevel)
    {
        ArgumentNullException.ThrowIfNull(gift);
        return gift.Level == firstClaimingLevel ? (gift.FirstRewardIDList, gift.FirstRewardCountList) : (gift.RewardIDList, gift.RewardCountList);
    }

    /// <summary>The trigger text of a claim: "LevelGift{level}", "...Double" for a doubled one, "...AD" from the video layout.</summary>
    public static string TriggerOf(int level, bool isDouble, bool isADMode) =>
        "LevelGift" + level + (isDouble ? "Double" : isADMode ? "AD" : "");

    /// <summary>Pays the gift of that level (twice the counts when doubled); nothing for a level not cleared, passed or not listed.</summary>
    public static void ClaimLevelGift(int level, bool isDouble, bool isADMode)
    {
        var status = Status;
        var gift = LevelGiftDataManager.Instance.GetDataByLevel(level);
        if (status.GetClearedLevel() < level || LatestClaimedLevel >= level || gift == null) return;
        var (ids, counts) = ListsOf(gift, FirstClaimingLevel);
        var factor = isDouble ? 2 : 1;
        var trigger = TriggerOf(level, isDouble, isADMode);
        var items = KX_UserItemManager.Instance;
        for (var i = 0; i < ids.Count; i++)
        {
            if (i >= counts.Count)
            {
                Log.Error(LogTag + "the gift of level " + level + " has no count for item " + ids[i] + "; it is skipped");
                continue;
            }
            items.AddItem(ids[i], counts[i] * factor, trigger);
        }
        LatestClaimedLevel = level;
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Log.Debug(LogTag + "gift of level " + level + " claimed" + (isDouble ? " doubled" : ""));
    }
}
