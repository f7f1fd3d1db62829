using System.Collections;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Level;
using TamberFramework;

namespace Pebblix.Store;

/// <summary>
/// The shop button's badge: once a second it shows <see cref="RedButton"/> exactly when the time rules allow a
/// free shop-coin video and an ad for it is ready. After the day's last video the badge stays hidden until the
/// daily reset clears the counters. The home screen's shop button carries it.
/// </summary>
public sealed class KX_UIShopButton : Component
{
#pragma warning disable CA1051 // The button's parts as the game's design names them.
    public SceneObject? RedButton;
    public int WatchCount;
    public long WatchTick;
#pragma warning disable IDE1006
    public long watchCD;
#pragma warning restore IDE1006, CA1051

    /// <summary>Puts the badge's component on a shop button, with <paramref name="badge"/> as its red mark.</summary>
    public static void PlaceOn(SceneObject button, SceneObject badge)
    {
        ArgumentNullException.ThrowIfNull(button);
        var shop = button.GetComponent<KX_UIShopButton>() ?? button.AddComponent<KX_UIShopButton>();
        shop.RedButton = badge;
    }

    protected override void OnEnable()
    {
        RedButton?.SetActive(false);
        StartRoutine(crBadge());
    }

    protected override void OnDisable() => StopAllRoutines();

    /// <summary>True when the time rules allow a free shop-coin video now.</summary>
    public bool CheckAdShop()
    {
        var status = KX_UserStatusManager.Instance;
        WatchCount = (int)status.GetAdShopCount(AdShop.Shop);
        WatchTick = status.GetAdShopCountDownTick(AdShop.Shop);
        watchCD = GetCD();
        if (WatchTick <= 0) return true;
        return new DateTime(WatchTick).AddSeconds(watchCD) <= UnbiasedTime.Instance.Now();
    }

    /// <summary>Seconds to wait: the pause between videos, or, after the day's last one, until the next local day.</summary>
    public long GetCD()
    {
        var values = KX_GameValueManager.Instance;
        if (WatchCount < values.GetValue(KX_GameValueManager.ValueID.FreeShopCoinMaxCount).Value) return values.GetValue(KX_GameValueManager.ValueID.FreeShopCoinTempCD).Value;
        var nextDay = UnbiasedTime.Instance.Now().Date.AddDays(1);
        return (long)(nextDay - new DateTime(WatchTick)).TotalSeconds;
    }

    /// <summary>Whether an ad for the free shop coins is ready (placement FreeShopCoin).</summary>
    public static bool CanWatchAdShop() => MonetizationUtility.IsReadyForPlacement(EPlacement.FreeShopCoin);

#pragma warning disable IDE1006 // The routine's name as the game's design gives it.
    private IEnumerator crBadge()
#pragma warning restore IDE1006
    {
        var second = Wait.Seconds(1f);
        while (true)
        {
            RedButton?.SetActive(CheckAdShop() && CanWatchAdShop());
            yield return second;
        }
    }
}
