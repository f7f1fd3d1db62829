using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.App.Profile;

// Lives as a timed resource: regeneration on the universal clock (slot StaminaTicksUTC), the next-life text, and
// unlimited lives until a local-time end (slot UnlimitedStaminaTicks). Lives themselves are item 4.
public sealed partial class KX_UserStatusManager
{
    private const int LivesItem = 4;

    // A regeneration time of 0 or less would divide by zero; it means "no regeneration" and is said once per value.
    private int _reportedBadRecover = int.MinValue;
    private int _reportedBadNextLife = int.MinValue;

    private static int Value(ValueID id) => KX_GameValueManager.Instance.GetValue(id).Value;

    /// <summary>One lives regeneration step; the update object calls it every second while lives are off the limit.</summary>
    public void CheckUpdateStamina() =>
        CheckUpdateValue(StatusType.StaminaTicksUTC, ValueID.StaminaRecover, ValueID.StaminaRecoverNum, ValueID.StaminaLimit);

    /// <summary>
    /// Grants the whole intervals run since the clock slot (up to the limit) and moves the clock on by them, keeping
    /// the part of an interval already run. A clock in the future blocks regeneration until the device clock passes
    /// it; a regeneration time of 0 or less means no regeneration.
    /// </summary>
    public void CheckUpdateValue(StatusType ticksType, ValueID recoverID, ValueID recoverNumID, ValueID recoverLimitID)
    {
        var tick = GetStatus(ticksType);
        if (tick == 0)
        {
            tick = UnbiasedTime.Instance.UtcNow().Ticks;
            SetStatus(ticksType, tick);
        }
        var elapsed = UnbiasedTime.Instance.UtcNow() - AsDate(tick);
        var minutes = Value(recoverID);
        if (minutes <= 0)
        {
            if (_reportedBadRecover != minutes)
            {
                _reportedBadRecover = minutes;
                Log.Error(Tag + "value " + recoverID + " is " + minutes.ToString(CultureInfo.InvariantCulture) + " minutes; nothing regenerates until it is 1 or more");
            }
            return;
        }
        var interval = minutes * 60.0;
        var seconds = elapsed.TotalSeconds;
        var steps = (long)Math.Truncate(seconds / interval);
        if (steps <= 0) return;
        long limit = Value(recoverLimitID);
        var grant = unchecked(steps * Value(recoverNumID));
        if (grant >= limit) grant = limit;
        KX_UserItemManager.Instance.TryToAddValue((int)Math.Clamp(grant, int.MinValue, int.MaxValue), ticksType, recoverLimitID);
        var remainder = Math.Round(seconds % interval * 1000.0) / 1000.0;
        var now = UnbiasedTime.Instance.UtcNow();
        SetStatus(ticksType, now.Ticks - (long)(remainder * TimeSpan.TicksPerSecond));
        ResetAllNotification();
    }

    /// <summary>Restarts a clock slot at the universal time now (lives spent from the limit, a clock in the future).</summary>
    public void ResetTicks(StatusType ticksType)
    {
        SetStatus(ticksType, UnbiasedTime.Instance.UtcNow().Ticks);
        ResetAllNotification();
    }

    /// <summary>
    /// Time left until the next life as "mm:ss" (three digits of minutes for long steps), from the clock slot and the
    /// recovery minutes the caller shows; a clock found in the future is restarted first. The lives count is not read.
    /// </summary>
    public string GetNextStaminaTime(int max, int recoverTime)
    {
        var last = AsDate(GetStatus(StatusType.StaminaTicksUTC));
        var now = UnbiasedTime.Instance.UtcNow();
        if (last > now)
        {
            ResetTicks(StatusType.StaminaTicksUTC);
            last = now;
        }
        if (recoverTime <= 0)
        {
            if (_reportedBadNextLife != recoverTime)
            {
                _reportedBadNextLife = recoverTime;
                Log.Error(Tag + "GetNextStaminaTime was given " + recoverTime.ToString(CultureInfo.InvariantCulture) + " recovery minutes; no life comes back, showing 00:00");
            }
            return "00:00";
        }
        var s = (long)Math.Truncate((now - last).TotalSeconds);
        var step = recoverTime * 60L;
        var left = (s / step + 1) * step - s;
        return (left / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (left % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>True while the local time now is at or before the end of unlimited lives.</summary>
    public bool HaveUnlimitedStamina() => UnbiasedTime.Instance.Now().Ticks <= GetStatus(StatusType.UnlimitedStaminaTicks);

    /// <summary>
    /// Fills lives to the limit and extends unlimited lives by the minutes: from their end while they run, else from now.
    /// </summary>
    public void AddUnlimited(double minutes)
    {
        var items = KX_UserItemManager.Instance;
        var lives = items.GetCount(LivesItem);
        var limit = Value(ValueID.StaminaLimit);
        if (lives < limit) items.TryToAddValue(limit - lives, StatusType.StaminaTicksUTC, ValueID.StaminaLimit);
        var span = double.IsFinite(minutes) ? (long)Math.Clamp(minutes * TimeSpan.TicksPerMinute, -DateTime.MaxValue.Ticks, DateTime.MaxValue.Ticks) : 0;
        var from = HaveUnlimitedStamina() ? GetStatus(StatusType.UnlimitedStaminaTicks) : UnbiasedTime.Instance.Now().Ticks;
        from = Math.Clamp(from, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        SetStatus(StatusType.UnlimitedStaminaTicks, Math.Clamp(from + span, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
    }

    /// <summary>The default grant of unlimited lives (value UnlimitedStaminaDuration minutes).</summary>
    public void AddUnlimited() => AddUnlimited(Value(ValueID.UnlimitedStaminaDuration));

    /// <summary>Lives left after one level's cost (0 or more: a level can start); int.MaxValue with unlimited lives.</summary>
    public int GetStaminaCount() =>
        HaveUnlimitedStamina() ? int.MaxValue : KX_UserItemManager.Instance.GetCount(LivesItem) - Value(ValueID.StaminaCostPerLevel);

    private static void ResetAllNotification() => ProfileServices.Notifications?.ResetAllNotification();
}
