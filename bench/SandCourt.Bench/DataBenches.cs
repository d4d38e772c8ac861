/*
 * Times PlayingData.initData against a save that Populate has filled, and the trip from one scene
 * to another through the loading scene. Bench.Run calls each setup once, untimed, and times only
 * the action it returns, so creating the world and writing the save stay out of the figures.
 */
using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Data;

namespace SandCourt.Bench;

internal static class DataBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("initData, every key saved", () =>
        {
            Log.ToStderr = false;
            GameRun.Start();
            Populate();
            var data = new GameObject("PlayingData").AddComponent<PlayingData>();
            // The method itself is the op, so each iteration runs initData again on this one
            // component.
            return data.initData;
        }, iterations: 20_000, warmup: 1000));

        all.Add(new Bench("scene switch via loading scene", () =>
        {
            Log.ToStderr = false;
            var world = GameRun.Start();
            GameSetup.Configure(new LaunchSettings());
            world.Scenes.LoadNow(SceneSwitch.mainMenu);
            var host = new HeadlessHost(world);
            bool toMatch = true;
            return () =>
            {
                // The target alternates, so each op is a real change of scene and the result
                // averages two different scene builds. The local is captured by the RunUntil
                // condition below, so a small closure counts in the bytes per op.
                string target = toMatch ? SceneSwitch.gameScene : SceneSwitch.chooseMenu;
                toMatch = !toMatch;
                SceneSwitch.openThroughLoading(target);
                host.RunUntil(() => world.Scenes.CurrentName == target, 100);
            };
        }, iterations: 500, warmup: 50, note: "frames until the target is live; includes both builds"));
    }

    private static void Populate()
    {
        Prefs.SetInt("chooseedCountry", 3);
        Prefs.SetFloat("soundsEffect", 0.5f);
        Prefs.SetFloat("musicBackground", 0.5f);
        Prefs.SetInt("finishLevel", 12);
        Prefs.SetInt("manSkinNum", 1);
        Prefs.SetInt("womanSkinNum", 2);
        Prefs.SetInt("hairNum", 3);
        Prefs.SetFloat("mycoin", 1234);
        Prefs.SetFloat("mydiamond", 56);
        Prefs.SetInt("fashionCloth", 4);
        Prefs.SetInt("onceInitNotificationKey", 1);
        Prefs.SetInt("hasSaleDoneKey", 1);
        // The enum member names serve as the keys, so a member added later is saved here too.
        foreach (var k in Enum.GetNames<toolTerm>()) Prefs.SetInt(k, 1);
        foreach (var k in Enum.GetNames<playerProperty>()) Prefs.SetFloat(k, 50);
        foreach (var k in Enum.GetNames<teachKey>()) Prefs.SetInt(k, 1);
        foreach (var k in Enum.GetNames<achievementKey>()) Prefs.SetInt(k, 2);
        foreach (var k in Enum.GetNames<dailyTaskKey>()) Prefs.SetInt(k, 1);
    }
}
