namespace Pebblix.App.Profile;

/// <summary>The currency kinds of currency reports: item 0 is Coin, item 1 (the shop's coins) Diamond.</summary>
public enum ProfileCoin
{
    Coin = 1,
    Diamond = 2,
}

/// <summary>The analytics reports the profile makes, in one place.</summary>
internal static class ProfileReports
{
    public static void CurrencyChange(string? trigger, ProfileCoin coin, int delta, int amount, bool isReduce)
    {
    }

    public static void ItemChange(string? trigger, int itemId, int delta, int count, bool isReduce)
    {
    }

    public static void EnergyChange(string? trigger, int delta, bool isReduce)
    {
    }

    public static void CompleteLevel(int level)
    {
    }

    public static void IAPCount(int count)
    {
    }

    public static void IAPValue(long oldValue, long value)
    {
    }

    public static void WatchAd(int count)
    {
    }

    public static void MModeProperty()
    {
    }
}
