using SandCourt.Engine;

namespace SandCourt.Game.Menus;

/// <summary>Where the menus find the live menu tutorial.</summary>
public static class MenuSeams
{
    /// <summary>The live menu tutorial, or null.</summary>
    public static IMenuTutorial? tutorial;

    public static IMenuTutorial? liveTutorial() => tutorial switch
    {
        null => null,
        EngineObject o => o ? tutorial : null,
        _ => tutorial,
    };

    internal static void reset()
    {
        tutorial = null;
        Store.StoreElement.reset();
    }
}
