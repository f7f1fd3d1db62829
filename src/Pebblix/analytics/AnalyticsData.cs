using Pebblix.App.Assets;
using Pebblix.App.Profile;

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

    /// <summary>What the level scene says about the level; null until the level flow plugs itself in.</summary>
    public static IAnalyticsLevelContext? LevelContext
    {
        get => AnalyticsState.Current.LevelContext;
        set => AnalyticsState.Current.LevelContext = value;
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
    /// The device identifier the profile holds, kept once read. Empty while no platform service has given one (the
    /// platform-info stand-in comes later).
    /// </summary>
    public static string DeviceId
    {
        get
        {
            var state = AnalyticsState.Current;
            if (!string.IsNullOrEmpty(state.DeviceId)) return state.DeviceId;
            var id = Status?.GetDeviceID() ?? "";
            if (id.Length > 0) state.DeviceId = id;
            return id;
        }
    }

    /// <summary>The social-network id when the player is signed in, else the device identifier.</summary>
    public static string PlayerId
    {
        get
        {
            var status = Status;
            return status != null && status.FBIdExsits() ? status.GetCurrentUserFBId() : DeviceId;
        }
    }

    public static bool IsInLevel => LevelContext?.IsInLevel ?? false;

    /// <summary>The level being entered.</summary>
    public static int Level => Status?.GetEnterLevel() ?? 0;

    public static int ClearedLevel => Status?.GetClearedLevel() ?? 0;

    public static bool IsFirstEnterLevel => LevelContext?.IsFirstEnterLevel ?? false;

    /// <summary>1 (Rush) while a Level Rush stage is played, else 0.</summary>
    public static int LevelMode => (LevelContext?.RushLevel ?? -1) >= 0 ? (int)ELevelMode.Rush : (int)ELevelMode.Normal;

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

    private static KX_UserStatusManager? Status => KX_UserStatusManager.HasInstance ? KX_UserStatusManager.Instance : null;

    private static int Count(int itemId) => KX_UserItemManager.HasInstance ? KX_UserItemManager.Instance.GetCount(itemId) : 0;
}
