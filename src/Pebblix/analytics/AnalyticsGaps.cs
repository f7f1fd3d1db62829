using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>The one warning per run for a report value whose feature is not built yet.</summary>
internal static class AnalyticsGaps
{
    private sealed class Seen
    {
        public readonly HashSet<string> Lines = new(StringComparer.Ordinal);
    }

    /// <summary>Logs "not built yet, skipped: " and <paramref name="what"/> the first time in this world.</summary>
    public static void Once(string what)
    {
        if (PerWorld<Seen>.Current.Lines.Add(what)) Log.Warning("[Analytics] not built yet, skipped: " + what);
    }
}
