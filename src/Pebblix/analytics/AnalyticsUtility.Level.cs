using SelvoUtils;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Nimbo.Quickfold.Analytics;

// The reports of the level flow, the ad entry points, the buttons, the daily tasks and the login bonus.
public static partial class AnalyticsUtility
{
    /// <summary>The preference counting the free-booster videos reported (0 to 7).</summary>
    public const string AdPropsGameBeginPrefKey = "AdPropsGameBeginPrefKey";

    /// <summary>The level scene started; the level controller passes the count of item 1 and <see cref="ECoinType.Diamond"/>.</summary>
    public static void CvLevelStart(int coinNumber, ECoinType coinType)
    {
        var map = LevelContextFields();
        map[EField.I] = coinType;
        map[EField.A] = coinNumber;
        AnalyticsHelper.TrackEvent(EEvent.CvMain02, map);
    }

    /// <summary>
    /// The level ended. G is the level being entered, except after a win that has already moved the profile on
    /// (entered level = cleared + 1): then the level just won. Then the item counts as user properties.
    /// </summary>
    public static void CvLevelEnd(float gameDuration, int earnCoinNumber, int costCoinNumber, EGameResult gameResult, bool isUseProp, int costStepsNumber)
    {
        var level = Level;
        var cleared = ClearedLevel;
        var map = WithPlayer();
        map[EField.M] = LevelMode;
        map[EField.G] = gameResult == EGameResult.Success && level == cleared + 1 ? cleared : level;
        map[EField.G1] = cleared;
        map[EField.D] = WholeSeconds(gameDuration);
        map[EField.L] = 0;
        map[EField.R] = earnCoinNumber;
        map[EField.C] = costCoinNumber;
        map[EField.P] = (int)gameResult;
        map[EField.S] = 0;
        map[EField.F] = Bit(IsFirstEnterLevel);
        map[EField.I] = Bit(isUseProp);
        map[EField.T] = costStepsNumber;
        AnalyticsHelper.TrackEvent(EEvent.CvMain03, map);
        UpdateUserItemProperties();
    }

    /// <summary>A rewarded-video entry point was shown: the placement's name, whether an ad is ready, why not, the button state.</summary>
    public static void CvAdRewardEntryShow(string adEntrySource, bool isAdsReady, string noAdsReason, int buttonState)
    {
        var map = WithPlayer();
        map[EField.I] = adEntrySource ?? "";
        map[EField.R] = Bit(isAdsReady);
        map[EField.E] = noAdsReason ?? "";
        map[EField.G] = Level;
        map[EField.G1] = ClearedLevel;
        map[EField.S] = buttonState;
        AnalyticsHelper.TrackEvent(EEvent.CvAdRewardEntryShow, map);
    }

    /// <summary>A rewarded-video entry point was tapped.</summary>
    public static void CvAdRewardEntryClick(string adEntrySource, bool isAdsReady, int buttonState)
    {
        var map = WithPlayer();
        map[EField.I] = adEntrySource ?? "";
        map[EField.R] = Bit(isAdsReady);
        map[EField.G] = Level;
        map[EField.G1] = ClearedLevel;
        map[EField.S] = buttonState;
        AnalyticsHelper.TrackEvent(EEvent.CvAdRewardEntryClick, map);
    }

    /// <summary>A place where an interstitial may be shown was reached.</summary>
    public static void CvAdInterEntryShow(string adEntrySource, bool isAdsReady, string noAdsReason)
    {
        var map = WithPlayer();
        map[EField.I] = adEntrySource ?? "";
        map[EField.R] = Bit(isAdsReady);
        map[EField.E] = noAdsReason ?? "";
        map[EField.G] = Level;
        map[EField.G1] = ClearedLevel;
        AnalyticsHelper.TrackEvent(EEvent.CvAdInterEntryShow, map);
    }

    /// <summary>
    /// A video for a free pre-level booster paid out: the next of the seven events, counted in the preferences
    /// (so a profile reset does not restart it); from the eighth on nothing.
    /// </summary>
    public static void CvAdPropsGameBegin()
    {
        var store = GamePreferences.Instance.Store;
        var value = store?.GetInt(AdPropsGameBeginPrefKey, 0) ?? 0;
        if (value < 0 || value >= AdPropsGameBeginEvents.Length) return;
        AnalyticsHelper.TrackEvent(AdPropsGameBeginEvents[value]);
        store?.SetInt(AdPropsGameBeginPrefKey, value + 1);
    }

    /// <summary>A tap on a reported button, with the level fields.</summary>
    public static void CvClickIcon(EInteractionIcon iconType)
    {
        var map = WithPlayer();
        map[EField.I] = (int)iconType;
        map[EField.G] = Level;
        map[EField.G1] = ClearedLevel;
        AnalyticsHelper.TrackEvent(EEvent.CvClickIcon, map);
    }

    /// <summary>A daily task has newly reached its goal.</summary>
    public static void CvDailyTasksGet(int taskID)
    {
        var map = LevelContextFields();
        map[EField.T] = taskID;
        AnalyticsHelper.TrackEvent(EEvent.DailyTasks_Get, map);
    }

    /// <summary>A daily task's reward was claimed: its points and the chests it opened ("0" when none).</summary>
    public static void CvDailyTasksComplete(int taskID, int addPoint, IReadOnlyList<int>? bonusPointIDs)
    {
        var map = LevelContextFields();
        map[EField.T] = taskID;
        map[EField.N] = addPoint;
        map[EField.I] = bonusPointIDs is { Count: > 0 } ? string.Join(",", bonusPointIDs.Select(static i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))) : "0";
        AnalyticsHelper.TrackEvent(EEvent.DailyTasks_Complete, map);
    }

    /// <summary>The first daily-task claim of the profile.</summary>
    public static void CvTaskFirstClaim()
    {
        Pebblix.Engine.Logging.Log.Debug("[AnalyticsUtility] DailyTasks_FirstComplete ");
        AnalyticsHelper.TrackEvent(EEvent.DailyTasks_FirstComplete);
    }

    /// <summary>The login bonus of day index 0 to 6; other values raise nothing.</summary>
    public static void DailyBonus(int day)
    {
        if (day < 0 || day >= dailyBonusEvents.Length) return;
        AnalyticsHelper.TrackEvent(dailyBonusEvents[day]);
    }
}
