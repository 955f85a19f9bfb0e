using System.Diagnostics.Tracing;

namespace ManorRun.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated), counted by type: where
/// the garbage of the frames comes from.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    const int AllocationTickEvent = 10;
    readonly Dictionary<string, long> _bytesByType = new();
    readonly object _gate = new();
    volatile bool _counting;

    /// <summary>Samples are counted from here on (not those of the start-up and the warm-up).</summary>
    public void StartCounting() => _counting = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventId != AllocationTickEvent || e.Payload == null) return;
        int typeIndex = e.PayloadNames.IndexOf("TypeName"), amountIndex = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeIndex < 0) return;
        string type = e.Payload[typeIndex] as string ?? "?";
        long amount = amountIndex >= 0 && e.Payload[amountIndex] is ulong a ? (long)a : 100_000;
        lock (_gate) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }

    public IReadOnlyList<(string Type, long Bytes)> Top(int count)
    {
        lock (_gate) return _bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }
}
