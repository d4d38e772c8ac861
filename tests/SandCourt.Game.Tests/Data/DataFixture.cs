using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

/// <summary>
/// A new run of the game (<see cref="GameRun.Start"/>): a fresh world with an empty in-memory store,
/// the system clock, an unseeded generator and the game's class-level state at its start values.
/// </summary>
public abstract class DataFixture : IDisposable
{
    protected readonly World World;
    protected readonly HeadlessHost Host;
    protected readonly List<(LogLevel level, string text)> Logged = new();
    private readonly Action<LogLevel, string> listener;

    protected DataFixture()
    {
        Log.ToStderr = false;
        World = GameRun.Start();
        Host = new HeadlessHost(World);
        listener = (l, t) => Logged.Add((l, t));
        Log.Written += listener;
    }

    /// <summary>The game starts again on the same save and wall clock, as a new process would.</summary>
    protected static World Relaunch()
    {
        var store = Prefs.Store;
        var clock = Clock.Provider;
        var world = GameRun.Start();
        Prefs.Store = store;
        Clock.Provider = clock;
        return world;
    }

    protected bool LoggedContaining(string part) => Logged.Exists(e => e.text.Contains(part, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        Log.Written -= listener;
    }
}

/// <summary>A menu controller stand-in that counts what the data layer asked of it.</summary>
public sealed class FakeMenu : IMenuHook
{
    public int LabelRefreshes;
    public float CoinsSeenAtRefresh = float.NaN;
    public Action? Confirm;
    public int WifiNotices;

    public void updateCoin_Dia()
    {
        LabelRefreshes++;
        CoinsSeenAtRefresh = PlayingData.getMyCoin();
    }

    public void showConfirmBuy(Action onConfirm) => Confirm = onConfirm;
    public void showWifiLessUI() => WifiNotices++;
}
