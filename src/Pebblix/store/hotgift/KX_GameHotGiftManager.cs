using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// The hot gift's rotation over the "HotGift" rows: one row at a time is offered for its minutes, then cools down
/// (its purchase cool-down after a purchase, its normal one after an unbought offer), then the next unoffered row is
/// drawn, until every row has been offered that day. The state is four profile statuses, so it survives restarts;
/// the daily reset clears them. The rotation marks rows in a 32-bit mask, so at most 31 rows take part; rows beyond
/// are left out with a log line.
/// </summary>
public sealed class KX_GameHotGiftManager : SimpleSingleton<KX_GameHotGiftManager>
{
    public const string SchemaHotGift = "HotGift";

    /// <summary>The most rows the day's mask can hold.</summary>
    public const int MaxRows = 31;

    private SchemaMap<TblHotGiftData, KX_GameDataHotGift> _rows = null!;
    private readonly List<KX_GameDataHotGift> m_UserGiftList = new(32);
    private long hotGift;
    private VantorEventManager.EventDelegate<NewDayEvent>? _onNewDay;
    private bool _todayOver;
    private bool _needOpen;

    /// <summary>The rows by id.</summary>
    public Dictionary<int, KX_GameDataHotGift> ItemDir => _rows.Map ?? [];

    /// <summary>No row is left to offer today.</summary>
    public static bool IsTodayOver => Instance._todayOver;

    /// <summary>A row was just drawn and the home screen should show it.</summary>
    public static bool NeedOpen
    {
        get => Instance._needOpen;
        set => Instance._needOpen = value;
    }

    private static KX_UserStatusManager Status => KX_UserStatusManager.Instance;

    protected override void Init()
    {
        _rows = new SchemaMap<TblHotGiftData, KX_GameDataHotGift>(SchemaHotGift, nameof(KX_GameHotGiftManager), required: false);
        SetUp();
        ForgetNeverDrawn();
        VantorEventManager.Instance.AddListener(_onNewDay ??= _ => _todayOver = false);
    }

    // A profile that never had a hot gift holds 0 in every status, which would read as "row 0 on offer, no end"
    // until the first daily reset; nothing has been drawn, so the row is none.
    private static void ForgetNeverDrawn()
    {
        var status = Status;
        if (status.GetHotPackTick() == 0 && status.FindNextValidPack() == 0 && status.GetStatus(StatusType.HotGiftRecord) == 0)
            status.SetStatus(StatusType.NextHotPack, -1);
    }

    /// <summary>Takes the rows 0 to count - 1 into the rotation.</summary>
    public void SetUp()
    {
        m_UserGiftList.Clear();
        var n = GetItemCount();
        if (n <= 0) return;
        for (var i = 0; i < n; i++)
        {
            var row = GetItem(i);
            if (row != null) m_UserGiftList.Add(row);
        }
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0}, gift count is : {1} ", SchemaHotGift, n));
        if (_rows.Count > MaxRows)
        {
            Log.Warning("[KX_GameHotGiftManager] the table has " + _rows.Count.ToString(CultureInfo.InvariantCulture) +
                        " rows; the day's rotation takes rows 0 to " + (MaxRows - 1).ToString(CultureInfo.InvariantCulture) + " only");
        }
    }

    /// <summary>The row with id <paramref name="i"/>; null with an error line when there is none.</summary>
    public KX_GameDataHotGift? GetItem(int i)
    {
        if (_rows.TryGet(i, out var row)) return row;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "error {0} nill , key = {1} ", SchemaHotGift, i));
        return null;
    }

    /// <summary>The rows that take part in the rotation (at most <see cref="MaxRows"/>).</summary>
    public int GetItemCount() => Math.Min(_rows.Count, MaxRows);

    /// <summary>The current row while its offer runs; -1 otherwise (also when the phase test has just closed its cycle).</summary>
    public int GetGift()
    {
        var next = Status.FindNextValidPack();
        if (next < 0 || !IsInHotPackTime()) return -1;
        // The test may have closed the cycle; the row it read is then no longer current.
        return Status.FindNextValidPack() == next ? next : -1;
    }

    /// <summary>The phase test; moves the phases on as their ends pass.</summary>
    public bool IsInHotPackTime()
    {
        var status = Status;
        var tick = status.GetHotPackTick();
        if (tick <= 0) return true;
        var s = status.GetStatus(StatusType.HotGiftStatus);
        var now = UnbiasedTime.Instance.Now();
        var end = new DateTime(Math.Clamp(tick, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        if (end >= now) return s == 0;
        var next = status.FindNextValidPack();
        if (next >= 0 && _rows.TryGet(next, out var row)) end = end.AddMinutes(row!.ShopInfo.normalCD);
        if (s == 0)
        {
            status.SetStatus(StatusType.HotGiftStatus, 1);
            return end < now;
        }
        if (s == 1)
        {
            if (end >= now) return false;
            status.SetStatus(StatusType.HotGiftStatus, 2);
            status.SetHotPackTick(0);
            status.SetStatus(StatusType.NextHotPack, -1);
            return true;
        }
        return false;
    }

    /// <summary>A row's offer runs now.</summary>
    public bool IsValidGift() => GetGift() >= 0 && IsInHotPackTime();

    /// <summary>Whether a gift is current; a general caller may draw the next row.</summary>
    public bool CanOpenGift(bool generalGift)
    {
        if (_todayOver) return false;
        // The status as it was before this call's tests move it on: an offer that has just run out (still 0) lets
        // a general caller draw the next row at once.
        var s = Status.GetStatus(StatusType.HotGiftStatus);
        if (GetGift() >= 0) return true;
        var inTime = IsInHotPackTime();
        var draw = generalGift && (inTime || s != 1);
        if (draw)
        {
            if (RanAGift() >= 0) return true;
            _todayOver = true;
        }
        return false;
    }

    /// <summary>Draws an unoffered row (row 0 first each day); -1 when every row has been offered.</summary>
    public int RanAGift()
    {
        var n = GetItemCount();
        if (n <= 0) return -1;
        hotGift = Status.GetStatus(StatusType.HotGiftRecord);
        int i;
        if (hotGift == 0)
        {
            hotGift = 1;
            i = 0;
        }
        else
        {
            var all = (1L << n) - 1;
            if ((hotGift & all) == all) return -1;
            var random = Engine.World.Current.Random;
            do i = random.Range(0, n);
            while ((hotGift & (1L << i)) != 0);
            hotGift |= 1L << i;
        }
        RefreshGift(i);
        return i;
    }

    /// <summary>Starts the offer of row <paramref name="giftIndex"/>.</summary>
    public void RefreshGift(int giftIndex)
    {
        if (giftIndex < 0 || giftIndex >= GetItemCount()) return;
        var row = GetItem(giftIndex);
        if (row == null) return;
        NeedOpen = true;
        var status = Status;
        status.SetStatus(StatusType.NextHotPack, giftIndex);
        status.SetStatus(StatusType.HotGiftRecord, hotGift);
        status.SetStatus(StatusType.HotGiftStatus, 0);
        status.SetHotPackTick(UnbiasedTime.Instance.Now().AddMinutes(row.ShopInfo.lastTime).Ticks);
    }

    /// <summary>Starts the purchase cool-down of row <paramref name="giftIndex"/>.</summary>
    public void RecordBoughtGift(int giftIndex)
    {
        var row = GetItem(giftIndex);
        if (row == null) return;
        var status = Status;
        status.SetStatus(StatusType.NextHotPack, -1);
        status.SetStatus(StatusType.HotGiftStatus, 1);
        status.SetHotPackTick(UnbiasedTime.Instance.Now().AddMinutes(row.ShopInfo.purchaseCD).Ticks);
    }

    /// <summary>The grant of a "hotgift" row: the current row's product bought starts its cool-down.</summary>
    public void OnGiftBuySuccess(string purchaseId)
    {
        var i = Status.FindNextValidPack();
        if (i < 0) return;
        var row = GetItem(i);
        if (row == null) return;
        var shop = KX_GameShopInfoManager.Instance.GetShopInfo(row.ShopInfo.shopID);
        if (shop != null && string.Equals(shop.ShopInfo.purchase_id, purchaseId, StringComparison.Ordinal)) RecordBoughtGift(i);
    }

    /// <summary>The shop row the current hot-gift row sells, or null.</summary>
    public static KX_GameDataShopInfo? ShopRowOf(int giftIndex)
    {
        if (giftIndex < 0) return null;
        var row = Instance.GetItem(giftIndex);
        return row == null ? null : KX_GameShopInfoManager.Instance.GetShopInfo(row.ShopInfo.shopID);
    }
}
