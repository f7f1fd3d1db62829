/*
 * Grants and removes items through the item manager by fixed ids; the lives handlers also adjust
 * the stamina times kept in the profile. Emptying goes through RemoveAll, which asks for exactly
 * the held count. Handlers then end in Refresh, which raises the redraw event, or in Done, which
 * logs and shows the outcome.
 */
using System.Globalization;
using Pebblix.App.Profile;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.DevTools;

// The handlers of items, skins, coins and lives. A removal takes what is held; more than held changes nothing.
public sealed partial class KX_CheatPanelMain
{
    /// <summary>
    /// EmptyDiamond works on this id, not on Gold, so the diamonds of the handler names are the
    /// coins here.
    /// </summary>
    private const int Coins = 1;
    private const int Gold = 0;
    private const int Lives = 4;
    private const int SkinCoins = 5;
    private static readonly int[] BoostItems = [501, 502, 503, 401, 402, 403];
    private static readonly int[] SkinItems = [1010, 1020, 1030, 1040, 1050, 1060, 1070];
    /// <summary>
    /// Each coupon id is the skin id at the same position plus 9: 1010 pairs with 1019, and 1070
    /// with 1079.
    /// </summary>
    private static readonly int[] CouponItems = [1019, 1029, 1039, 1049, 1059, 1069, 1079];

    public void EmptyDiamond()
    {
        RemoveAll(Coins, "SetEmpty");
        Refresh();
    }

    public void EmptyGold()
    {
        RemoveAll(Gold, "SetEmpty");
        Refresh();
    }

    public void EmptyStamina()
    {
        RemoveAll(Lives, "SetEmpty");
        // The stamina clock restarts now and unlimited time ends, so neither an earlier tick nor a
        // running unlimited period outlasts the emptying.
        Status.SetStatus(StatusType.StaminaTicksUTC, UnbiasedTime.Instance.UtcNow().Ticks);
        Status.SetUnlimitedStaminaTicks(0);
        ProfileServices.Notifications?.ResetAllNotification();
        Done("lives emptied");
    }

    public void EmptyAllItems()
    {
        foreach (var id in BoostItems) RemoveAll(id, "SetEmpty");
        Refresh();
    }

    public void GetAllSkin()
    {
        foreach (var id in SkinItems) Items.AddItem(id, 1, "AllSkin");
        Status.SetHaveNewSkin(1);
        Done("all skins granted");
    }

    public void RemoveAllSkin()
    {
        foreach (var id in SkinItems) Items.TryRemoveItem(id, 1, "AllSkin");
        Done("skins removed");
    }

    public void GrantAllCoupons()
    {
        foreach (var id in CouponItems) Items.AddItem(id, 1, "AllCoupons");
        Done("all coupons granted");
    }

    public void GetSkinCoins()
    {
        Items.AddItem(SkinCoins, 300, null);
        Refresh();
    }

    public void EmptySkinCoins()
    {
        RemoveAll(SkinCoins, "EmptySkin");
        Refresh();
    }

    public void AddStamina()
    {
        Items.AddItem(Lives, 1, null);
        Done("1 life added");
    }

    public void RemoveStamina()
    {
        var values = App.Data.KX_GameValueManager.Instance;
        var cost = values.GetValue(ValueID.StaminaCostPerLevel).Value;
        // Must be compared before the removal below. At the limit the tick is reset as the count
        // drops; below it, the tick already stored is kept.
        if (Items.GetCount(Lives) == values.GetValue(ValueID.StaminaLimit).Value) Status.ResetTicks(StatusType.StaminaTicksUTC);
        // Takes the cost of one level, not a fixed single life.
        Items.TryRemoveItem(Lives, cost, null);
        Done($"{Items.GetCount(Lives).ToString(CultureInfo.InvariantCulture)} lives");
    }

    public void AddUnlimited()
    {
        Status.AddUnlimited(30);
        Done("30 minutes of unlimited lives");
    }

    public void RemoveUnlimited()
    {
        Status.SetUnlimitedStaminaTicks(0);
        Done("unlimited lives ended");
    }

    private static void RemoveAll(int id, string trigger)
    {
        // Reading the count first makes the removal match what is held; with nothing held the
        // manager is not asked to remove anything.
        var held = Items.GetCount(id);
        if (held > 0) Items.TryRemoveItem(id, held, trigger);
    }

    private void Refresh()
    {
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Say("done");
    }
}
