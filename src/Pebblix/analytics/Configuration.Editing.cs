namespace Nimbo.Quickfold.Analytics;

// The maintenance the configuration's author runs (a test checks the authored object is complete with them); the
// game never calls these at run time.
public sealed partial class Configuration
{
    /// <summary>Completes the two source lists and every event and property row, each with <see cref="EStatus.Never"/>.</summary>
    public void Refresh()
    {
        RefreshSourceStatusList(SourceStatusList);
        RefreshSourceStatusList(UserIdStatusList);
        RefreshEventStatusList();
        RefreshPropertyStatusList();
    }

    /// <summary>Appends (source, Never) for each of the five services the list lacks, in ascending order.</summary>
    public static void RefreshSourceStatusList(List<SourceStatus> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var s = EAnalyticsSource.Facebook; s < EAnalyticsSource.Count; s++)
        {
            var source = s;
            if (!list.Exists(r => r.Source == source)) list.Add(new SourceStatus { Source = source, Status = EStatus.Never });
        }
    }

    /// <summary>Completes every event row's services, then adds a row of five Never entries for each event without one.</summary>
    public void RefreshEventStatusList()
    {
        foreach (var row in EventStatusList) RefreshSourceStatusList(row.Status);
        for (var e = (EEvent)0; e < EEvent.Count; e++)
        {
            var key = e;
            if (EventStatusList.Exists(r => r.Event == key)) continue;
            var row = new EventStatus { Event = key };
            RefreshSourceStatusList(row.Status);
            EventStatusList.Add(row);
        }
    }

    /// <summary>The same for the properties.</summary>
    public void RefreshPropertyStatusList()
    {
        foreach (var row in PropertyStatusList) RefreshSourceStatusList(row.Status);
        for (var p = (EProperty)0; p < EProperty.Count; p++)
        {
            var key = p;
            if (PropertyStatusList.Exists(r => r.Property == key)) continue;
            var row = new PropertyStatus { Property = key };
            RefreshSourceStatusList(row.Status);
            PropertyStatusList.Add(row);
        }
    }

    /// <summary>Empties the four lists.</summary>
    public void Clear()
    {
        SourceStatusList.Clear();
        UserIdStatusList.Clear();
        EventStatusList.Clear();
        PropertyStatusList.Clear();
    }

    /// <summary>Removes every row of a service above the five, from the end of each list.</summary>
    public void CleanInvalidSource()
    {
        static void Clean(List<SourceStatus> list)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].Source > EAnalyticsSource.Sensors) list.RemoveAt(i);
            }
        }
        Clean(SourceStatusList);
        Clean(UserIdStatusList);
        foreach (var row in EventStatusList) Clean(row.Status);
        foreach (var row in PropertyStatusList) Clean(row.Status);
    }

    /// <summary>The events, in list order, whose services hold the row (source, status).</summary>
    public List<EEvent> FilterEvents(EAnalyticsSource source, EStatus status) =>
        EventStatusList.Where(r => r.Status.Exists(s => s.Source == source && s.Status == status)).Select(r => r.Event).ToList();

    /// <summary>The properties, in list order, whose services hold the row (source, status).</summary>
    public List<EProperty> FilterProperties(EAnalyticsSource source, EStatus status) =>
        PropertyStatusList.Where(r => r.Status.Exists(s => s.Source == source && s.Status == status)).Select(r => r.Property).ToList();

    public List<EEvent> InServiceEvents => FilterEvents(FilterSource, EStatus.InService);

    public List<EEvent> DeprecatedEvents => FilterEvents(FilterSource, EStatus.Deprecated);

    public List<EProperty> InServiceProperties => FilterProperties(FilterSource, EStatus.InService);

    public List<EProperty> DeprecatedProperties => FilterProperties(FilterSource, EStatus.Deprecated);
}
