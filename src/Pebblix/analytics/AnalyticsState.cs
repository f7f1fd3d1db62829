using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// What the reports keep between calls, one set per engine world (tests run side by side, each with its own world);
/// with no world, one set per thread.
/// </summary>
internal sealed class AnalyticsState
{
    public readonly List<IAnalytics> Adapters = new(4);
    public bool IsLoginInit;
    public string? DeviceId;
    public IReadOnlyDictionary<string, object?>? ConversionData;
    public IReadOnlyDictionary<string, object?>? AttributionData;

    public static AnalyticsState Current => PerWorld<AnalyticsState>.Current;
}
