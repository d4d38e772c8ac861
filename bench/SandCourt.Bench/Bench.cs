using System.Diagnostics;

namespace SandCourt.Bench;

/// <param name="CpuSecondsPerOp">Processor time of the whole process (every thread, the GL driver's too) per op.</param>
public sealed record BenchResult(double SecondsPerOp, double BytesPerOp, string Note = "", double CpuSecondsPerOp = 0);

/// <summary>One benchmark: warm up, then time <see cref="Iterations"/> calls and count bytes allocated on this thread.</summary>
/// <summary>
/// With <paramref name="gameSecondsPerOp"/> above 0 (an op steps that much game time), the note also
/// gives game time over wall time. With <paramref name="reference"/>, the table prints the ratio to that bench.
/// </summary>
public sealed class Bench(string name, Func<Action> setup, int iterations = 1000, int warmup = 200, string note = "", string? reference = null, float gameSecondsPerOp = 0f)
{
    public string Name { get; } = name;
    public int Iterations { get; } = iterations;
    /// <summary>The bench this one is compared with (its ratio is printed when both ran).</summary>
    public string? Reference { get; } = reference;

    public BenchResult Run()
    {
        var op = setup();
        for (int i = 0; i < warmup; i++) op();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Iterations; i++) op();
        sw.Stop();
        var cpuUsed = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double perOp = sw.Elapsed.TotalSeconds / Iterations;
        string text = gameSecondsPerOp > 0 ? $"game/wall {gameSecondsPerOp / perOp:0}x; {note}" : note;
        return new BenchResult(perOp, bytes / (double)Iterations, text, cpuUsed.TotalSeconds / Iterations);
    }
}

public static partial class BenchRegistry
{
    public static readonly List<Bench> All = new();

    static BenchRegistry()
    {
        EngineBenches.Add(All);
        PhysicsBenches.Add(All);
        DataBenches.Add(All);
        DataUiBenches.Add(All);
        MatchBenches.Add(All);
        ServeBenches.Add(All);
        RallyBenches.Add(All);
        FullMatchBenches.Add(All);
        UiBenches.Add(All);
        RenderBenches.Add(All);
        StoreBenches.Add(All);
        MenuBenches.Add(All);
        ItemStoreBenches.Add(All);
        DevBenches.Add(All);
        HudBenches.Add(All);
        PlatformBenches.Add(All);
    }
}
