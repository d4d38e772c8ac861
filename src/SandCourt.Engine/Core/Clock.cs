namespace SandCourt.Engine;

/// <summary>Wall-clock date and time, through a replaceable <see cref="TimeProvider"/> so tests can set the date.</summary>
public static class Clock
{
    /// <summary>The current run's wall clock (<see cref="RunServices.Clock"/>).</summary>
    public static TimeProvider Provider { get => World.CurrentServices.Clock; set => World.CurrentServices.Clock = value; }

    /// <summary>The local date and time.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}

/// <summary>A settable clock for tests and scripted runs.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private DateTimeOffset now;
    private readonly TimeZoneInfo zone;

    public ManualTimeProvider(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        now = start;
        this.zone = zone ?? TimeZoneInfo.Utc;
    }

    public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
    public override TimeZoneInfo LocalTimeZone => zone;
    public void Set(DateTimeOffset value) => now = value;
    public void Advance(TimeSpan by) => now += by;
}
