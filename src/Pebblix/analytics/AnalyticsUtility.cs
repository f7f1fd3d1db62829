using System.Globalization;
using Nimbo.Quickfold.CorvaneSDK;
using Nimbo.Quickfold.Firebase;
using Pebblix.Engine.Logging;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Nimbo.Quickfold.Analytics;

#pragma warning disable IDE1006 // Member names as the services and the rest of the game know them.

/// <summary>
/// The one way game code reports to analytics. Each report builds a fresh map of fields from
/// <see cref="AnalyticsData"/> at the moment of the call and hands it to <see cref="AnalyticsHelper"/>, which passes
/// it to the five services. Truth values go out as 1 and 0, durations as whole seconds rounded down. The player id
/// (U) goes in only while <see cref="AnalyticsConsent"/> allows ids, and then as its pseudonym. Reports never throw
/// and never block. Main thread only.
/// </summary>
public static partial class AnalyticsUtility
{
    private static readonly Dictionary<int, EEvent> levelEvents = new()
    {
        [1] = EEvent.ach_lv_1,
        [5] = EEvent.ach_lv_5,
        [11] = EEvent.ach_lv_11,
        [17] = EEvent.ach_lv_17,
        [20] = EEvent.ach_lv_20,
        [30] = EEvent.ach_lv_30,
        [50] = EEvent.ach_lv_50,
        [60] = EEvent.ach_lv_60,
        [100] = EEvent.ach_lv_100,
        [150] = EEvent.ach_lv_150,
        [300] = EEvent.ach_lv_300,
    };

    private static readonly Dictionary<int, EEvent> levelCvEvents = BuildLevelCvEvents();

    /// <summary>Stay bands of the coin shop, longest first.</summary>
    private static readonly (float Seconds, EEvent Event)[] shopStayDurations =
    [
        (45f, EEvent.CvShop45Sec),
        (30f, EEvent.CvShop30Sec),
        (15f, EEvent.CvShop15Sec),
    ];

    /// <summary>Price bands of a purchase, highest first (there is no 79.99 band).</summary>
    private static readonly (float Price, EEvent Event)[] shopPayAmounts =
    [
        (99.99f, EEvent.CvShopRecharge10),
        (89.99f, EEvent.CvShopRecharge09),
        (69.99f, EEvent.CvShopRecharge08),
        (59.99f, EEvent.CvShopRecharge07),
        (49.99f, EEvent.CvShopRecharge06),
        (39.99f, EEvent.CvShopRecharge05),
        (29.99f, EEvent.CvShopRecharge04),
        (19.99f, EEvent.CvShopRecharge03),
        (9.99f, EEvent.CvShopRecharge02),
        (0f, EEvent.CvShopRecharge01),
    ];

    public static readonly EEvent[] AdPropsGameBeginEvents =
    [
        EEvent.PropsGameBegin_1, EEvent.PropsGameBegin_2, EEvent.PropsGameBegin_3, EEvent.PropsGameBegin_4,
        EEvent.PropsGameBegin_5, EEvent.PropsGameBegin_6, EEvent.PropsGameBegin_7,
    ];

    private static readonly EEvent[] dailyBonusEvents =
    [
        EEvent.Daily_1, EEvent.Daily_2, EEvent.Daily_3, EEvent.Daily_4, EEvent.Daily_5, EEvent.Daily_6, EEvent.Daily_7,
    ];

    private static Dictionary<int, EEvent> BuildLevelCvEvents()
    {
        var map = new Dictionary<int, EEvent>();
        for (var i = 0; i < 10; i++) map[(i + 1) * 10] = EEvent.CvLevelReach01 + i;
        return map;
    }

    /// <summary>The application start, once per run on the first arrival at the home scene.</summary>
    public static void CvOpenApp()
    {
        AnalyticsHelper.TrackEvent(EEvent.CvOpenApp);
        AnalyticsHelper.TrackEvent(EEvent.GFBAppOpen);
    }

    /// <summary>One foreground period of <paramref name="duration"/> seconds, reported when the app pauses.</summary>
    public static void CvDuration(float duration)
    {
        var map = WithPlayer();
        map[EField.T] = WholeSeconds(duration);
        map[EField.MS] = OvlaxUserTag;
        AnalyticsHelper.TrackEvent(EEvent.CvDuration, map);
    }

    /// <summary>
    /// The guest login of the network host's start-up: the tracking service's guest login, then item and lives
    /// changes to 0 are reported too, then the login times as user properties.
    /// </summary>
    public static void CvGuestLogin()
    {
        CVAnalyticsWrapper.GuestLogin(AnalyticsConsent.ReportedId(PlayerId));
        IsLoginInit = true;
        UpdateUserLoginProperties();
    }

    /// <summary>The player's standing at the network host's start-up, then the crash reporter's level.</summary>
    public static void CvUserStatus()
    {
        var cleared = ClearedLevel;
        var map = WithPlayer();
        map[EField.L] = 0;
        map[EField.V] = 0;
        map[EField.A] = Gold;
        map[EField.B] = 0;
        map[EField.C] = cleared;
        map[EField.D] = cleared - 1;
        map[EField.E] = 0;
        AnalyticsHelper.TrackEvent(EEvent.CvUserStatus, map);
        CrashlyticsUtility.SetCurrentLevel();
    }

    /// <summary>Does nothing: the kind of login is not reported.</summary>
    public static void TrackLoginType(ELoginType loginType)
    {
        _ = loginType;
    }

    /// <summary>
    /// The cleared level was stored (every time, even with the same value): the milestone events of the level, the
    /// level-up event, then the crash reporter's level.
    /// </summary>
    public static void CompleteLevel(int level)
    {
        if (levelEvents.TryGetValue(level, out var milestone)) AnalyticsHelper.TrackEvent(milestone);
        if (levelCvEvents.TryGetValue(level, out var reach)) AnalyticsHelper.TrackEvent(reach);
        switch (level)
        {
            case 1:
                AnalyticsHelper.TrackEvent(EEvent.CvPayLevel);
                break;
            case 11:
                AnalyticsHelper.TrackEvent(EEvent.CvPassLevel_11);
                break;
            case 20:
                AnalyticsHelper.TrackEvent(EEvent.CvEndProtection);
                CvNewUserGuideFinish();
                break;
        }
        var levelUp = new Dictionary<EField, object>();
        if (AnalyticsConsent.ReportedId(PlayerId) is { } id) levelUp[EField.GFBCharacter] = id;
        levelUp[EField.GFBLevel] = level;
        AnalyticsHelper.TrackEvent(EEvent.GFBLevelUp, levelUp);
        CrashlyticsUtility.SetCurrentLevel();
    }

    public static void CvNewUserGuideFinish() => AnalyticsHelper.TrackEvent(EEvent.CvNewUserGuideFinish, WithPlayer());

    /// <summary>The stored purchase count after an increase: the first purchase is an event of its own.</summary>
    public static void CvIAPCount(int count)
    {
        if (count != 1) return;
        Log.Debug("[AnalyticsUtility] CvIAPCount 1 " + EEvent.Purchase_FirstSuccess);
        AnalyticsHelper.TrackEvent(EEvent.Purchase_FirstSuccess);
    }

    /// <summary>The stored purchase total went from <paramref name="oldValue"/> to <paramref name="value"/>.</summary>
    public static void CvIAPValue(long oldValue, long value)
    {
        if (oldValue > 19 || value <= 19) return;
        Log.Debug("[AnalyticsUtility] Purchase_Amount_19  19.99f " + EEvent.Purchase_Amount_19);
        AnalyticsHelper.TrackEvent(EEvent.Purchase_Amount_19);
    }

    /// <summary>The stored login count after an increase.</summary>
    public static void CvLogin(int count)
    {
        if (count == 1) AnalyticsHelper.TrackEvent(EEvent.Login_1);
        else if (count == 5) AnalyticsHelper.TrackEvent(EEvent.Login_5);
    }

    /// <summary>The stored count of watched videos after an increase; counts 1 to 10 have an event.</summary>
    public static void CvWatchAd(int count)
    {
        if (count > 10) return;
        var name = "WatchVideo_" + count.ToString(CultureInfo.InvariantCulture);
        if (Enum.TryParse<EEvent>(name, ignoreCase: false, out var e) && e.ToString() == name) AnalyticsHelper.TrackEvent(e);
    }

    /// <summary>A map holding only U (the reported player id), or empty while ids are not allowed.</summary>
    private static Dictionary<EField, object> WithPlayer()
    {
        var map = new Dictionary<EField, object>();
        if (AnalyticsConsent.ReportedId(PlayerId) is { } id) map[EField.U] = id;
        return map;
    }

    /// <summary>U, M, G and G1, the fields every level-context event starts with (U only while ids are allowed).</summary>
    private static Dictionary<EField, object> LevelContextFields()
    {
        var map = WithPlayer();
        map[EField.M] = LevelMode;
        map[EField.G] = Level;
        map[EField.G1] = ClearedLevel;
        return map;
    }

    /// <summary>U, M, F, G, G1 and S: the fields of the shop's events.</summary>
    private static Dictionary<EField, object> ShopContextFields()
    {
        var map = WithPlayer();
        map[EField.M] = LevelMode;
        map[EField.F] = Bit(IsInLevel);
        map[EField.G] = Level;
        map[EField.G1] = ClearedLevel;
        map[EField.S] = DiamondSource;
        return map;
    }

    private static int Bit(bool value) => value ? 1 : 0;

    /// <summary>Whole seconds, rounded down; negative and non-finite durations are 0.</summary>
    private static int WholeSeconds(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)Math.Min(Math.Floor(seconds), int.MaxValue) : 0;
}
