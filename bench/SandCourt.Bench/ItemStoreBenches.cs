/*
 * Times choose-menu frames with both training cooldowns running, and main-menu frames with a coin
 * burst started at intervals. Both setups go through Open, which writes the preferences before it
 * loads the scene, so the scene finds them in place.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Currency;
using SandCourt.Game.Menus.Team;

namespace SandCourt.Bench;

internal static class ItemStoreBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("Menu frame, both cooldowns", () =>
        {
            var host = Open(SceneSwitch.chooseMenu, cooling: true);
            return () => host.Frame();
        }, iterations: 5000, warmup: 600, note: "store, bars and both countdown labels once warm"));

        all.Add(new Bench("coin burst", () =>
        {
            var host = Open(SceneSwitch.mainMenu, cooling: false);
            var fly = MoneyFlyAction.Instance!;
            int frame = 0;
            return () =>
            {
                // Bursts start at frames 0, 60, 120 and so on. The 600 warm-up frames are a whole
                // number of cycles, so 6,000 timed frames hold exactly 100 bursts.
                if (frame++ % 60 == 0) fly.addAction(new Vector3(100f, -50f, 0f), 50f);
                host.Frame();
            };
        }, iterations: 6000, warmup: 600, note: "a burst every second, each frame of it"));
    }

    private static HeadlessHost Open(string scene, bool cooling)
    {
        Log.ToStderr = false;
        var world = GameRun.Start();
        Prefs.SetInt(PlayingData.chooseCountryKey, 2);
        if (cooling)
        {
            // Both start stamps derive from one clock reading, 10 and 900 before it, so the two
            // countdowns show different times.
            long now = ClockSeconds.now();
            Prefs.SetString(TeamTraning.maleCountTimeKey, ClockSeconds.format(now - 10));
            Prefs.SetString(TeamTraning.femaleCountTimeKey, ClockSeconds.format(now - 900));
            Prefs.SetInt(TeamTraning.isMaleCountingKey, 1);
            Prefs.SetInt(TeamTraning.isFemaleCountingKey, 1);
        }
        EnergyCT.currentEnergyNum = -1f;
        GameSetup.Configure(new LaunchSettings { Headless = true });
        world.Scenes.LoadNow(scene);
        return new HeadlessHost(world);
    }
}
