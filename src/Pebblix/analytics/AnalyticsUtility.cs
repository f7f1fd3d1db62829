using System.Globalization;
using Pebblix.Engine.Logging;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// The one way game code reports to analytics. Each report builds a fresh map of fields from
/// <see cref="AnalyticsData"/> at the moment of the call and hands it to <see cref="AnalyticsHelper"/>. Truth values
/// go out as 1 and 0. Main thread only.
/// </summary>
public static partial class AnalyticsUtility
{
    private static readonly Dictionary<int, EEvent> LevelEvents = new()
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

    private static readonly Dictionary<int, EEvent> LevelCvEvents = BuildLevelCvEvents();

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

    /// <summary>
    /// The cleared level was stored (every time, even with the same value): the milestone events of the level, then
    /// the level-up event.
    /// </summary>
    public static void CompleteLevel(int level)
    {
        if (LevelEvents.TryGetValue(level, out var milestone)) AnalyticsHelper.TrackEvent(milestone);
        if (LevelCvEvents.TryGetValue(level, out var reach)) AnalyticsHelper.TrackEvent(reach);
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
        AnalyticsHelper.TrackEvent(EEvent.GFBLevelUp, new Dictionary<EField, object>
        {
            [EField.GFBCharacter] = PlayerId,
            [EField.GFBLevel] = level,
        });
        // The crash reporter's "CurrentLevel" key is set here once the crash-report stand-in exists.
    }

    public static void CvNewUserGuideFinish() =>
        AnalyticsHelper.TrackEvent(EEvent.CvNewUserGuideFinish, new Dictionary<EField, object> { [EField.U] = PlayerId });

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

    /// <summary>
    /// The guest login of the network host's start-up: from now on item and lives changes to 0 are reported too.
    /// (The tracking service's own guest login comes with its adapter.)
    /// </summary>
    public static void CvGuestLogin()
    {
        IsLoginInit = true;
        UpdateUserLoginProperties();
    }

    /// <summary>A change of item 0 (Coin) or item 1 (Diamond); a removal passes a positive delta with isReduce.</summary>
    public static void CvCurrencyChange(string? triggerEvent, ECoinType coinType, int moneyDelta, int money, bool isReduce)
    {
        var trigger = string.IsNullOrEmpty(triggerEvent) ? "Unknown" : triggerEvent;
        var map = LevelContextFields();
        map[EField.E] = trigger;
        map[EField.I] = (int)coinType;
        map[EField.C] = moneyDelta;
        map[EField.A] = money;
        map[EField.O] = Bit(isReduce);
        AnalyticsHelper.TrackEvent(EEvent.CvCurrencyChange, map);
        var spend = isReduce || moneyDelta <= 0;
        AnalyticsHelper.TrackEvent(spend ? EEvent.GFBSpendVirtualCurrency : EEvent.GFBEarnVirtualCurrency, new Dictionary<EField, object>
        {
            [EField.GFBItemName] = trigger,
            [EField.GFBVirtualCurrencyName] = coinType.ToString(),
            [EField.GFBValue] = moneyDelta,
        });
    }

    /// <summary>A change of an item count; a count of 0 is not reported before the guest login.</summary>
    public static void CvItemChange(string? triggerEvent, int itemID, int itemDelta, int itemCount, bool isReduce)
    {
        if (itemCount == 0 && !IsLoginInit) return;
        var map = LevelContextFields();
        map[EField.E] = triggerEvent ?? "";
        map[EField.I] = itemID;
        map[EField.C] = itemDelta;
        map[EField.A] = itemCount;
        map[EField.O] = Bit(isReduce);
        AnalyticsHelper.TrackEvent(EEvent.CvItemChange, map);
    }

    /// <summary>A change of lives; with 0 lives it is not reported before the guest login.</summary>
    public static void CvEnergyChange(string? triggerEvent, int lifeDelta, bool isReduce)
    {
        var lives = LifeCount;
        if (!IsLoginInit && lives == 0) return;
        var map = LevelContextFields();
        map[EField.E] = triggerEvent ?? "";
        map[EField.C] = lifeDelta;
        map[EField.A] = lives;
        map[EField.O] = Bit(isReduce);
        AnalyticsHelper.TrackEvent(EEvent.CvEnergyChange, map);
    }

    /// <summary>The name the profile's item counts use for <see cref="CvCurrencyChange"/>.</summary>
    public static void AvCurrencyChange(string? triggerEvent, ECoinType coinType, int moneyDelta, int money, bool isReduce) =>
        CvCurrencyChange(triggerEvent, coinType, moneyDelta, money, isReduce);

    /// <summary>The name the profile's item counts use for <see cref="CvItemChange"/>.</summary>
    public static void AvItemChange(string? triggerEvent, int itemID, int itemDelta, int itemCount, bool isReduce) =>
        CvItemChange(triggerEvent, itemID, itemDelta, itemCount, isReduce);

    /// <summary>The name the profile's item counts use for <see cref="CvEnergyChange"/>.</summary>
    public static void AvEnergyChange(string? triggerEvent, int lifeDelta, bool isReduce) =>
        CvEnergyChange(triggerEvent, lifeDelta, isReduce);

    /// <summary>U, M, G and G1, the fields every level-context event starts with.</summary>
    private static Dictionary<EField, object> LevelContextFields() => new()
    {
        [EField.U] = PlayerId,
        [EField.M] = LevelMode,
        [EField.G] = Level,
        [EField.G1] = ClearedLevel,
    };

    private static int Bit(bool value) => value ? 1 : 0;
}
