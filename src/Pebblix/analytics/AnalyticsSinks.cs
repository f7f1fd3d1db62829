using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>The local records that stand in for the services, by role.</summary>
public enum EAnalyticsRecord
{
    /// <summary>The app-analytics service (Firebase's role): "app-analytics.jsonl".</summary>
    AppAnalytics,

    /// <summary>The social network's app events (Facebook's role): "social-app-events.jsonl".</summary>
    SocialAppEvents,

    /// <summary>The attribution tracker (AppsFlyer's role): "attribution.jsonl".</summary>
    Attribution,

    /// <summary>The tracking service (Corvane): "tracking.jsonl".</summary>
    Tracking,

    /// <summary>The product-analytics service (Sensors' role): "product-analytics.jsonl".</summary>
    ProductAnalytics,

    /// <summary>The crash reporter: "crash-reports.jsonl".</summary>
    CrashReports,
}

/// <summary>
/// Where this world's analytics records are written: one <see cref="LocalAnalyticsSink"/> per role in the folder
/// "analytics" of the state folder. With no folder set (tools and tests that do not ask for records) delivered calls
/// are dropped silently.
/// </summary>
public static class AnalyticsSinks
{
    public const string FolderName = "analytics";

    private sealed class Slot
    {
        public string? Folder;
        public readonly LocalAnalyticsSink?[] Sinks = new LocalAnalyticsSink?[6];
    }

    /// <summary>The folder of the records, or null when none is set.</summary>
    public static string? Folder => PerWorld<Slot>.Current.Folder;

    /// <summary>Writes the records into "&lt;stateRoot&gt;/analytics" from now on.</summary>
    public static void UseStateFolder(string stateRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateRoot);
        UseFolder(Path.Combine(stateRoot, FolderName));
    }

    /// <summary>Writes the records into <paramref name="folder"/> itself from now on; null stops writing.</summary>
    public static void UseFolder(string? folder)
    {
        var slot = PerWorld<Slot>.Current;
        slot.Folder = folder == null ? null : Path.GetFullPath(folder);
        Array.Clear(slot.Sinks);
    }

    /// <summary>The file name of a role's record.</summary>
    public static string FileName(EAnalyticsRecord record) => record switch
    {
        EAnalyticsRecord.AppAnalytics => "app-analytics.jsonl",
        EAnalyticsRecord.SocialAppEvents => "social-app-events.jsonl",
        EAnalyticsRecord.Attribution => "attribution.jsonl",
        EAnalyticsRecord.Tracking => "tracking.jsonl",
        EAnalyticsRecord.ProductAnalytics => "product-analytics.jsonl",
        EAnalyticsRecord.CrashReports => "crash-reports.jsonl",
        _ => throw new ArgumentOutOfRangeException(nameof(record), record, "no such record"),
    };

    /// <summary>The role a service's calls are recorded under.</summary>
    public static EAnalyticsRecord RecordOf(EAnalyticsSource source) => source switch
    {
        EAnalyticsSource.Firebase => EAnalyticsRecord.AppAnalytics,
        EAnalyticsSource.Facebook => EAnalyticsRecord.SocialAppEvents,
        EAnalyticsSource.AppsFlyer => EAnalyticsRecord.Attribution,
        EAnalyticsSource.Corvane => EAnalyticsRecord.Tracking,
        EAnalyticsSource.Sensors => EAnalyticsRecord.ProductAnalytics,
        _ => throw new ArgumentOutOfRangeException(nameof(source), source, "no such service"),
    };

    /// <summary>The sink of a role, or null while no folder is set.</summary>
    public static LocalAnalyticsSink? For(EAnalyticsRecord record)
    {
        var slot = PerWorld<Slot>.Current;
        if (slot.Folder == null) return null;
        return slot.Sinks[(int)record] ??= new LocalAnalyticsSink(slot.Folder, FileName(record));
    }
}
