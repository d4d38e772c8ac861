using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;

namespace SandCourt.Game.Tests.Match;

/// <summary>A fresh world and store, seeded random draws, the match's class-level lists empty, and log capture.</summary>
public abstract class MatchFixture : IDisposable
{
    protected readonly World World;
    protected readonly HeadlessHost Host;
    protected readonly List<(LogLevel level, string text)> Logged = new();
    private readonly Action<LogLevel, string> listener;

    protected MatchFixture()
    {
        Log.ToStderr = false;
        World = World.Create();
        Host = new HeadlessHost(World, 1f / 64f);
        Prefs.Store = new MemoryStore();
        DataState.resetAll();
        GameRandom.SetSeed(1234);
        Matches.Match.delayTasks.Clear();
        Matches.Match.delayTasksUseReal.Clear();
        listener = (l, t) => Logged.Add((l, t));
        Log.Written += listener;
    }

    protected bool LoggedContaining(string part) => Logged.Exists(e => e.text.Contains(part, StringComparison.Ordinal));

    /// <summary>A bare match object at "/Stage/Match", live and started.</summary>
    protected Matches.Match BareMatch()
    {
        var stage = new GameObject("Stage");
        var match = new GameObject("Match", stage.Transform).AddComponent<Matches.Match>();
        Host.Frame();
        return match;
    }

    /// <summary>The match scene, live, one frame stepped.</summary>
    protected Matches.Match LoadBeach()
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(BeachScene.Name);
        Host.Frame();
        return World.FindFirst<Matches.Match>()!;
    }

    protected Player PlayerNamed(string suffix) => World.FindAll<Player>().Single(p => p.Name.EndsWith(suffix, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        Log.Written -= listener;
        Time.TimeScale = 1f;
        DataState.resetAll();
    }
}
