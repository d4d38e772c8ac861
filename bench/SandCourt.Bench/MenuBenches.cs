using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Data;

namespace SandCourt.Bench;

internal static class MenuBenches
{
    public static void Add(List<Bench> all)
    {
        foreach (var scene in new[] { SceneSwitch.mainMenu, SceneSwitch.chooseMenu })
        {
            all.Add(new Bench($"{scene} frame", () =>
            {
                var host = Open(scene);
                return () => host.Frame();
            }, iterations: 5000, warmup: 600, note: "whole frame once warm: the counters are written only when a balance changes"));

            all.Add(new Bench($"{scene} built through loading", () =>
            {
                var host = Open(SceneSwitch.mainMenu);
                return () =>
                {
                    SceneSwitch.openThroughLoading(scene);
                    host.Frame();
                    host.RunUntil(() => World.Current.Scenes.CurrentName == scene, 600);
                };
            }, iterations: 10, warmup: 2, note: "from the request to the scene's first live frame"));
        }
    }

    private static HeadlessHost Open(string scene)
    {
        Log.ToStderr = false;
        var world = GameRun.Start();
        Prefs.SetInt(PlayingData.chooseCountryKey, 2);
        EnergyCT.currentEnergyNum = -1f;
        GameSetup.Configure(new LaunchSettings { Headless = true });
        world.Scenes.LoadNow(scene);
        return new HeadlessHost(world);
    }
}
