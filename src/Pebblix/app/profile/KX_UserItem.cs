using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Startup;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Profile;

/// <summary>
/// The item counts record, file "UserItem": one map from item id to count under the tag "UserItems". A profile
/// without the tag starts with 5 lives, 5000 of the second currency and 25 coins. Counts are not bounded here (a
/// negative add lowers a count, possibly below 0); the manager decides what is allowed.
/// </summary>
public sealed class KX_UserItem : KX_UserData
{
    public const string SaveName = "UserItem";

    public readonly Dictionary<int, int> UserItems = new();
    private readonly string mDicName = "UserItems";

    // Reports of the new-profile defaults wait until the record has reached the disk and its manager is in place.
    private List<(int Id, int Count, string? Trigger)>? _heldReports = new();
    private List<(int Id, int Count, string? Trigger)>? _pendingReports;

    public KX_UserItem(int id) : base(id)
    {
        var held = _heldReports!;
        _heldReports = null;
        if (held.Count == 0) return;
        if (!LastSaveStored)
        {
            Log.Error("[KX_UserItem] the new profile's items could not be stored; their reports are not sent");
            return;
        }
        _pendingReports = held;
    }

    /// <summary>Sends the reports of the new-profile defaults, once; the owner calls it when it is ready.</summary>
    internal void SendPendingReports()
    {
        var pending = _pendingReports;
        if (pending == null) return;
        _pendingReports = null;
        foreach (var (itemId, count, trigger) in pending) Report(itemId, count, GetUserItemNumber(itemId), false, trigger);
    }

    protected override string GetFileName() => SaveName;

    // Also run before a damaged file's previous copy is read: the reports of the rejected read must not go out.
    public override void Reset()
    {
        UserItems.Clear();
        _heldReports?.Clear();
    }

    public override void Write(KX_StashWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(TagWithId(mDicName), UserItems);
    }

    public override void Read(KX_StashReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (!TagExists(mDicName))
        {
            ResetItems();
            return;
        }
        if (!reader.TryRead(TagWithId(mDicName), out Dictionary<int, int> stored) || stored == null)
        {
            Log.Error("[KX_UserItem] the item map in '" + SaveName + "' could not be read; the items start from their defaults");
            ResetItems();
            return;
        }
        UserItems.Clear();
        foreach (var (id, count) in stored)
        {
            // No count goes below nothing; a file that says otherwise was damaged or edited.
            if (count < 0) Log.Warning("[KX_UserItem] '" + SaveName + "': item " + id.ToString(CultureInfo.InvariantCulture) + " was saved as " + count.ToString(CultureInfo.InvariantCulture) + ", which cannot be; it reads 0");
            UserItems[id] = Math.Max(0, count);
        }
    }

    /// <summary>The new-profile defaults: lives, then the second currency, then coins.</summary>
    private void ResetItems()
    {
        UserItems.Clear();
        AddItem(4, 5, "ResetItems");
        AddItem(0, 5000, "ResetItems");
        AddItem(1, 25, "ResetItems");
    }

    public int GetUserItemNumber(int id) => UserItems.TryGetValue(id, out var count) ? count : 0;

    public bool HasEnoughItem(int id, int count) => GetUserItemNumber(id) >= count;

    /// <summary>
    /// Adds to the count (inserting the id), stamps the profile and reports the change; a count of 0 only inserts.
    /// Does not save.
    /// </summary>
    public void AddItem(int id, int count, string? triggerEvent)
    {
        var newCount = Apply(id, count);
        if (count == 0) return;
        KX_UserStatusManager.Instance.TryToSetUpdateTicks();
        Report(id, count, newCount, false, triggerEvent);
    }

    /// <summary>
    /// Lowers the count when enough is held, stamps and reports; false and no change otherwise. A negative count is
    /// refused: taking away less than nothing would be a grant. Does not save.
    /// </summary>
    public bool TryRemoveItem(int id, int count, string? triggerEvent)
    {
        if (!CanRemove(id, count)) return false;
        var newCount = Apply(id, -count);
        KX_UserStatusManager.Instance.TryToSetUpdateTicks();
        Report(id, count, newCount, true, triggerEvent);
        return true;
    }

    /// <summary>Inserts every item of the item table that the map lacks, with count 0; needs the loaded tables.</summary>
    public void RefreshItems()
    {
        if (!KX_TblDataManagerEx.GotData()) return;
        foreach (var id in KX_GameItemManager.Instance.ItemDic.Keys)
        {
            if (!UserItems.ContainsKey(id)) AddItem(id, 0, "RefreshItems");
        }
    }

    internal bool CanRemove(int id, int count)
    {
        if (count < 0)
        {
            Log.Warning("[KX_UserItem] refused to remove " + count.ToString(CultureInfo.InvariantCulture) + " of item " + id.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        return GetUserItemNumber(id) >= count;
    }

    /// <summary>
    /// Changes the count in memory only (an id not held is inserted); returns the new count. A count saturates at
    /// the ends of its range rather than wrapping round.
    /// </summary>
    internal int Apply(int id, int delta)
    {
        var newCount = (int)Math.Clamp((long)GetUserItemNumber(id) + delta, int.MinValue, int.MaxValue);
        if (delta != 0 || !UserItems.ContainsKey(id)) UserItems[id] = newCount;
        return newCount;
    }

    /// <summary>Puts an id back as it was before a change that could not be stored.</summary>
    internal void Restore(int id, bool wasHeld, int oldCount)
    {
        if (wasHeld) UserItems[id] = oldCount;
        else UserItems.Remove(id);
    }

    internal void Report(int id, int count, int newCount, bool isReduce, string? trigger)
    {
        if (_heldReports != null)
        {
            _heldReports.Add((id, count, trigger));
            return;
        }
        switch (id)
        {
            case 0:
                GameAnalytics.Current?.AvCurrencyChange(trigger, GameCurrency.Coin, count, newCount, isReduce);
                break;
            case 1:
                GameAnalytics.Current?.AvCurrencyChange(trigger, GameCurrency.Diamond, count, newCount, isReduce);
                break;
            case 4:
                GameAnalytics.Current?.AvEnergyChange(trigger, count, isReduce);
                break;
            case 2 or 3 or 5 or 401 or 402 or 403 or 501 or 502 or 503 or 601:
                GameAnalytics.Current?.AvItemChange(trigger, id, count, newCount, isReduce);
                break;
            default:
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Please Check AddItem id = {0}", id));
                break;
        }
    }
}
