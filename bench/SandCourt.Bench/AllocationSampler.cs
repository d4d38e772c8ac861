using System.Diagnostics.Tracing;

namespace SandCourt.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by type name, to see
/// what a bench's bytes per op are made of (`--allocs`).
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> counts = new();

    /// <summary>Samples count only while this is set (the timed part of a bench).</summary>
    public volatile bool Counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload?[i] as string ?? "?" : "?";
        lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
    }

    public void Print(int top = 15)
    {
        lock (counts)
            foreach (var (type, n) in counts.OrderByDescending(kv => kv.Value).Take(top))
                Console.WriteLine($"    {n,6} x ~100 KB  {type}");
    }
}
