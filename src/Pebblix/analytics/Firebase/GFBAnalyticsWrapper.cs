/*
 * Translates the game's events and user properties into queued calls whose payloads are JSON.
 * TrackEvent checks that the event is supported, then either hands it to a special handler found
 * in a table or sends it under its member name with its fields converted by GenParameter. The
 * special handlers pick fixed parameters out of the report through fieldMap, and both routes meet
 * in LogEvent. GenParameter and Parameter.Write work as a pair: the first narrows a value to long,
 * double or string, and the second chooses the JSON key by that type.
 */
using System.Text.Json;
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine.Logging;

namespace Nimbo.Quickfold.Firebase;

#pragma warning disable IDE1006 // Member names as the services and the rest of the game know them.

/// <summary>
/// The app-analytics service's adapter: log-event calls with typed parameters and set-user-property calls, queued
/// until <see cref="FirebaseInit.IsFirebaseReady"/>. Four events have their own service names ("app_open",
/// "level_up", "earn_virtual_currency", "spend_virtual_currency").
/// </summary>
public sealed class GFBAnalyticsWrapper : AnalyticsWrapperBase
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so the constructor runs before
    /// fieldMap and the handler tables are filled and must not read them.
    /// </summary>
    public static readonly GFBAnalyticsWrapper Instance = new();

    /// <summary>Firebase parameter name to the field it is read from.</summary>
    public static readonly IReadOnlyDictionary<string, EField> fieldMap = new Dictionary<string, EField>(StringComparer.Ordinal)
    {
        ["character"] = EField.GFBCharacter,
        ["level"] = EField.GFBLevel,
        ["item_name"] = EField.GFBItemName,
        ["virtual_currency_name"] = EField.GFBVirtualCurrencyName,
        ["value"] = EField.GFBValue,
    };

    /// <summary>
    /// Consulted only by the TrackEvent overload without parameters, as specialMultiParamAnalytics
    /// is only by the other one. An event tracked through the overload that does not list it goes
    /// out under its member name.
    /// </summary>
    private static readonly Dictionary<EEvent, Action> specialNoParamAnalytics = new() { [EEvent.GFBAppOpen] = AppOpen };

    private static readonly Dictionary<EEvent, Action<IReadOnlyDictionary<EField, object>>> specialSingleParamAnalytics = new();

    private static readonly Dictionary<EEvent, Action<IReadOnlyDictionary<EField, object>>> specialMultiParamAnalytics = new()
    {
        [EEvent.GFBLevelUp] = LevelUp,
        [EEvent.GFBEarnVirtualCurrency] = EarnVirtualCurrency,
        [EEvent.GFBSpendVirtualCurrency] = SpendVirtualCurrency,
    };

    /// <summary>One typed Firebase parameter: a 64-bit integer, a double or a text.</summary>
    public readonly record struct Parameter(string Name, object Value)
    {
        /// <summary>
        /// The value's type decides the second key, so a level of 12 becomes
        /// {"name":"level","long":12} and a text becomes {"name":...,"string":...}.
        /// </summary>
        public void Write(Utf8JsonWriter w)
        {
            w.WriteStartObject();
            w.WriteString("name", Name);
            switch (Value)
            {
                // Matches a boxed long only. A boxed int would drop to the default case and be
                // written as an empty text, which is why GenParameter widens integers first.
                case long l: w.WriteNumber("long", l); break;
                case double d when double.IsFinite(d): w.WriteNumber("double", d); break;
                // Takes the doubles the guard above turned down: NaN and infinities go out as
                // text, because WriteNumber throws on them.
                case double d: w.WriteString("double", d.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                default: w.WriteString("string", Value as string ?? ""); break;
            }
            w.WriteEndObject();
        }
    }

    private GFBAnalyticsWrapper()
        : base(EAnalyticsSource.Firebase, "Firebase")
    {
    }

    public override bool IsReady() => FirebaseInit.IsFirebaseReady;

    public override void TrackEvent(EEvent eventKey)
    {
        if (!IsEventSupported(eventKey)) return;
        if (specialNoParamAnalytics.TryGetValue(eventKey, out var handler))
        {
            handler();
            return;
        }
        LogEvent(eventKey.ToString(), []);
    }

    public override void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!IsEventSupported(eventKey)) return;
        // A special handler receives the whole report but sends only the parameters it names, so
        // other fields of that event are not passed on.
        if (specialMultiParamAnalytics.TryGetValue(eventKey, out var handler))
        {
            handler(parameters);
            return;
        }
        var list = new List<Parameter>(Math.Min(parameters.Count, 50));
        foreach (var (key, value) in parameters) list.Add(GenParameter(key.ToString(), value));
        LogEvent(eventKey.ToString(), list);
    }

    public override void UpdateUserProfile(EProperty propertyName, object propertyValue)
    {
        if (!IsPropertySupported(propertyName)) return;
        SetUserProperty(propertyName.ToString(), TextOf(propertyValue));
    }

    public override void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        // Each supported property becomes a call of its own, so three supported properties out of
        // five queue three calls.
        foreach (var (key, value) in properties)
        {
            if (IsPropertySupported(key)) SetUserProperty(key.ToString(), TextOf(value));
        }
    }

    /// <summary>
    /// The typed parameter of a report value: integers and truth values as 64-bit integers, floats as doubles,
    /// texts as texts, date-times as unix seconds; anything else is logged and sent as "Unknown Parameter".
    /// </summary>
    public static Parameter GenParameter(string key, object? value)
    {
        switch (value)
        {
            // Every type listed here fits into a long, so the conversion cannot overflow.
            case short or int or long or ushort or uint: return new(key, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            // Values above long.MaxValue wrap to negative numbers instead of throwing, so
            // ulong.MaxValue is sent as -1.
            case ulong ul: return new(key, unchecked((long)ul));
            case bool b: return new(key, b ? 1L : 0L);
            // Widening keeps the float's exact binary value, so 0.1f is sent as about
            // 0.100000001490116 and not as 0.1.
            case float f: return new(key, (double)f);
            case double d: return new(key, d);
            case string s: return new(key, s);
            case DateTime dt: return new(key, Nimbo.Quickfold.Utility.TimeUtility.GetTimestampL(dt));
            // Null, byte, sbyte, char, decimal and enum values also end here. The parameter keeps
            // its key, so the event still goes out with the same number of parameters.
            default:
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Wrong parameter for Event: {1}/Param: {2}<{3}>-{4}",
                    Instance.LogTag, key, key, value, value?.GetType().Name ?? ""));
                return new(key, "Unknown Parameter");
        }
    }

    /// <summary>
    /// The parameter named <paramref name="name"/> of a special event, read from its field; null when the report
    /// left the field out (the player id while ids are not allowed), so the call goes without it.
    /// </summary>
    public static Parameter? GetSpecialParameter(string name, IReadOnlyDictionary<EField, object> map) =>
        map.TryGetValue(fieldMap[name], out var value) ? GenParameter(name, value) : null;

    /// <summary>
    /// Queues the call without a support check of its own; on the way through TrackEvent that check
    /// has already been made.
    /// </summary>
    public static void AppOpen() => Instance.LogEvent("app_open", []);

    public static void LevelUp(IReadOnlyDictionary<EField, object> map) => Special("level_up", map, "character", "level");

    public static void EarnVirtualCurrency(IReadOnlyDictionary<EField, object> map) => Special("earn_virtual_currency", map, "virtual_currency_name", "value");

    public static void SpendVirtualCurrency(IReadOnlyDictionary<EField, object> map) =>
        Special("spend_virtual_currency", map, "item_name", "virtual_currency_name", "value");

    /// <summary>
    /// Each name must be a key of fieldMap, or the lookup in GetSpecialParameter throws
    /// KeyNotFoundException. The order of the names is the order of the parameters in the payload.
    /// </summary>
    private static void Special(string name, IReadOnlyDictionary<EField, object> map, params string[] parameters)
    {
        var list = new List<Parameter>(parameters.Length);
        foreach (var p in parameters)
        {
            // A field missing from the report is skipped and the event is still sent: a level-up
            // that holds only GFBLevel = 7 carries the single parameter "level" with 7.
            if (GetSpecialParameter(p, map) is { } one) list.Add(one);
        }
        Instance.LogEvent(name, list);
    }

    /// <summary>
    /// The payload is an array even without parameters, so "app_open" is written with []. The
    /// callback reads the list itself, so callers pass one they do not change afterwards.
    /// </summary>
    private void LogEvent(string name, List<Parameter> parameters) => Queue("log-event", name, w =>
    {
        w.WriteStartArray();
        foreach (var p in parameters) p.Write(w);
        w.WriteEndArray();
    });

    private void SetUserProperty(string name, string value) => Queue("set-user-property", name, w => w.WriteStringValue(value));

    internal static int SingleParamHandlers => specialSingleParamAnalytics.Count;
}
