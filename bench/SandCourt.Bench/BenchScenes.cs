using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Scenes;

namespace SandCourt.Bench;

/// <summary>How the match benches open their scene.</summary>
internal static class BenchScenes
{
    /// <summary>
    /// A fresh world on an empty in-memory save with a seeded generator and the match scene live;
    /// <paramref name="beforeLoad"/> stores what the scene should find (a level, lessons, a window size).
    /// </summary>
    public static World OpenBeach(int seed = 1, IInputSource? input = null, Action? beforeLoad = null)
    {
        Log.ToStderr = false;
        var world = GameRun.Start(input);
        GameRandom.SetSeed(seed);
        beforeLoad?.Invoke();
        GameSetup.RegisterScenes();
        world.Scenes.LoadNow(BeachScene.Name);
        return world;
    }
}
