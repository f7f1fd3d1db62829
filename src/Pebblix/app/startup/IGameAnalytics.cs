namespace Pebblix.App.Startup;

/// <summary>
/// The reports the start-up, the assets and the profile make. The analytics service implements it and registers it
/// in <see cref="GameAnalytics.Current"/> at start-up; with none nothing is reported.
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
}
