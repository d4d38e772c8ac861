/*
 * Checks that identical failures collapse into one full line and a periodic count, with time moved
 * by hand so the once-a-minute limit needs no waiting. The constructor subscribes to the static
 * log event and installs the manual clock; OnLog gathers error lines, and the test reads them
 * back. Dispose must unsubscribe, or lines from later tests would reach this instance too.
 */
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Storage;

public sealed class RepeatedFailureLogTests : IDisposable
{
    private readonly List<string> lines = new();
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));

    public RepeatedFailureLogTests()
    {
        Log.ToStderr = false;
        Log.Written += OnLog;
        World.Create();
        Clock.Provider = clock;
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
    }

    private void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) lock (lines) lines.Add(message); }

    /// <summary>
    /// Text without a count gives an empty group, and int.Parse then throws, failing the test.
    /// </summary>
    private static int Repeats(string line) =>
        int.Parse(System.Text.RegularExpressions.Regex.Match(line, @"repeated (\d+) times").Groups[1].Value);

    [Fact]
    public void AFloodOfIdenticalFailuresIsOneLineThenACountAtMostOnceAMinute()
    {
        var failures = new RepeatedFailureLog();
        for (int i = 0; i < 89_000; i++)
        {
            // The first argument stays the same while the second changes with i, so 'k0' to
            // 'k88999' count as one failure.
            failures.Error("writing to save.db failed: disk full", $"saving key 'k{i}' failed: disk full");
            if (i % 1000 == 0) clock.Advance(TimeSpan.FromSeconds(1));
        }
        var mine = lines.Where(l => l.Contains("disk full")).ToList();
        Assert.Equal("saving key 'k0' failed: disk full", mine[0]);
        // 89 s of failures: the first line and one count after the first minute.
        Assert.Equal(2, mine.Count);
        Assert.Matches(@"^writing to save\.db failed: disk full \.\.\. repeated \d+ times$", mine[1]);

        failures.Error("another problem", "another problem first seen");
        failures.Flush();
        Assert.Contains(lines, l => l == "another problem first seen");
        Assert.Matches(@"repeated \d+ times$", lines[^1]);
        // Nothing is lost from the count: first line + reported repeats = every failure.
        Assert.Equal(89_000, 1 + Repeats(mine[1]) + Repeats(lines[^1]));
    }
}
