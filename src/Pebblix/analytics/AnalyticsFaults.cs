using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// What analytics does with an error of its own (an adapter, a queued call, a ready test): one error line the first
/// time a given part fails in this world, debug lines after that, and the game goes on. The line names the part,
/// the call and the kind of error, never the exception's message (it could quote a report value, an id among them).
/// </summary>
internal static class AnalyticsFaults
{
    private sealed class Seen
    {
        public readonly HashSet<string> Parts = new(StringComparer.Ordinal);
    }

    public static void Report(string part, string what, Exception e)
    {
        var line = part + " " + what + " failed and was dropped (" + e.GetType().Name +
                   (e.TargetSite is { } site ? " in " + site.DeclaringType?.Name + "." + site.Name : "") + "); the rest goes on";
        if (PerWorld<Seen>.Current.Parts.Add(part)) Log.Error(line);
        else Log.Debug(line);
    }
}
