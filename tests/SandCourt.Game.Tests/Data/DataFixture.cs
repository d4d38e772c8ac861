using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

/// <summary>A fresh world, an empty in-memory store and the game's class-level state back at its start values.</summary>
public abstract class DataFixture : IDisposable
{
    protected readonly World World;
    protected readonly HeadlessHost Host;
    protected readonly List<(LogLevel level, string text)> Logged = new();
    private readonly Action<LogLevel, string> listener;

    protected DataFixture()
    {
        Log.ToStderr = false;
        World = World.Create();
        Host = new HeadlessHost(World);
        Prefs.Store = new MemoryStore();
        DataState.resetAll();
        SandCourt.Game.Menus.MenuState.resetAll();
        listener = (l, t) => Logged.Add((l, t));
        Log.Written += listener;
    }

    protected bool LoggedContaining(string part) => Logged.Exists(e => e.text.Contains(part, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        Log.Written -= listener;
        DataState.resetAll();
        SandCourt.Game.Menus.MenuState.resetAll();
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
