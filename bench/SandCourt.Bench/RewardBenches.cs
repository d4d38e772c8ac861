/*
 * Times menu frames with the goals page open, menu frames with the main menu left as it loads, and
 * the building of the goals lists. Each setup calls Open for a freshly started world with the menu
 * loaded and returns only the delegate to be timed.
 */
using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Rewards;
using SandCourt.Game.Menus.Tutorial;

namespace SandCourt.Bench;

internal static class RewardBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("UIScene frame, goals page open", () =>
        {
            var host = Open();
            MainButtonClick.instance!.mainUI!.SetActive(false);
            return () => host.Frame();
        }, iterations: 5000, warmup: 600, note: "6 task rows and 10 achievement rows keeping their widths"));

        all.Add(new Bench("UIScene frame, sale countdown", () =>
        {
            var host = Open();
            return () => host.Frame();
        }, iterations: 5000, warmup: 600, note: "the countdown text is rebuilt once a second only"));

        all.Add(new Bench("goals lists built", () =>
        {
            var host = Open();
            var card = MainButtonClick.instance!.targetUI!.Transform.Find("Panel")!;
            MainButtonClick.instance.mainUI!.SetActive(false);
            // One frame runs here so that the work caused by hiding the main UI stays out of the
            // timed runs.
            host.Frame();
            return () =>
            {
                var (tasks, achievements) = GoalsPage.Lists(card);
                host.Frame();
                // The frame above runs with both lists alive, so their first update is part of the
                // cost. Destroying them afterwards keeps copies from piling up over the runs.
                GameObject.Destroy(tasks);
                GameObject.Destroy(achievements);
            };
        }, iterations: 200, warmup: 20, note: "both lists from their templates, sorted, in one frame"));
    }

    // The main menu of a returning user in the sale window, on the first frames.
    private static HeadlessHost Open()
    {
        Log.ToStderr = false;
        var world = GameRun.Start();
        // These values are set before the menu scene loads, so its first frames already find them.
        Prefs.SetInt(PlayingData.chooseCountryKey, 2);
        foreach (var key in Enum.GetNames<teachItem>()) Prefs.SetInt(key, 1);
        EnergyCT.currentEnergyNum = -1f;
        GameSetup.Configure(new LaunchSettings { Headless = true });
        world.Scenes.LoadNow(SceneSwitch.mainMenu);
        var host = new HeadlessHost(world);
        host.Run(40);
        return host;
    }
}
