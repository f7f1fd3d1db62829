using System.Collections;
using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>
/// The holiday window's clock: its start and end from the settings "Xmas2020Start" and "Xmas2020End" (local times
/// unless their text ends in "UTC"), whether it is open now, and the event day. Two polls every 5 s on the lasting
/// timer object open and close it while the game runs.
/// </summary>
public sealed class KX_ChristmasActivityController : SimpleSingleton<KX_ChristmasActivityController>
{
    public const string StartKey = "Xmas2020Start";
    public const string EndKey = "Xmas2020End";
    public const float PollSeconds = 5f;

    public DateTime OpenTime;
    public DateTime FinishTime;
    private bool bOpenActivity;

    /// <summary>The window is open now.</summary>
    public static bool IsOpen => Instance.bOpenActivity;

    /// <summary>The event day: whole 24-hour periods since the start, rounded up (0 at the start instant).</summary>
    public static int LastDay
    {
        get
        {
            var self = Instance;
            var days = (UnbiasedTime.Instance.Now() - self.OpenTime).TotalDays;
            return (int)Math.Ceiling(days);
        }
    }

    protected override void Init()
    {
        var values = KX_GameKeyValueManager.Instance;
        OpenTime = values.DateTimeValue(StartKey);
        FinishTime = values.DateTimeValue(EndKey);
        if (OpenTime == DateTime.MinValue || FinishTime == DateTime.MinValue)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}, OpenTime or FinishTime is error, check OpenTime :{1}, FinishTimer : {2}",
                "[KX_ChristmasActivityController]", OpenTime, FinishTime));
            return;
        }
        var now = UnbiasedTime.Instance.Now().Ticks;
        if (now >= FinishTime.Ticks) return;
        if (now < OpenTime.Ticks)
        {
            Poll(OpenPoll());
            return;
        }
        Open();
    }

    private void Open()
    {
        bOpenActivity = true;
        VantorEventManager.Instance.Raise(new ChristmasActivityOpenEvent());
        Poll(FinishPoll());
    }

    private static void Poll(IEnumerator routine)
    {
        var host = StageTimer.Instance;
        if (host == null)
        {
            Log.Warning("[KX_ChristmasActivityController] no timer object; the window is not followed in this run");
            return;
        }
        host.StartRoutine(routine);
    }

    // One wait for all the polls: they run for days on a home screen left lying.
    private IEnumerator OpenPoll()
    {
        var poll = Wait.RealSeconds(PollSeconds);
        while (UnbiasedTime.Instance.Now().Ticks < OpenTime.Ticks) yield return poll;
        Open();
    }

    private IEnumerator FinishPoll()
    {
        var poll = Wait.RealSeconds(PollSeconds);
        while (UnbiasedTime.Instance.Now().Ticks < FinishTime.Ticks) yield return poll;
        bOpenActivity = false;
        VantorEventManager.Instance.Raise(new ChristmasActivityFinishEvent());
    }
}
