using Pebblix.App.Assets;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// Which service receives which event and which user property: the tuning object "Analytics/AnalyticsConfig" of
/// the built-in resources (content/Analytics/AnalyticsConfig.json), turned into lookup maps when it is first asked.
/// Only <see cref="EStatus.InService"/> lets anything through, and only when the service's own row, the event's
/// (or property's) row and that row's entry for the service all say so; a missing row anywhere means no. A missing
/// or unreadable object is logged once and nothing is sent. One object per world, never changed at run time.
/// </summary>
public sealed partial class Configuration
{
    public const string AnalyticsConfigPath = "Analytics/AnalyticsConfig";

    public sealed class SourceStatus
    {
        public EAnalyticsSource Source { get; set; }
        public EStatus Status { get; set; }
    }

    public sealed class EventStatus
    {
        public EEvent Event { get; set; }
        public List<SourceStatus> Status { get; set; } = new();
    }

    public sealed class PropertyStatus
    {
        public EProperty Property { get; set; }
        public List<SourceStatus> Status { get; set; } = new();
    }

    public List<SourceStatus> SourceStatusList { get; } = new();
    public Dictionary<EAnalyticsSource, EStatus> SourceStatusDict { get; } = new();
    public List<SourceStatus> UserIdStatusList { get; } = new();
    public Dictionary<EAnalyticsSource, EStatus> UserIdStatusDict { get; } = new();
    public List<EventStatus> EventStatusList { get; } = new();
    public Dictionary<EEvent, Dictionary<EAnalyticsSource, EStatus>> EventStatusDict { get; } = new();
    public List<PropertyStatus> PropertyStatusList { get; } = new();
    public Dictionary<EProperty, Dictionary<EAnalyticsSource, EStatus>> PropertyStatusDict { get; } = new();

    /// <summary>The service the filtered views show (<see cref="EAnalyticsSource.Count"/>: none).</summary>
    public EAnalyticsSource FilterSource { get; set; } = EAnalyticsSource.Count;

    private sealed class Slot
    {
        public Configuration? Instance;
    }

    /// <summary>The object of this world, loaded from the resources on first use.</summary>
    public static Configuration Instance
    {
        get
        {
            var slot = PerWorld<Slot>.Current;
            return slot.Instance ??= InitInstance();
        }
    }

    /// <summary>Puts <paramref name="configuration"/> in place of the loaded one (its maps built now); null loads again on next use.</summary>
    public static void Use(Configuration? configuration)
    {
        configuration?.InitDict();
        PerWorld<Slot>.Current.Instance = configuration;
    }

    /// <summary>Loads the resource at <see cref="AnalyticsConfigPath"/> and builds its maps; empty (nothing sent) when it cannot be had.</summary>
    public static Configuration InitInstance()
    {
        var asset = ResourcesAsset.Load<TextAsset>(AnalyticsConfigPath);
        Configuration config;
        if (asset == null)
        {
            Log.Error("[Configuration] the analytics configuration '" + AnalyticsConfigPath + "' is missing: no analytics service receives anything");
            config = new Configuration();
        }
        else
        {
            config = Parse(asset.Text, AnalyticsConfigPath);
        }
        config.InitDict();
        return config;
    }

    /// <summary>The service is in use at all.</summary>
    public bool IsSupported(EAnalyticsSource source) => SourceStatusDict.TryGetValue(source, out var s) && s == EStatus.InService;

    /// <summary>The service is in use and receives a user id.</summary>
    public bool IsUserIdSupported(EAnalyticsSource source) =>
        IsSupported(source) && UserIdStatusDict.TryGetValue(source, out var s) && s == EStatus.InService;

    /// <summary>The service may receive the event.</summary>
    public bool IsEventSupported(EEvent e, EAnalyticsSource source) =>
        IsSupported(source) && EventStatusDict.TryGetValue(e, out var map) && map.TryGetValue(source, out var s) && s == EStatus.InService;

    /// <summary>The service may receive the property.</summary>
    public bool IsPropertySupported(EProperty property, EAnalyticsSource source) =>
        IsSupported(source) && PropertyStatusDict.TryGetValue(property, out var map) && map.TryGetValue(source, out var s) && s == EStatus.InService;

    /// <summary>Builds the maps from the lists; a later row for the same key wins.</summary>
    public void InitDict()
    {
        SourceStatusDict.Clear();
        UserIdStatusDict.Clear();
        EventStatusDict.Clear();
        PropertyStatusDict.Clear();
        foreach (var row in SourceStatusList) SourceStatusDict[row.Source] = row.Status;
        foreach (var row in UserIdStatusList) UserIdStatusDict[row.Source] = row.Status;
        foreach (var row in EventStatusList) EventStatusDict[row.Event] = ToMap(row.Status);
        foreach (var row in PropertyStatusList) PropertyStatusDict[row.Property] = ToMap(row.Status);
    }

    private static Dictionary<EAnalyticsSource, EStatus> ToMap(List<SourceStatus> rows)
    {
        var map = new Dictionary<EAnalyticsSource, EStatus>();
        foreach (var row in rows) map[row.Source] = row.Status;
        return map;
    }
}
