using System.Diagnostics.Tracing;
using System.Globalization;
using System.Text;

namespace Pebblix.Bench;

/// <summary>
/// Tallies the runtime's allocation samples (one about every 100 KB allocated) by type name, to find what a
/// steady-state frame still allocates. Samples come on the runtime's own thread, so the tally is locked.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private const int AllocationTickEvent = 10;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, int> _samples = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventId != AllocationTickEvent || eventData.PayloadNames == null) return;
        var i = eventData.PayloadNames.IndexOf("TypeName");
        if (i < 0 || eventData.Payload?[i] is not string type) return;
        lock (_lock) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    /// <summary>The sampled types, most samples first, as a JSON object.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{");
        lock (_lock)
        {
            foreach (var (type, n) in _samples.OrderByDescending(p => p.Value))
            {
                if (sb.Length > 1) sb.Append(',');
                sb.Append('"').Append(type.Replace("\"", "'", StringComparison.Ordinal)).Append("\":").Append(n.ToString(CultureInfo.InvariantCulture));
            }
        }
        return sb.Append('}').ToString();
    }
}
