using System.Diagnostics;

namespace SandCourt.Bench;

/// <param name="CpuSecondsPerOp">Processor time of the whole process (every thread, the GL driver's too) per op.</param>
public sealed record BenchResult(double SecondsPerOp, double BytesPerOp, string Note = "", double CpuSecondsPerOp = 0);

/// <summary>One benchmark: warm up, then time <see cref="Iterations"/> calls and count bytes allocated on this thread.</summary>
/// <summary>
/// With <paramref name="gameSecondsPerOp"/> above 0 (an op steps that much game time), the note also
/// gives game time over wall time. With <paramref name="reference"/>, the table prints the ratio to that bench.
/// With <paramref name="warmupSeconds"/> above 0 the warm-up also runs at least that long, and on until
/// the runtime stops compiling: it compiles hot code again, optimised, only after a while, and a game
/// that runs for minutes spends its frames in that code, not in the first second's.
/// </summary>
public sealed class Bench(string name, Func<Action> setup, int iterations = 1000, int warmup = 200, string note = "", string? reference = null, float gameSecondsPerOp = 0f, double warmupSeconds = 0)
{
    public string Name { get; } = name;
    public int Iterations { get; } = iterations;
    /// <summary>The bench this one is compared with (its ratio is printed when both ran).</summary>
    public string? Reference { get; } = reference;

    /// <summary>Times the op; <paramref name="timing"/> hears when the timed part starts (true) and ends (false).</summary>
    public BenchResult Run(int repeat = 1, Action<bool>? timing = null)
    {
        var op = setup();
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < warmup; i++) op();
        if (warmupSeconds > 0) WarmUntilCompiled(op, warm);
        long iterations = (long)Iterations * Math.Max(1, repeat);
        timing?.Invoke(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        for (long i = 0; i < iterations; i++) op();
        sw.Stop();
        var cpuUsed = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        timing?.Invoke(false);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double perOp = sw.Elapsed.TotalSeconds / iterations;
        string text = gameSecondsPerOp > 0 ? $"game/wall {gameSecondsPerOp / perOp:0}x; {note}" : note;
        return new BenchResult(perOp, bytes / (double)iterations, text, cpuUsed.TotalSeconds / iterations);
    }

    /// <summary>
    /// Runs the op for at least <c>warmupSeconds</c>, then on until the runtime has compiled nothing
    /// for <see cref="QuietSeconds"/>: on a loaded machine it is still moving hot code to its optimised
    /// tier well after the first seconds, and frames timed meanwhile measure the compiler, not the game.
    /// </summary>
    private void WarmUntilCompiled(Action op, Stopwatch warm)
    {
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var quiet = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < warmupSeconds + MaxExtraWarmupSeconds)
        {
            for (int i = 0; i < 100; i++) op();
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled) { compiled = now; quiet.Restart(); }
            else if (warm.Elapsed.TotalSeconds >= warmupSeconds && quiet.Elapsed.TotalSeconds >= QuietSeconds) return;
        }
    }

    private const double QuietSeconds = 0.5, MaxExtraWarmupSeconds = 20;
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
        RewardBenches.Add(All);
        ItemStoreBenches.Add(All);
        DevBenches.Add(All);
        HudBenches.Add(All);
        PlatformBenches.Add(All);
    }
}

/// <summary>Warm-up time of the frame benches: long enough for the runtime to have optimised the frame's code.</summary>
internal static class FrameWarmup
{
    public const double Seconds = 2.0;
}
