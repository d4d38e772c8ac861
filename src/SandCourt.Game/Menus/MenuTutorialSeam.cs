using SandCourt.Game.Data;

namespace SandCourt.Game.Menus;

/// <summary>Where the menus find the live menu tutorial; the tutorial fills it when built.</summary>
public static class MenuTutorialSeam
{
    /// <summary>The menu tutorial, or null.</summary>
    public static IMenuTutorial? instance;

    /// <summary>The menu tutorial while it is alive (not one destroyed with an earlier scene), else null.</summary>
    public static IMenuTutorial? live() => GameHooks.live(instance);
}
