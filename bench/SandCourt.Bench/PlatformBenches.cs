/*
 * Times three paths through the platform layer: a main-menu frame with the carousel open, a pass
 * over the analytics states, and a purchase from request to grant. Each setup starts with World,
 * which opens a new run and loads the tables before anything else is touched.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;
using SandCourt.Game.Platform.Desktop;
using PlatformFacade = SandCourt.Game.Platform.Platform;

namespace SandCourt.Bench;

internal static class PlatformBenches
{
    private static HeadlessHost World(out World world)
    {
        Log.ToStderr = false;
        world = GameRun.Start();
        PlayingData.loadTables();
        return new HeadlessHost(world);
    }

    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("UIScene frame, carousel open", () =>
        {
            var host = World(out var world);
            Prefs.SetInt(PlayingData.chooseCountryKey, 2);
            Prefs.SetInt("moregameKey", 0); // the badge shows
            EnergyCT.currentEnergyNum = -1f;
            GameSetup.Configure(new LaunchSettings { Headless = true });
            world.Scenes.LoadNow(SceneSwitch.mainMenu);
            host.Run(60);
            // The 60 frames come first so that the menu is up. If the instance or its panel were
            // missing, this would throw in the setup and not in the timed part.
            MoreGames.Instance!.quitGameObj!.SetActive(true); // the carousel runs every frame
            return () => host.Frame();
        }, iterations: 5000, warmup: 600, note: "main menu with bridge, facade, video button, badge, exit controller; carousel open"));

        all.Add(new Bench("flurrySwitch over all states", () =>
        {
            World(out _);
            int events = 0;
            PlatformFacade.analyticsSink = (_, _, _) => events++;
            return () =>
            {
                // One op is the whole pass, so the cost of one state is the op's time divided by
                // the number of calls.
                for (int s = 0; s < FlurryMap.stateCount; s++)
                    if (s != (int)flurryState.Challenge_firstenter) FlurryMap.flurrySwitch(s, 7);
            };
        }, iterations: 20_000, warmup: 2000, note: "61 states less the first-entry store write; the sink counts instead of logging"));

        all.Add(new Bench("purchase round trip", () =>
        {
            var host = World(out _);
            // The value is not needed; reading it here keeps any work the getter does out of the
            // timed ops.
            _ = PlatformFacade.Instance;
            var checkout = (DesktopCheckout)PlatformFacade.checkout;
            return () =>
            {
                PlatformFacade.Billing(0);
                // Confirms the purchase that Billing has just begun, so the order matters. The two
                // frames then finish it within the same op, before the next request.
                checkout.confirm();
                host.Frame();
                host.Frame();
            };
        }, iterations: 500, warmup: 50, note: "Billing, checkout panel, confirm, message, grant (two frames; logs included)"));
    }
}
