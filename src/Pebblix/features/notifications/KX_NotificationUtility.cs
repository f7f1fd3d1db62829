using System.Collections;
using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Features;

/// <summary>
/// The game's local notifications: while the game is in the background the player is told when the lives are full,
/// reminded of unclaimed welcome-back gifts and told when the home screen's count-down gift is ready. The notices are
/// scheduled when the application pauses (only once the data table is loaded) and cancelled when the game starts
/// and on every resume; id 131 is never cancelled and is scheduled again on the next pause. Lives that count from
/// slot 49 are on the universal clock, the reminders on the local time of day, the count-down gift on local ticks.
/// Lives in the first scene and is kept across scenes; one per world.
/// </summary>
public sealed partial class KX_NotificationUtility : Component, IProfileNotifications
{
    public const int FullStaminaId = 1;
    public const int RemindId = 2;
    public const int Package3 = 3;
    public const int Package5 = 4;
    public const int Package7 = 5;
    public const int RandomNoticeId = 11;
    public const int RandomNoticeCount = 10;
    public const int TipCount = 3;
    public const int CountDownTime = 131;
    public const int CardSaleStart = 101;
    public const int CardRenew = 102;
    public const int LevelStart = 103;
    public const int DoubleCoinStart = 104;
    public const int SFStart = 105;
    public const int SFDay2 = 106;
    public const int SFDay3 = 107;
    public const int SFDay4 = 108;
    public const int CKStart = 109;
    public const int CKRefill = 110;
    public const int TicketRestore = 111;
    public const int CatThemeFinishTrial = 132;
    public const int SecondsPerDay = 86400;

    /// <summary>The object's name in the first scene.</summary>
    public const string ObjectName = "[KX_NotificationUtility]";

    private const string Tag = "[KX_NotificationUtility] ";
    private const int LivesItem = 4;
    private const string GiftTitle = "SPECIAL GIFT!";
    private const string GiftText = "We prepared a SPECIAL GIFT for you! Come and see it!";

    /// <summary>The tip times of day; only their number is used (it sizes the cancelled tip range).</summary>
    public List<int> RandomTipTime = [12, 18, 21];

    /// <summary>The utility of the calling thread's world; null until one was created.</summary>
    public static KX_NotificationUtility? Instance => PerWorld<Recorded<KX_NotificationUtility>>.Current.Value is { IsDestroyed: false } live ? live : null;

    protected override void OnCreate()
    {
        PerWorld<Recorded<KX_NotificationUtility>>.For(World).Value = this;
        ProfileServices.Notifications = this;
    }

    protected override void OnStart()
    {
        SceneObject.KeepAcrossScenes();
        // What became due while the game was closed is shown (logged) before the clean-up takes it away.
        LocalNotificationBridge.Current?.ReportDue();
        CleanNotification();
    }

    protected override void OnDestroy()
    {
        var record = PerWorld<Recorded<KX_NotificationUtility>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
        if (ReferenceEquals(ProfileServices.Notifications, this)) ProfileServices.Notifications = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (KX_TblDataManagerEx.GotData()) ScheduleNotification();
            return;
        }
        LocalNotificationBridge.Current?.ReportDue();
        CleanNotification();
    }

    /// <summary>Cancels ids 1-5 and the tip range 11 to 10 × tip times + 10, then clears the notices shown.</summary>
    public void CleanNotification()
    {
        var bridge = Bridge();
        if (bridge == null) return;
        bridge.Cancel(FullStaminaId);
        bridge.Cancel(RemindId);
        bridge.Cancel(Package3);
        bridge.Cancel(Package5);
        bridge.Cancel(Package7);
        var last = RandomNoticeCount * RandomTipTime.Count + 10;
        for (var id = RandomNoticeId; id <= last; id++) bridge.Cancel(id);
        bridge.ClearShown();
    }

    /// <summary>Schedules the lives, welcome-back and count-down notices for the time the game is away.</summary>
    public void ScheduleNotification()
    {
        var status = KX_UserStatusManager.Instance;
        if (status.GetStatus(StatusType.NotificationToggle) == 0) return;

        // Lives full (universal clock).
        var values = KX_GameValueManager.Instance;
        var recover = (long)values.GetValue(ValueID.StaminaRecover).Value;
        var limit = (long)values.GetValue(ValueID.StaminaLimit).Value;
        var lives = KX_UserItemManager.Instance.GetCount(LivesItem);
        var elapsed = WholeSeconds(UnbiasedTime.Instance.UtcNow() - TicksAsDate(status.GetStatus(StatusType.StaminaTicksUTC)));
        var s = recover * (limit - lives) * 60 - elapsed;
        if (s >= 1 && status.GetHeartNotificationTime() <= 1)
        {
            status.SetHeartNotificationTime(status.GetHeartNotificationTime() + 1);
            SendNotificationWithId(FullStaminaId, s, "Lives are full now!", "Zendra", 0);
        }

        // Welcome-back reminders: 10:00 local time four, six and eight days after today.
        var now = UnbiasedTime.Instance.Now();
        var baseSeconds = 381600L - (now.Hour * 3600 + now.Minute * 60 + now.Second);
                if (status.GetStatus(StatusType.ClaimPackage3) == 0) SendNotificationWithId(Package3, baseSeconds, GiftText, GiftTitle, 0);
        if (status.GetStatus(StatusType.ClaimPackage5) == 0) SendNotificationWithId(Package5, baseSeconds + 172800, GiftText, GiftTitle, 0);
        if (status.GetStatus(StatusType.ClaimPackage7) == 0) SendNotificationWithId(Package7, baseSeconds + 345600, GiftText, GiftTitle, 0);

        // The count-down gift (local ticks).
        var t = status.GetStatus(StatusType.CountDownTick);
        if (t > 0)
        {
            var ready = TicksAsDate(t);
            if (ready > now)
                SendNotificationWithId(CountDownTime, WholeSeconds(ready - now),
                    "Ready to finish your challenge? Here's the sweet gift to help you crush the cubes! Come and collect it NOW!", "Marvlo", 0);
        }
    }

    /// <summary>
    /// Hands one notice to the bridge, <paramref name="seconds"/> from now: repeat 0 once, 1 daily, 2 every minute,
    /// 7 weekly; any other repeat, or a delay that does not fit the bridge's 32-bit milliseconds, sends nothing.
    /// </summary>
    public void SendNotificationWithId(int id, long seconds, string content, string title, int repeat)
    {
        var bridge = Bridge();
        if (bridge == null) return;
        if (seconds * 1000 is < int.MinValue or > int.MaxValue)
        {
            Log.Warning(Tag + "id " + id.ToString(CultureInfo.InvariantCulture) + ": a delay of " + seconds.ToString(CultureInfo.InvariantCulture) +
                        " s does not fit the notification delay; not sent");
            return;
        }
        var delay = (int)(seconds * 1000);
        var color = new Color(255 / 255f, 68 / 255f, 68 / 255f, 1f);
        long interval = repeat switch { 1 => 86_400_000L, 2 => 60_000L, 7 => 604_800_000L, _ => 0L };
        if (repeat == 0) bridge.Schedule(id, delay, title, content, color, true, true, true, null);
        else if (interval > 0) bridge.ScheduleRepeating(id, delay, title, content, interval, color, true, true, true, null);
    }

    /// <summary>Does nothing: the notices are rebuilt at the next pause.</summary>
    public void ResetAllNotification()
    {
    }

    /// <summary>Cleans, waits frame by frame until the data table is loaded, then schedules. Nothing starts it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The routine's name in the game.")]
    public IEnumerator crResetAllNotification()
    {
        CleanNotification();
        while (!KX_TblDataManagerEx.GotData()) yield return null;
        ScheduleNotification();
    }

    private LocalNotificationBridge? Bridge()
    {
        var bridge = LocalNotificationBridge.Current;
        if (bridge == null && PerWorld<GapNoted>.For(World).Value is false)
        {
            PerWorld<GapNoted>.For(World).Value = true;
            Log.Warning(Tag + "no notification bridge registered in this world; notices are not kept");
        }
        return bridge;
    }

    private static long WholeSeconds(TimeSpan span) => (long)span.TotalSeconds;

    // A tick value out of the calendar's range reads as its nearest end, so a damaged slot cannot throw.
    private static DateTime TicksAsDate(long ticks) => new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));

    private sealed class GapNoted
    {
        public bool Value;
    }
}
