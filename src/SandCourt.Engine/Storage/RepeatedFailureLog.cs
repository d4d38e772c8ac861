namespace SandCourt.Engine;

/// <summary>
/// Logs a failure the first time it happens, then only counts identical ones and reports the count
/// ("... repeated N times") at most once a minute, so a full disk cannot flood the log.
/// </summary>
public sealed class RepeatedFailureLog
{
    public static readonly TimeSpan ReportEvery = TimeSpan.FromMinutes(1);

    private readonly Dictionary<string, (int count, DateTime lastReport)> seen = new();

    /// <summary>Logs <paramref name="message"/> (first time) or counts it; <paramref name="problem"/> is what makes two failures the same.</summary>
    public void Error(string problem, string message)
    {
        var now = Clock.UtcNow;
        if (!seen.TryGetValue(problem, out var s))
        {
            seen[problem] = (0, now);
            Log.Error(message);
            return;
        }
        s.count++;
        if (now - s.lastReport >= ReportEvery)
        {
            Log.Error($"{problem} ... repeated {s.count} times");
            s = (0, now);
        }
        seen[problem] = s;
    }

    /// <summary>Reports counts not yet logged (on close).</summary>
    public void Flush()
    {
        foreach (var (problem, s) in seen)
            if (s.count > 0) Log.Error($"{problem} ... repeated {s.count} times");
        seen.Clear();
    }
}
