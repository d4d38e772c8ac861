/*
 * Registers three benches for each of two menu scenes: a headless frame, a build through the
 * loading scene, and a frame drawn in the shared bench window. Open prepares the headless ones and
 * Drawn the window one, both with the same country and energy state.
 */
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game;
using SandCourt.Game.Data;

namespace SandCourt.Bench;

internal static class MenuBenches
{
    public static void Add(List<Bench> all)
    {
        // The loop variable is new in each pass, so the setups, which run later, keep their own
        // scene.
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
                    // From the second op on, the wanted scene is already current when the request
                    // is made. This frame lets the switch begin before the name is tested, or the
                    // wait could end at once.
                    host.Frame();
                    host.RunUntil(() => World.Current.Scenes.CurrentName == scene, 600);
                };
            }, iterations: 10, warmup: 2, note: "from the request to the scene's first live frame"));

            all.Add(new Bench($"render {scene} 1280x720", () => Drawn(scene), iterations: 300, warmup: 60,
                note: RaylibHost.DisplayAvailable ? "goal cpu <= 1.8x the reference" : "skipped: no display", reference: RenderBenches.Reference));
        }
    }

    /// <summary>The menu drawn in the bench window as the game draws it (smoothing as the game picks it).</summary>
    private static Action Drawn(string scene)
    {
        var window = RenderBenches.Window;
        // Without a window the op is empty, so the row still prints but measures nothing.
        if (window is null) return static () => { };
        // The window is shared with other benches that change these settings, so both are set
        // again here.
        window.UseAntiAliasing(AntiAliasing.Auto);
        window.SceneScale = null;
        Log.ToStderr = false;
        var world = GameRun.Start();
        Prefs.SetInt(PlayingData.chooseCountryKey, 2);
        EnergyCT.currentEnergyNum = -1f;
        GameSetup.Configure(new LaunchSettings());
        world.Scenes.LoadNow(scene);
        // Runs 2 s of game time undrawn, so the menu's opening frames are not the ones measured.
        for (int i = 0; i < 120; i++) { world.BeginFrame(1f / 60f); world.EndFrame(); }
        return () =>
        {
            world.BeginFrame(1f / 60f);
            window.DrawFrame(world);
            world.EndFrame();
        };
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
