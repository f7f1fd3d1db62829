using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// The deferred delivery: per service (a group named by the adapter's log tag) an ordered queue of prepared calls,
/// each run only once its service reports itself ready. A group is flushed when a new call is queued while its
/// service is ready, and, while an <see cref="AnalyticsRunner"/> object exists, every frame. A call that throws is
/// logged once and dropped; the calls after it still run, in order. The queues are per world and live whether or
/// not a runner object does; calls still queued when the run ends are lost.
/// </summary>
public sealed class AnalyticsRunner : Singleton<AnalyticsRunner>
{
    public const string LogTag = "[AnalyticsRunner]";

    /// <summary>One queued service call: its service's ready test and the prepared call.</summary>
    public sealed class AnalyticsCommand(Func<bool> flagAction, Action analyticsAction)
    {
        public Func<bool> FlagAction { get; } = flagAction;

        /// <summary>The prepared call; null once it has run (or was dropped).</summary>
        public Action? AnalyticsAction { get; internal set; } = analyticsAction;
    }

    private sealed class Queues
    {
        public readonly Dictionary<string, List<AnalyticsCommand>> Groups = new(StringComparer.Ordinal);
        public readonly List<(string Name, List<AnalyticsCommand> Calls)> Order = new();
        public readonly HashSet<List<AnalyticsCommand>> Flushing = new(ReferenceEqualityComparer.Instance);
    }

    private static Queues State => PerWorld<Queues>.Current;

    /// <summary>The groups in the order they were first used (read-only view, for tests and tools).</summary>
    public static IReadOnlyDictionary<string, List<AnalyticsCommand>> Analytics => State.Groups;

    /// <summary>The number of calls waiting in <paramref name="group"/> (0 for an unknown group).</summary>
    public static int Pending(string group) => State.Groups.TryGetValue(group, out var list) ? list.Count : 0;

    /// <summary>
    /// Queues <paramref name="analyticsAction"/> at the end of <paramref name="group"/>, then flushes the group when
    /// <paramref name="flagAction"/> says its service is ready now.
    /// </summary>
    public static void DoAnalytics(string group, Func<bool> flagAction, Action analyticsAction)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentNullException.ThrowIfNull(flagAction);
        ArgumentNullException.ThrowIfNull(analyticsAction);
        var groups = State.Groups;
        if (!groups.TryGetValue(group, out var list))
        {
            list = new List<AnalyticsCommand>();
            groups.Add(group, list);
            State.Order.Add((group, list));
        }
        var command = new AnalyticsCommand(flagAction, analyticsAction);
        list.Add(command);
        if (IsReady(group, command)) UpdateGroup(list, group);
    }

    /// <summary>Flushes <paramref name="group"/> when it exists.</summary>
    public static void UpdateGroup(string group)
    {
        if (State.Groups.TryGetValue(group, out var list)) UpdateGroup(list, group);
    }

    /// <summary>
    /// Runs, oldest first, every call whose service is ready, then removes them; calls of a service not ready keep
    /// their place. A call queued while the group is being flushed joins this same flush at the end.
    /// </summary>
    public static void UpdateGroup(List<AnalyticsCommand> analyticsCommands) => UpdateGroup(analyticsCommands, "");

    /// <summary>Flushes every group, in the order the groups were first used.</summary>
    public static void UpdateAll()
    {
        // By index: a call may open a new group while the groups are walked.
        var order = State.Order;
        for (var i = 0; i < order.Count; i++)
        {
            var (group, list) = order[i];
            if (list.Count > 0) UpdateGroup(list, group);
        }
    }

    protected override void OnUpdate() => UpdateAll();

    private static void UpdateGroup(List<AnalyticsCommand> list, string group)
    {
        ArgumentNullException.ThrowIfNull(list);
        var flushing = State.Flushing;
        // A call that reports while its group is flushed: the new call is already queued and this flush reaches it.
        if (!flushing.Add(list)) return;
        try
        {
            var ran = false;
            for (var i = 0; i < list.Count; i++)
            {
                var command = list[i];
                var action = command.AnalyticsAction;
                if (action == null || !IsReady(group, command)) continue;
                // Emptied before it runs: a call that throws is dropped, never run twice.
                command.AnalyticsAction = null;
                ran = true;
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    AnalyticsFaults.Report(LogTag + " " + Named(group), "a queued call", e);
                }
            }
            if (!ran) return;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].AnalyticsAction == null) list.RemoveAt(i);
            }
        }
        finally
        {
            flushing.Remove(list);
        }
    }

    private static bool IsReady(string group, AnalyticsCommand command)
    {
        try
        {
            return command.FlagAction();
        }
        catch (Exception e)
        {
            AnalyticsFaults.Report(LogTag + " " + Named(group), "the ready test (its calls wait)", e);
            return false;
        }
    }

    private static string Named(string group) => group.Length == 0 ? "a service" : group;
}
