using SandCourt.Bench;

// Headless benchmarks: `dotnet run -c Release --project bench/SandCourt.Bench [--repeat N] [--allocs] [name...]`.
// --repeat N times each chosen bench N times over (long enough runs for a profiler to sample);
// --allocs prints, per bench, the types of the sampled allocations.
// The render rows need a display (xvfb-run); for a 4-core machine's numbers run them under
// `taskset -c 0-3` with LP_NUM_THREADS=4, so Mesa's rasterizer uses four threads too.
int repeat = 1;
bool allocs = false;
var names = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--repeat" && i + 1 < args.Length && int.TryParse(args[i + 1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0) { repeat = n; i++; }
    else if (args[i] == "--allocs") allocs = true;
    else names.Add(args[i]);
}
var all = BenchRegistry.All;
var chosen = names.Count == 0 ? all : all.Where(b => names.Contains(b.Name)).ToList();
var results = new Dictionary<string, BenchResult>();
Console.WriteLine($"{"benchmark",-40} {"per op",12} {"cpu/op",12} {"alloc/op",12}  note");
foreach (var b in chosen)
{
    using var sampler = allocs ? new AllocationSampler() : null;
    var r = b.Run(repeat, sampler is null ? null : on => sampler.Counting = on);
    results[b.Name] = r;
    string ratio = b.Reference is { } name && results.TryGetValue(name, out var re) && re.SecondsPerOp > 0
        ? $"wall {r.SecondsPerOp / re.SecondsPerOp:0.00}x, cpu {r.CpuSecondsPerOp / Math.Max(re.CpuSecondsPerOp, 1e-9):0.00}x the reference ({1 / r.SecondsPerOp:0} fps)  "
        : "";
    Console.WriteLine($"{b.Name,-40} {Format(r.SecondsPerOp),12} {Format(r.CpuSecondsPerOp),12} {r.BytesPerOp,10:0} B  {ratio}{r.Note}");
    sampler?.Print();
}
return 0;

static string Format(double s) => s >= 1e-3 ? $"{s * 1e3:0.000} ms" : $"{s * 1e6:0.00} us";
