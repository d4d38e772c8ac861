using SandCourt.Bench;

// Benchmarks: `dotnet run -c Release --project bench/SandCourt.Bench [--repeat N] [--rounds N] [--allocs] [name...]`.
// --repeat N times each chosen bench N times over (long enough runs for a profiler to sample);
// --rounds N runs the chosen benches N times in turn and ends with each row's median over the rounds;
// --allocs prints, per bench, the types of the sampled allocations.
// The window rows need a display (xvfb-run) and are printed as a ratio to the raylib reference row,
// which runs first in every round whenever a chosen row compares with it. For a 4-core machine's
// numbers run them under `taskset -c 0-3` with LP_NUM_THREADS=4, so Mesa's rasterizer uses four threads too.
int repeat = 1, rounds = 1;
bool allocs = false;
var names = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] is "--repeat" or "--rounds" && i + 1 < args.Length && int.TryParse(args[i + 1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0)
    {
        if (args[i] == "--repeat") repeat = n; else rounds = n;
        i++;
    }
    else if (args[i] == "--allocs") allocs = true;
    else names.Add(args[i]);
}
var all = BenchRegistry.All;
var chosen = names.Count == 0 ? all : all.Where(b => names.Contains(b.Name)).ToList();
// A ratio needs its reference measured in the same round: add it, first.
foreach (var reference in chosen.Select(b => b.Reference).OfType<string>().Distinct().ToList())
    if (!chosen.Any(b => b.Name == reference)) chosen.Insert(0, all.First(b => b.Name == reference));
var history = new Dictionary<string, List<(BenchResult r, double wallRatio, double cpuRatio)>>();
for (int round = 1; round <= rounds; round++)
{
    if (rounds > 1) Console.WriteLine($"--- round {round} of {rounds}");
    var results = new Dictionary<string, BenchResult>();
    Console.WriteLine($"{"benchmark",-40} {"per op",12} {"cpu/op",12} {"alloc/op",12}  note");
    foreach (var b in chosen)
    {
        using var sampler = allocs ? new AllocationSampler() : null;
        var r = b.Run(repeat, sampler is null ? null : on => sampler.Counting = on);
        results[b.Name] = r;
        double wallRatio = double.NaN, cpuRatio = double.NaN;
        string ratio = "";
        if (b.Reference is { } name && results.TryGetValue(name, out var re) && re.SecondsPerOp > 0)
        {
            wallRatio = r.SecondsPerOp / re.SecondsPerOp;
            cpuRatio = r.CpuSecondsPerOp / Math.Max(re.CpuSecondsPerOp, 1e-9);
            ratio = $"wall {wallRatio:0.00}x, cpu {cpuRatio:0.00}x the reference ({1 / r.SecondsPerOp:0} fps)  ";
        }
        if (!history.TryGetValue(b.Name, out var list)) history[b.Name] = list = new();
        list.Add((r, wallRatio, cpuRatio));
        Console.WriteLine($"{b.Name,-40} {Format(r.SecondsPerOp),12} {Format(r.CpuSecondsPerOp),12} {r.BytesPerOp,10:0} B  {ratio}{r.Note}");
        sampler?.Print();
    }
    if (results.TryGetValue(RenderBenches.BeachFxaaFull, out var fx) && results.TryGetValue(RenderBenches.BeachNoAa, out var none))
        Console.WriteLine($"{"FXAA pass alone (full-size FXAA - no AA)",-40} {Format(fx.SecondsPerOp - none.SecondsPerOp),12} {Format(fx.CpuSecondsPerOp - none.CpuSecondsPerOp),12}");
}
if (rounds > 1)
{
    Console.WriteLine($"--- median of {rounds} rounds");
    Console.WriteLine($"{"benchmark",-40} {"per op",12} {"cpu/op",12}  ratio to the reference");
    foreach (var (name, list) in history)
    {
        double wall = Median(list.Select(x => x.r.SecondsPerOp)), cpu = Median(list.Select(x => x.r.CpuSecondsPerOp));
        double wr = Median(list.Select(x => x.wallRatio)), cr = Median(list.Select(x => x.cpuRatio));
        string ratio = double.IsNaN(wr) ? "" : $"wall {wr:0.00}x, cpu {cr:0.00}x ({1 / wall:0} fps)";
        Console.WriteLine($"{name,-40} {Format(wall),12} {Format(cpu),12}  {ratio}");
    }
    if (history.TryGetValue(RenderBenches.BeachFxaaFull, out var fx) && history.TryGetValue(RenderBenches.BeachNoAa, out var none))
        Console.WriteLine($"{"FXAA pass alone (full-size FXAA - no AA)",-40} {Format(Median(fx.Select(x => x.r.SecondsPerOp)) - Median(none.Select(x => x.r.SecondsPerOp))),12} {Format(Median(fx.Select(x => x.r.CpuSecondsPerOp)) - Median(none.Select(x => x.r.CpuSecondsPerOp))),12}");
}
return 0;

static string Format(double s) => Math.Abs(s) >= 1e-3 ? $"{s * 1e3:0.000} ms" : $"{s * 1e6:0.00} us";

static double Median(IEnumerable<double> values)
{
    var v = values.Where(x => !double.IsNaN(x)).Order().ToArray();
    return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
}
