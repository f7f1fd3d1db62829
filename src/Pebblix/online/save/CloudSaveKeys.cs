using Pebblix.App.Profile;
using static Pebblix.App.Profile.KX_UserStatus;

namespace Pebblix.Online.Save;

/// <summary>How a key of the cloud copy's "Misc_QZ" is written and read back.</summary>
public enum CloudKeyKind
{
    /// <summary>A status slot cut to 32 bits; read back as an int with a default.</summary>
    Int32Slot,

    /// <summary>A whole 64-bit status slot; read back as an int with a default (cut to 32 bits, sign-extended).</summary>
    Int64SlotReadInt,

    /// <summary>A whole 64-bit status slot; read back as a long (0 when absent).</summary>
    Int64SlotReadLong,

    /// <summary>Written and read by its own code (lists, maps, texts, setters with side effects).</summary>
    Special,
}

/// <summary>One key of "Misc_QZ": its number in the document's order, name, slot, kind and read-back default.</summary>
public sealed record CloudKey(int Number, string Name, StatusType Slot, CloudKeyKind Kind, int Default = 0);

/// <summary>The 76 keys of the cloud copy's "Misc_QZ", in the order they are written.</summary>
public static class CloudSaveKeys
{
    private const CloudKeyKind I = CloudKeyKind.Int32Slot;
    private const CloudKeyKind LI = CloudKeyKind.Int64SlotReadInt;
    private const CloudKeyKind LL = CloudKeyKind.Int64SlotReadLong;
    private const CloudKeyKind X = CloudKeyKind.Special;
    private const StatusType None = StatusType.None;

    /// <summary>Every key, by number (entry i has number i + 1).</summary>
    public static readonly IReadOnlyList<CloudKey> All =
    [
        new(1, "ClearedLevel", StatusType.MainLevel, X),
        new(2, "stars_QZ", None, X),
        new(3, "items", None, X),
        new(4, "logins_QZ", StatusType.ConsecutiveLogin, I),
        new(5, "lastLogin_QZ", StatusType.LastLoginTime, LL),
        new(6, "unlimited_QZ", StatusType.UnlimitedStaminaTicks, LL),
        new(7, "facebookReward_QZ", StatusType.FacebookRewardReceived, LI),
        new(8, "totalIAP_QZ", StatusType.TotalIAP, I),
        new(9, "staminaticksntc_QZ", StatusType.StaminaTicksUTC, X),
        new(10, "tutors_QZ", None, X),
        new(11, "lastBonusDays_QZ", StatusType.LastDailyBonusDays, LI),
        new(12, "totallogins_QZ", StatusType.AccumulateLogin, I),
        new(13, "package3_QZ", StatusType.ClaimPackage3, LI),
        new(14, "package5_QZ", StatusType.ClaimPackage5, LI),
        new(15, "package7_QZ", StatusType.ClaimPackage7, LI),
        new(16, "playCount_QZ", StatusType.PlayCount, LI),
        new(17, "iapMax_QZ", StatusType.IAPMax, LI),
        new(18, "iapValue_QZ", StatusType.TotalIAPValue, X),
        new(19, "lastLoginTick_QZ", StatusType.LastLoginTick, LL),
        new(20, "lastIAPTick_QZ", StatusType.LastIAPTick, LL),
        new(21, "installTick_QZ", StatusType.IntallTimeTick, LL),
        new(22, "levelStartTick", StatusType.LevelStartTick, LL),
        new(23, "facebookBind", StatusType.FacebookBindTick, LL),
        new(24, "facebookEmail", None, X),
        new(25, "feedbackEmail", None, X),
        new(26, "totalSession", StatusType.SessionCount, LI),
        new(27, "ratingReward", StatusType.RatingReward, LI),
        new(28, "firstLoginDay", StatusType.FirstLoginDay, LI),
        new(29, "firstLoginYear", StatusType.FirstLoginYear, LI),
        new(30, "halloweenEvent_QZ", StatusType.HalloweenEvent, LI),
        new(31, "christmasProgress_QZ", StatusType.ChristmasProgress, I),
        new(32, "christmasTicket_QZ", StatusType.ChristmasTicket, I, 2),
        new(33, "christmasAdTicket_QZ", StatusType.ChristmasAdTicket, I),
        new(34, "christmasPurchaseTicket_QZ", StatusType.ChristmasPurchasedTicket, I),
        new(35, "weeklyCardTick_QZ", StatusType.PurchaseWeeklyCardTick, LL),
        new(36, "weeklyCardStatus_QZ", StatusType.WeeklyCardStatus, LI),
        new(37, "weeklyCardTick2_QZ", StatusType.WeeklyCardTick2, LL),
        new(38, "weeklyCardStatus2_QZ", StatusType.WeeklyCardStatus2, LI),
        new(39, "subscriptionTick_QZ", StatusType.LastSubscriptionTick, LL),
        new(40, "cardRenewStatus_QZ", StatusType.CardRenewStatus, I),
        new(41, "totalCoin_QZ", StatusType.TotalCoins, I),
        new(42, "totalHammer_QZ", StatusType.TotalHammers, I),
        new(43, "totalPlusStep_QZ", StatusType.TotalPlusSteps, I),
        new(44, "totalweekly_QZ", StatusType.TotalWeekly, I),
        new(45, "totalStamina_QZ", StatusType.TotalStamina, I),
        new(46, "allDoubleCoin_QZ", None, X),
        new(47, "nextPack_QZ", StatusType.NextPack, I),
        new(48, "totalPlayCountB_QZ", StatusType.TotalPlayCountBefore, LI),
        new(49, "totalPlayCount_QZ", StatusType.TotalPlayCount, LI),
        new(50, "levelMod_QZ", StatusType.LevelModification, LI),
        new(51, "rewardStart_QZ", StatusType.TotalRewardedStartTime, LI),
        new(52, "rewardEnd_QZ", StatusType.TotalRewardedEndTime, LI),
        new(53, "interStart_QZ", StatusType.TotalInterCount, LI),
        new(54, "interEnd_QZ", StatusType.TotalInterTime, LL),
        new(55, "sfTotal_QZ", StatusType.SunflowerTotal, X),
        new(56, "sfProgress_QZ", StatusType.SunflowerProgress, I),
        new(57, "sfTicket_QZ", StatusType.SunflowerTicket, I, 3),
        new(58, "sfLastTick_QZ", StatusType.LastEventTick, LL),
        new(59, "ckProgress2_QZ", StatusType.ChickProgress2, I),
        new(60, "ckStatus2_QZ", StatusType.ChickStatus2, I),
        new(61, "ckTick2_QZ", StatusType.ChickTick2, LL),
        new(62, "ckTicket2_QZ", StatusType.ChickTicket2, I, 3),
        new(63, "totalSpin_QZ", StatusType.TotalSpinCount, I),
        new(64, "noadspurchase_QZ", StatusType.NoAdsPurchase, I),
        new(65, "teamId_QZ", None, X),
        new(66, "teamMax_QZ", StatusType.MaxTeamMember, I),
        new(67, "teamCurrent_QZ", StatusType.CurrentTeamMember, I),
        new(68, "teamHelps_QZ", StatusType.TeamHelps, I),
        new(69, "teamInvites_QZ", StatusType.TeamInvites, I),
        new(70, "teamName_QZ", None, X),
        new(71, "teamReceives_QZ", StatusType.TeamReceives, I),
        new(72, "teamReward_QZ", None, X),
        new(73, "packSaleId_QZ", StatusType.LastPackSaleId, I, -1),
        new(74, "packSaleTick_QZ", StatusType.LastPackSaleTick, LL),
        new(75, "starterPack_QZ", StatusType.StarterPackTime, I),
        new(76, "nextHotPack_QZ", StatusType.NextHotPack, I),
    ];

    /// <summary>The key of that number (1 to 76).</summary>
    public static CloudKey Of(int number) => All[number - 1];

    /// <summary>The read-back order of step 6 of the profile reader.</summary>
    public static readonly int[] Step6 = [6, 13, 14, 15, 16, 17, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34];

    /// <summary>The read-back order of step 8.</summary>
    public static readonly int[] Step8 =
        [35, 36, 37, 38, 39, 40, 47, 76, 73, 74, 41, 42, 43, 45, 44, 48, 49, 50, 51, 52, 53, 54, 58, 57, 56, 55, 61, 62, 59, 60, 63, 64, 65, 70, 66, 67, 68, 69, 71, 75];

    /// <summary>The read-back order of step 13.</summary>
    public static readonly int[] Step13 = [7, 8, 18, 4, 5, 12, 11];

    /// <summary>The value the document writes for a slot key of <paramref name="key"/>'s kind.</summary>
    public static object SlotValue(KX_UserStatusManager status, CloudKey key)
    {
        ArgumentNullException.ThrowIfNull(status);
        ArgumentNullException.ThrowIfNull(key);
        var value = status.GetStatus(key.Slot);
        return key.Kind == CloudKeyKind.Int32Slot ? unchecked((int)value) : value;
    }
}
