/*
 * Stands in for an analytics service in tests: once registered with AnalyticsHelper, it stores
 * events and properties in memory in the order they arrive. Tests read the lists afterwards.
 */
using Nimbo.Quickfold.Analytics;

namespace Pebblix.Tests.Analytics;

/// <summary>Keeps every report it receives, with a copy of its fields in their order.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(EEvent Event, List<KeyValuePair<EField, object>> Fields)> Events { get; } = new();

    public List<(EProperty Property, object Value)> Properties { get; } = new();

    public List<EEvent> EventNames => Events.Select(e => e.Event).ToList();

    /// <summary>
    /// Accepting every key keeps a test independent of which events a real service is configured to
    /// take.
    /// </summary>
    public bool IsEventSupported(EEvent eventKey) => true;

    public bool IsPropertySupported(EProperty property) => true;

    public void UpdateUserProfile(EProperty propertyName, object propertyValue) => Properties.Add((propertyName, propertyValue));

    public void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
    {
        foreach (var (key, value) in properties) Properties.Add((key, value));
    }

    public void TrackEvent(EEvent eventKey) => Events.Add((eventKey, new List<KeyValuePair<EField, object>>()));

    /// <summary>
    /// ToList copies the pairs, so a caller that later reuses its dictionary cannot change the
    /// recorded fields.
    /// </summary>
    public void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters) => Events.Add((eventKey, parameters.ToList()));

    /// <summary>
    /// The special parameter is dropped; forwarding records the event once.
    /// </summary>
    public void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam) => TrackEvent(eventKey, parameters);
}
