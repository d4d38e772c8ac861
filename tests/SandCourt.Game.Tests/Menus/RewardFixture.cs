using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Tests.Menus;

/// <summary>The menu fixture with a settable local clock, an analytics recorder and the main menu's goals page at hand.</summary>
public abstract class RewardFixture : MenuFixture
{
    /// <summary>2026-03-10 15:00 local (the clock's zone is UTC).</summary>
    protected readonly ManualTimeProvider Time = new(new DateTimeOffset(2026, 3, 10, 15, 0, 0, TimeSpan.Zero));
    protected readonly List<int> States = new();

    protected RewardFixture()
    {
        Clock.Provider = Time;
        GameHooks.analyticsState = (state, _) => States.Add(state);
    }

    protected static long Now => ClockSeconds.now();
    protected static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Loads the main menu and runs it until it has settled; the goals page is built but hidden.</summary>
    protected MainButtonClick OpenMainMenu(IPlatformHook? platform = null)
    {
        GameHooks.platform = platform ?? new FakePlatform();
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
        return MainButtonClick.instance!;
    }

    /// <summary>An object under the goals page by its path below the page's card.</summary>
    protected static T Goals<T>(string path) where T : class =>
        MainButtonClick.instance!.targetUI!.Transform.Find("Panel/" + path)!.GameObject.GetComponent<T>()!;

    /// <summary>The names of a goals list's rows in their laid-out order.</summary>
    protected static string RowNames(string list) =>
        string.Join(" ", MainButtonClick.instance!.targetUI!.Transform.Find("Panel/" + list + "/" + list + "View/Grid")!.Children.Select(c => c.Name));
}
