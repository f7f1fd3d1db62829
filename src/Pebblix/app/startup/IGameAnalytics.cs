namespace Pebblix.App.Startup;

/// <summary>
/// The reports the layers below the services make (start-up, assets, profile, level flow, home). The analytics
/// service implements it and registers it in <see cref="GameAnalytics.Current"/> at start-up; with none nothing is
/// reported. Every call is fire-and-forget: it builds its values now, never throws and never blocks.
/// </summary>
public interface IGameAnalytics
{
    /// <summary>The app was opened (the first arrival at the home scene of the run).</summary>
    void CvOpenApp();

    /// <summary>The content version changed.</summary>
    void UpdateResVersionProperty();

    /// <summary>The player's mode changed.</summary>
    void UpdateMModeProperty();

    void CompleteLevel(int level);

    void CvIAPCount(int count);

    void CvIAPValue(long oldValue, long value);

    void CvWatchAd(int count);

    /// <summary>The player logged in on a new day; the total count of login days.</summary>
    void CvLogin(int count);

    /// <summary>A change of the coins or diamonds held.</summary>
    void AvCurrencyChange(string? triggerEvent, GameCurrency currency, int moneyDelta, int money, bool isReduce);

    /// <summary>A change of an item held.</summary>
    void AvItemChange(string? triggerEvent, int itemID, int itemDelta, int itemCount, bool isReduce);

    /// <summary>A change of the lives held.</summary>
    void AvEnergyChange(string? triggerEvent, int lifeDelta, bool isReduce);

    /// <summary>The level scene started its level; the count of the shop's coins (item 1) held.</summary>
    void CvLevelStart(int coinNumber, GameCurrency coinType);

    /// <summary>
    /// The level ended: seconds of play, the earned figure (the star count), coins spent in the level, the result,
    /// whether a booster was used and the moves spent.
    /// </summary>
    void CvLevelEnd(float gameDuration, int earnCoinNumber, int costCoinNumber, GameResult gameResult, bool isUseProp, int costStepsNumber);

    /// <summary>A tap on a reported button.</summary>
    void CvClickIcon(GameIcon icon);

    /// <summary>The coin and booster counts as user properties (after a level, the turntable, home's map).</summary>
    void UpdateUserItemProperties();

    /// <summary>The player's user properties (id, level, coins, boosters), when the start screen is shown.</summary>
    void UpdateUserProperties();

    /// <summary>A video for a free pre-level booster paid out.</summary>
    void CvAdPropsGameBegin();

    /// <summary>The login bonus of day index <paramref name="day"/> (0 to 6) was claimed.</summary>
    void DailyBonus(int day);

    /// <summary>True when the tracking service's user tag marks an extended user (the level's move budget reads it).</summary>
    bool IsExtendUser { get; }

    /// <summary>A non-fatal error for the crash reporter: a message and its stack text (both must be non-empty).</summary>
    void LogException(string msg, string stackTrace);
}

/// <summary>How a level ended, as the reports number it.</summary>
public enum GameResult
{
    ExceptionQuit = -1,
    Fail = 0,
    Success = 1,
}

/// <summary>The buttons whose taps are reported, by the reports' numbering.</summary>
public enum GameIcon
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
