using SandCourt.Bench;

// Headless benchmarks: `dotnet run -c Release --project bench/SandCourt.Bench [--repeat N] [--allocs] [name...]`.
// --repeat N times each chosen bench N times over (long enough runs for a profiler to sample);
// --allocs prints, per bench, the types of the sampled allocations.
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
Console.WriteLine($"{"benchmark",-34} {"per op",12} {"alloc/op",12}  note");
foreach (var b in chosen)
{
    using var sampler = allocs ? new AllocationSampler() : null;
    var r = b.Run(repeat, sampler is null ? null : on => sampler.Counting = on);
    Console.WriteLine($"{b.Name,-34} {Format(r.SecondsPerOp),12} {r.BytesPerOp,10:0} B  {r.Note}");
    sampler?.Print();
}
return 0;

static string Format(double s) => s >= 1e-3 ? $"{s * 1e3:0.000} ms" : $"{s * 1e6:0.00} us";
