using System.Diagnostics.Tracing;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// Which types the runtime's allocation sampling (one event per ~100 KB allocated) sees allocated
/// while it listens: a rough picture of where the bytes of a frame go.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = new(StringComparer.Ordinal);
    private bool _on;

    public void Begin()
    {
        lock (_bytes) _bytes.Clear();
        _on = true;
    }

    public IReadOnlyList<(string Type, long Bytes)> End()
    {
        _on = false;
        lock (_bytes) return _bytes.OrderByDescending(b => b.Value).Select(b => (b.Key, b.Value)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The allocation events are in the GC keyword (0x1) at verbose level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        var type = e.PayloadNames?.IndexOf("TypeName") is int t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames?.IndexOf("AllocationAmount64") is int a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }
}
