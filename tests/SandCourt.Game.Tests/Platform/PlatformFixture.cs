using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Platform.Desktop;
using SandCourt.Game.Tests.Data;

namespace SandCourt.Game.Tests.Platform;

/// <summary>A new run with the platform's analytics recorded and the tables loaded.</summary>
public abstract class PlatformFixture : DataFixture
{
    protected readonly List<(string category, string name, string value)> Events = new();

    protected PlatformFixture()
    {
        // The sink is static, so every new fixture points it at its own list and drops the
        // previous test's.
        Game.Platform.Platform.analyticsSink = (c, n, v) => Events.Add((c, n, v));
        PlayingData.loadTables();
    }

    protected static Game.Platform.Platform Facade => Game.Platform.Platform.Instance;

    protected bool LoggedWarning(string part) =>
        Logged.Exists(e => e.level >= LogLevel.Warning && e.text.Contains(part, StringComparison.Ordinal));
}

/// <summary>A video-ad service whose readiness and next result the test sets.</summary>
public sealed class FakeVideoService : IVideoAdService
{
    public bool Ready = true;
    public ShowResult Result = ShowResult.Finished;
    public int Inits, Shows;
    public string? LastPlacement;
    public void Initialize(string gameId, bool testMode) => Inits++;
    public bool IsReady(string? placement = null) => Ready;
    public bool isShowing => false;
    public bool isSupported => true;
    public bool isInitialized => Inits > 0;

    public void Show(string? placement, Action<ShowResult> onResult)
    {
        Shows++;
        LastPlacement = placement;
        // The callback runs inside Show, so the caller has its result before Show returns.
        onResult(Result);
    }
}

/// <summary>A rewarded client that loads when told and earns the reward when shown.</summary>
public sealed class FakeRewarded : IRewardedVideoClient
{
    public bool LoadSucceeds = true;
    public int Loads, Shows;
    private bool loaded;
    public Action? OnRewarded { get; set; }
    public void Load(string adUnitId) { Loads++; loaded = LoadSucceeds; }
    public bool IsLoaded() => loaded;

    public void Show()
    {
        Shows++;
        // Cleared before the reward callback, so a callback that asks IsLoaded gets false until
        // Load is called again.
        loaded = false;
        OnRewarded?.Invoke();
    }
}

/// <summary>Records the bridge's static Java calls.</summary>
public sealed class JavaRecorder : IJavaActivity
{
    public readonly List<string> Calls = new();
    public string? Answer;

    public string? CallStatic(string method, params string[] args)
    {
        // Arguments are joined by bare commas: method m with a and b is recorded as m(a,b).
        Calls.Add(method + "(" + string.Join(",", args) + ")");
        return Answer;
    }
}
