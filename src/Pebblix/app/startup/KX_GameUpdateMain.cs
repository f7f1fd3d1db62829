using System.Collections;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.App.Startup;

/// <summary>
/// The one object that drives the profile's clocks while the game runs, on "[GameUpdateMain]" kept across scenes:
/// lives regenerate (checked every second while off the limit) and the day is checked every five seconds (the daily
/// reset and <see cref="NewDayEvent"/> once per local date, then the chick-ticket refill). Both wait on the game
/// clock. A second instance destroys itself.
/// </summary>
public sealed class KX_GameUpdateMain : Component
{
    public const string ObjectName = "[GameUpdateMain]";

    /// <summary>Seconds between two lives checks.</summary>
    public const float StaminaPeriod = 1f;

    /// <summary>Seconds between two day checks.</summary>
    public const float DayPeriod = 5f;

    private const int LivesItem = 4;

    /// <summary>The update object, made on first use.</summary>
    public static KX_GameUpdateMain Instance
    {
        get
        {
            var world = World.Current;
            var record = PerWorld<Recorded<KX_GameUpdateMain>>.For(world);
            if (record.Value is { IsDestroyed: false } live) return live;
            var found = world.FindComponent<KX_GameUpdateMain>(includeInactive: true)
                ?? new SceneObject(world, ObjectName).AddComponent<KX_GameUpdateMain>();
            record.Value = found;
            return found;
        }
    }

    protected override void OnCreate()
    {
        var record = PerWorld<Recorded<KX_GameUpdateMain>>.For(World);
        if (record.Value is { IsDestroyed: false } live && live != this)
        {
            SceneObject.Destroy();
            return;
        }
        record.Value = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnStart()
    {
        StartRoutine(CheckUpdateStamina());
        StartRoutine(CheckUpdateData());
    }

    protected override void OnDestroy()
    {
        var record = PerWorld<Recorded<KX_GameUpdateMain>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
    }

    /// <summary>One day check: the daily reset once per new local date, then the chick tickets.</summary>
    public static void CheckDay()
    {
        var status = KX_UserStatusManager.Instance;
        if (status.IsANewDay())
        {
            DayChangeHooks.Current.StorePerDay?.Invoke();
            status.UpdateCurrentDay();
            status.UpdateStatusHistory();
            VantorEventManager.Instance.Raise(new NewDayEvent());
        }
        status.CheckChickTicketRefresh();
    }

    /// <summary>One lives check: a regeneration step while the count is off the limit.</summary>
    public static void CheckStamina()
    {
        var limit = KX_GameValueManager.Instance.GetValue(ValueID.StaminaLimit).Value;
        if (KX_UserItemManager.Instance.GetCount(LivesItem) != limit) KX_UserStatusManager.Instance.CheckUpdateStamina();
    }

    private static IEnumerator CheckUpdateStamina()
    {
        // One wait, begun again at every yield: a check every second allocates nothing.
        var period = Wait.Seconds(StaminaPeriod);
        while (true)
        {
            CheckStamina();
            yield return period;
        }
    }

    private static IEnumerator CheckUpdateData()
    {
        var period = Wait.Seconds(DayPeriod);
        while (true)
        {
            CheckDay();
            yield return period;
        }
    }
}
