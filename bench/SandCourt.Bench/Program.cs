using SandCourt.Bench;

// Headless benchmarks: `dotnet run -c Release --project bench/SandCourt.Bench [name...]`.
var all = BenchRegistry.All;
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
Console.WriteLine($"{"benchmark",-34} {"per op",12} {"alloc/op",12}  note");
foreach (var b in chosen)
{
    var r = b.Run();
    Console.WriteLine($"{b.Name,-34} {Format(r.SecondsPerOp),12} {r.BytesPerOp,10:0} B  {r.Note}");
}
return 0;

static string Format(double s) => s >= 1e-3 ? $"{s * 1e3:0.000} ms" : $"{s * 1e6:0.00} us";
