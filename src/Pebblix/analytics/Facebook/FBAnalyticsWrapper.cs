/*
 * Turns the game's events and user properties into two kinds of queued call, each with a JSON
 * payload written by a callback. Both TrackEvent overloads end in AppEvent and both profile
 * methods in UpdateUserProperties, once the inherited support check has let the event or property
 * through. Event fields keep their value types, while property values become text through TextOf.
 */
using Nimbo.Quickfold.Analytics;

namespace Nimbo.Quickfold.Facebook;

/// <summary>
/// The social network's app events: app-event calls (name, an optional value to sum, the fields as they are) and
/// update-user-properties calls with texts, queued until the social network's SDK reports itself initialised.
/// </summary>
public sealed class FBAnalyticsWrapper : AnalyticsWrapperBase
{
    public static readonly FBAnalyticsWrapper Instance = new();

    private FBAnalyticsWrapper()
        : base(EAnalyticsSource.Facebook, "Facebook")
    {
    }

    public override bool IsReady() => FacebookInit.IsInitialized;

    public override void TrackEvent(EEvent eventKey)
    {
        if (!IsEventSupported(eventKey)) return;
        AppEvent(eventKey.ToString(), null, []);
    }

    public override void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!IsEventSupported(eventKey)) return;
        // The 50 only limits the space reserved up front: the list grows past it, so 60 fields are
        // still sent as 60.
        var map = new List<KeyValuePair<string, object>>(Math.Min(parameters.Count, 50));
        foreach (var (key, value) in parameters) map.Add(new(key.ToString(), value));
        // Only a boxed float counts as the value to sum: 2.5f is passed on, while an int 2, a
        // double 2.5 or null gives null.
        AppEvent(eventKey.ToString(), specialParam is float f ? f : null, map);
    }

    public override void UpdateUserProfile(EProperty propertyName, object propertyValue)
    {
        if (!IsPropertySupported(propertyName)) return;
        UpdateUserProperties([new(propertyName.ToString(), TextOf(propertyValue))]);
    }

    public override void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        var map = new List<KeyValuePair<string, string>>(Math.Min(properties.Count, 50));
        foreach (var (key, value) in properties)
        {
            if (IsPropertySupported(key)) map.Add(new(key.ToString(), TextOf(value)));
        }
        // When the filter leaves no property, no call is queued at all, rather than one with an
        // empty object.
        if (map.Count > 0) UpdateUserProperties(map);
    }

    /// <summary>The SDK's app-activation signal, sent when its start-up completes (not queued).</summary>
    internal void ActivateApp() => Direct("activate-app", "", null);

    private void AppEvent(string name, float? valueToSum, List<KeyValuePair<string, object>> parameters) => Queue("app-event", name, w =>
    {
        w.WriteStartObject();
        w.WritePropertyName("valueToSum");
        // Utf8JsonWriter throws on NaN and infinities, which JSON numbers cannot express, so they
        // are written as null, just like a missing value.
        if (valueToSum is { } v && float.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteNullValue();
        w.WritePropertyName("parameters");
        AnalyticsJson.WriteObject(w, parameters);
        w.WriteEndObject();
    });

    private void UpdateUserProperties(List<KeyValuePair<string, string>> map) => Queue("update-user-properties", "", w => AnalyticsJson.WriteObject(w, map));
}
