using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Nimbo.Quickfold.Analytics;

// The reports of currency, item and lives changes the profile's inventory makes.
public static partial class AnalyticsUtility
{
    /// <summary>A change of item 0 (Coin) or item 1 (Diamond); a removal passes a positive delta with isReduce.</summary>
    public static void CvCurrencyChange(string? triggerEvent, ECoinType coinType, int moneyDelta, int money, bool isReduce)
    {
        var trigger = string.IsNullOrEmpty(triggerEvent) ? "Unknown" : triggerEvent;
        var map = LevelContextFields();
        map[EField.E] = trigger;
        map[EField.I] = coinType;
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
}
