using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.App.Profile;

/// <summary>
/// The single entry point for item counts (currencies, lives, boosters). Every grant and spend is written to the
/// "UserItem" file at once and reported only once it is stored: a change that cannot be stored is undone and the call
/// says so. Item 1001 is not a count: granting it extends unlimited lives. Changes raise no event; callers raise
/// <see cref="ResourceUpdateEvent"/>. Main thread only.
/// </summary>
public sealed class KX_UserItemManager : SimpleSingleton<KX_UserItemManager>
{
    private const string Tag = "[KX_UserItemManager] ";
    private const int Coins = 1;
    private const int Lives = 4;
    private const int UnlimitedMinutes = 1001;
    private const int SpendGoldTask = 301;

    /// <summary>The record; the manager always has one (a damaged file gives a record from defaults).</summary>
    public KX_UserItem? Items;

    /// <summary>Trigger reported for grants that pass none; the out-of-lives popup sets "Purchase".</summary>
    public string? itemTriggerEvent;

    /// <summary>The home-theme switch; memory only.</summary>
    public bool enabledColor;

    protected override void Init()
    {
        KX_UserStatusManager.Instance.Touch();
        Items = new KX_UserItem(0);
    }

    // A new profile's default counts are reported on the first use after the manager is in place: the reports read
    // the counts back through the manager, which does not exist yet while it is being made.
    private KX_UserItem? Ready()
    {
        var items = Items;
        items?.SendPendingReports();
        return items;
    }

    /// <summary>The count held; 0 for an id not held.</summary>
    public int GetCount(int id)
    {
        var items = Ready();
        return items?.GetUserItemNumber(id) ?? 0;
    }

    /// <summary>
    /// Adds to an item (1001: minutes of unlimited lives) and saves. True when the change is stored; false, with the
    /// change undone and nothing reported, when it could not be.
    /// </summary>
    public bool AddItem(int id, int count, string? trigger)
    {
        var items = Ready();
        if (items == null) return false;
        if (id == UnlimitedMinutes)
        {
            KX_UserStatusManager.Instance.AddUnlimited(count);
            return items.Save();
        }
        trigger ??= itemTriggerEvent;
        var wasHeld = items.UserItems.TryGetValue(id, out var old);
        var newCount = items.Apply(id, count);
        if (count != 0) KX_UserStatusManager.Instance.TryToSetUpdateTicks();
        if (!items.Save())
        {
            items.Restore(id, wasHeld, old);
            Log.Error(Tag + "adding " + count.ToString(CultureInfo.InvariantCulture) + " of item " + id.ToString(CultureInfo.InvariantCulture) + " could not be stored; undone");
            return false;
        }
        if (count != 0) items.Report(id, count, newCount, false, trigger);
        return true;
    }

    /// <summary>
    /// Spends when enough is held, then saves; true only when the spend is stored. Spent coins also count towards the
    /// spent-coin total and the daily tasks.
    /// </summary>
    public bool TryRemoveItem(int id, int count, string? triggerEvent)
    {
        var items = Ready();
        if (items == null || !items.CanRemove(id, count)) return false;
        var wasHeld = items.UserItems.TryGetValue(id, out var old);
        var newCount = items.Apply(id, -count);
        KX_UserStatusManager.Instance.TryToSetUpdateTicks();
        if (!items.Save())
        {
            items.Restore(id, wasHeld, old);
            Log.Error(Tag + "spending " + count.ToString(CultureInfo.InvariantCulture) + " of item " + id.ToString(CultureInfo.InvariantCulture) + " could not be stored; undone");
            return false;
        }
        if (id == Coins)
        {
            var status = KX_UserStatusManager.Instance;
            status.SetTotalCoins(unchecked(status.GetTotalCoins() + count));
            ProfileServices.DailyTasks?.AddTaskProgress(SpendGoldTask, count);
        }
        items.Report(id, count, newCount, true, triggerEvent);
        return true;
    }

    /// <summary>Adds at most up to <paramref name="limit"/> (nothing when the count is already there); saves.</summary>
    public bool AddItemWithLimit(int id, int count, int limit)
    {
        long held = GetCount(id);
        var amount = count + held > limit ? limit - held : count;
        if (amount < 0) amount = 0;
        return AddItem(id, (int)amount, null);
    }

    /// <summary>
    /// A capped add of the item a clock slot regenerates (the lives clock: lives; the magic clock: item 3), capped at
    /// tuning value <paramref name="limiteID"/>. False for any other slot.
    /// </summary>
    public bool TryToAddValue(int count, StatusType type, ValueID limiteID)
    {
        var item = KX_UserStatusManager.ItemOfClock(type);
        if (item < 0) return false;
        AddItemWithLimit(item, count, KX_GameValueManager.Instance.GetValue(limiteID).Value);
        return true;
    }

    /// <summary>Adds lives up to the lives limit.</summary>
    public bool TryToAddStamina(int count) => TryToAddValue(count, StatusType.StaminaTicksUTC, ValueID.StaminaLimit);

    /// <summary>Gives back one level's life cost after a win, below the limit and without unlimited lives.</summary>
    public void AddPerCostStamina()
    {
        var values = KX_GameValueManager.Instance;
        if (GetCount(Lives) >= values.GetValue(ValueID.StaminaLimit).Value) return;
        if (KX_UserStatusManager.Instance.HaveUnlimitedStamina()) return;
        AddItem(Lives, values.GetValue(ValueID.StaminaCostPerLevel).Value, null);
    }

    /// <summary>The reward icon slot of an item id.</summary>
    public static int ChangeRewardIdToIndex(int rewardId) => rewardId switch
    {
        401 => 1,
        4 => 2,
        1001 => 3,
        _ => 0,
    };

    /// <summary>Inserts the items of the item table that the profile lacks (saved with the next change).</summary>
    public void ForceRefresh() => Ready()?.RefreshItems();

    public bool SaveData() => Ready()?.Save() ?? false;

    /// <summary>The live map (the cloud copy uploads it); an empty map without a record.</summary>
    public Dictionary<int, int> GetCurrentUserItems() => Ready()?.UserItems ?? new Dictionary<int, int>();

    /// <summary>
    /// Takes the counts of a cloud copy: every listed item gets its count and every held item not listed gets 0.
    /// The whole map is checked first (whole numbers, counts not negative, no id twice) and refused whole, with an
    /// error line, when anything is wrong. Without <paramref name="bSyncStamina"/> lives never change. Nothing is
    /// saved, stamped or reported; the caller saves.
    /// </summary>
    public bool SetCurrentUserItems(Dictionary<string, string>? map, bool bSyncStamina)
    {
        var items = Ready();
        if (items == null || map == null) return false;
        var incoming = new Dictionary<int, int>(map.Count);
        foreach (var (key, value) in map)
        {
            string? fault = null;
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) fault = "the id is not a whole number";
            else if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count)) fault = "the count is not a whole number";
            else if (count < 0) fault = "the count is negative";
            else if (!incoming.TryAdd(id, count)) fault = "the id appears twice";
            if (fault != null)
            {
                Log.Error(Tag + "refused the cloud copy's items: entry '" + key + "': " + fault + "; no count was changed");
                return false;
            }
        }
        foreach (var (id, count) in incoming)
        {
            if (id == Lives && !bSyncStamina) continue;
            items.UserItems[id] = count;
        }
        var held = new List<int>(items.UserItems.Keys);
        foreach (var id in held)
        {
            if (incoming.ContainsKey(id) || (id == Lives && !bSyncStamina)) continue;
            items.UserItems[id] = 0;
        }
        return true;
    }
}
