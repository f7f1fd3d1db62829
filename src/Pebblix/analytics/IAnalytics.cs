namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// One receiver of the reports: a service adapter (tests register stand-ins). It decides what it accepts, builds
/// what it sends from the maps during the call and must not keep them (the same map goes to every receiver).
/// </summary>
public interface IAnalytics
{
    bool IsEventSupported(EEvent eventKey);

    bool IsPropertySupported(EProperty property);

    void UpdateUserProfile(EProperty propertyName, object propertyValue);

    /// <summary>Several properties at once; the receiver drops those it does not accept.</summary>
    void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties);

    void TrackEvent(EEvent eventKey);

    /// <summary>An event with its fields, in the order they were put in.</summary>
    void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters);

    /// <summary>The same with one extra value that one service uses.</summary>
    void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam);
}
