using SandCourt.Engine;

namespace SandCourt.Game;

/// <summary>
/// Starting a run of the game: the one door for the executable, the tests and the benchmarks. A run
/// starts with a fresh world (every engine service and clock new) and the game's class-level state
/// at its start values, so nothing one run leaves behind is seen by the next.
/// </summary>
public static class GameRun
{
    /// <summary>A fresh world with the game's state reset (<see cref="Reset"/>).</summary>
    public static World Start(IInputSource? input = null)
    {
        var world = World.Create(input);
        Reset();
        return world;
    }

    /// <summary>Every class-level game state back to the start of a run: data, platform, match and menus.</summary>
    public static void Reset()
    {
        Data.DataState.resetAll();
        Platform.PlatformSetup.resetAll();
        Matches.MatchRunState.resetAll();
        Menus.MenuState.resetAll();
    }
}
