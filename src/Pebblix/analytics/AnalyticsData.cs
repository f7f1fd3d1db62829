using Pebblix.App.Assets;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Level;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// The values reports read, each taken at the moment it is asked. Reading never makes a manager: a report made
/// while the profile is still being built (its first defaults are reported too) reads 0 and empty texts.
/// </summary>
public static class AnalyticsData
{
    /// <summary>The kind of level being played.</summary>
    public enum ELevelMode
    {
        Normal = 0,
        Rush = 1,
    }

    /// <summary>Item 0 is reported as Coin, item 1 (the shop's coins) as Diamond.</summary>
    public enum ECoinType
    {
        Coin = 1,
        Diamond = 2,
    }

    public enum EGameResult
    {
        ExceptionQuit = -1,
        Fail = 0,
        Success = 1,
    }

    public enum ELoginType
    {
        FaceBook = 0,
        Tourist = 1,
    }

    /// <summary>Buttons whose taps are reported.</summary>
    public enum EInteractionIcon
    {
        SpinGameSpin = 0,
        SpinGameFreeSpin = 1,
        SpinGameQuit = 2,
        MainDiamond = 3,
        MainShop = 4,
        MainLife = 5,
        MainSetting = 6,
        MainLevel = 7,
        Login = 8,
        MapLevel = 9,
    }

    /// <summary>Reasons of currency, item and lives changes; callers pass the member name as the trigger text.</summary>
    public enum ETrigger
    {
        None,
        ResetItems,
        RefreshItems,
        GameFood,
        GrantSkinForChar,
        AllStarsReward,
        QuestReward,
        AllSkin,
        AllCoupons,
        WelcomeBackReward,
        LoginReward,
        WeeklyCard,
        RatingReward,
        FBLikeReward,
        FaceBook,
        Lottory,
        MapHud,
        VelmoraGameEnd,
        AddLove,
        MapGiftGain,
        BuyItem,
        SpinReward,
        SunflowerWin,
        TeamReward,
        AdReward,
        Step,
        PickNode,
        UseItem,
        SetEmpty,
        SubmitQuest,
        UnlockKitchen,
    }

    /// <summary>False in every new run until the guest login report sets it.</summary>
    public static bool IsLoginInit
    {
        get => AnalyticsState.Current.IsLoginInit;
        internal set => AnalyticsState.Current.IsLoginInit = value;
    }

    public static bool DebugMode => false;

    public static string AppId => AppInfo.ApplicationId;

    public static string GameVersion => AppInfo.Version;

    /// <summary>The build number the asset manager read; "0" before it exists.</summary>
    public static string BuildNumber => KX_GameAssetManager.IsInstanceExist ? KX_GameAssetManager.Instance?.GetBuildNumber() ?? "0" : "0";

    /// <summary>The product name with every blank made "_".</summary>
    public static string ProjectName => AppInfo.ProductName.Replace(' ', '_');

    public static string Channel => ProjectName + "_gp";

    /// <summary>
    /// The platform's device identifier (<see cref="AnalyticsPlatform.DeviceIdentifier"/>), kept once read. Never
    /// log it: reports take it through <see cref="AnalyticsConsent.ReportedId"/>.
    /// </summary>
    public static string DeviceId
    {
        get
        {
            var state = AnalyticsState.Current;
            if (!string.IsNullOrEmpty(state.DeviceId)) return state.DeviceId;
            var id = AnalyticsPlatform.DeviceIdentifier();
            if (id.Length > 0) state.DeviceId = id;
            return id;
        }
    }

    /// <summary>The social-network id when the player is signed in, else the device identifier. Never log it.</summary>
    public static string PlayerId
    {
        get
        {
            var status = Status;
            return status != null && status.FBIdExsits() ? status.GetCurrentUserFBId() : DeviceId;
        }
    }

    /// <summary>True while the level scene's controller is the current scene.</summary>
    public static bool IsInLevel => KX_StageScene.CurrentScene is { SceneType: KX_StageScene.ESceneType.GameVelmoraMain };

    /// <summary>The level being entered.</summary>
    public static int Level => Status?.GetEnterLevel() ?? 0;

    public static int ClearedLevel => Status?.GetClearedLevel() ?? 0;

    /// <summary>True when the level being played is entered for the first time.</summary>
    public static bool IsFirstEnterLevel => GameMain.IsFirstEnterLevel;

    /// <summary>1 (Rush) while a Level Rush stage is played (the stage the level scene captured is 0 or more), else 0.</summary>
    public static int LevelMode => GameMain.RushLevel >= 0 ? (int)ELevelMode.Rush : (int)ELevelMode.Normal;

    public static int FailedTime => unchecked((int)(Status?.GetTotalFailTime() ?? 0));

    public static int Gold => Count(1);
    public static int PreItem1 => Count(501);
    public static int PreItem2 => Count(502);
    public static int PreItem3 => Count(503);
    public static int BattleItem1 => Count(401);
    public static int BattleItem2 => Count(402);
    public static int BattleItem3 => Count(403);
    public static int LifeCount => Count(4);

    /// <summary>The member name of the entry point that opened the coin shop.</summary>
    public static string DiamondSource => KX_UserStatusManager.currentDiamondStatus.ToString();

    public static string OvlaxUserTag => Status?.GetOvlaxExtendUser() ?? "";

    public static string MMode => OvlaxUserTag;

    /// <summary>The bundle version text of the asset manager; empty before it exists.</summary>
    public static string ResVersion => KX_GameAssetManager.IsInstanceExist ? KX_GameAssetManager.Instance?.GetBundleVersionAndId() ?? "" : "";

    /// <summary>
    /// The day of the Christmas window while it is open, else 0. Read only once the window's clock exists (the home
    /// start-up makes it): a report never makes it early.
    /// </summary>
    public static int ChristmasLastDay =>
        Pebblix.Features.KX_ChristmasActivityController.HasInstance && Pebblix.Features.KX_ChristmasActivityController.IsOpen
            ? Pebblix.Features.KX_ChristmasActivityController.LastDay
            : 0;

    /// <summary>Rewarded videos watched (status ADTimes).</summary>
    public static int ADTimes => unchecked((int)StatusValue(KX_UserStatus.StatusType.ADTimes));

    /// <summary>The paid total, kept in hundredths, as a figure.</summary>
    public static float TotalPaidAmount => unchecked((int)StatusValue(KX_UserStatus.StatusType.TotalPaidAmount)) / 100f;

    public static int TotalPaidTimes => unchecked((int)StatusValue(KX_UserStatus.StatusType.TotalPaidTimes));

    /// <summary>Whole days since the latest payment (never below 0); -1 before the first payment.</summary>
    public static int PaymentDistance
    {
        get
        {
            var fileTime = StatusValue(KX_UserStatus.StatusType.LatestPaidTime);
            if (fileTime <= 0) return -1;
            DateTime paid;
            try
            {
                paid = DateTime.FromFileTimeUtc(fileTime);
            }
            catch (ArgumentOutOfRangeException)
            {
                return -1;
            }
            var days = (UnbiasedTime.Instance.UtcNow() - paid).TotalDays;
            return Math.Max(0, (int)Math.Truncate(days));
        }
    }

    /// <summary>
    /// The attribution service's conversion data; setting it keeps the map and reports it
    /// (<see cref="AnalyticsUtility.UpdateConversionData"/>).
    /// </summary>
    public static IReadOnlyDictionary<string, object?>? ConversionDataDict
    {
        get => AnalyticsState.Current.ConversionData;
        set
        {
            AnalyticsState.Current.ConversionData = value;
            AnalyticsUtility.UpdateConversionData(value);
        }
    }

    /// <summary>Attribution data of an app-open; kept only.</summary>
    public static IReadOnlyDictionary<string, object?>? AttributionDataDict
    {
        get => AnalyticsState.Current.AttributionData;
        set => AnalyticsState.Current.AttributionData = value;
    }

    private static long StatusValue(KX_UserStatus.StatusType slot) => Status?.GetStatus(slot) ?? 0;

    private static KX_UserStatusManager? Status => KX_UserStatusManager.HasInstance ? KX_UserStatusManager.Instance : null;

    private static int Count(int itemId) => KX_UserItemManager.HasInstance ? KX_UserItemManager.Instance.GetCount(itemId) : 0;
}
