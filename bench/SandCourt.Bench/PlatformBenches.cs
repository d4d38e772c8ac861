using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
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
        world = SandCourt.Engine.World.Create();
        Prefs.Store = new MemoryStore();
        PlatformSetup.resetAll();
        PlayingData.loadTables();
        return new HeadlessHost(world);
    }

    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("menu frame with the platform pieces", () =>
        {
            var host = World(out _);
            var root = UIRoot.Create();
            PlatformSetup.addBridge();
            _ = PlatformFacade.Instance;
            EnergyBar.Create(root.Transform, new Vector2(-280f, 200f));
            DialogPanels.addVideoButton(root.Transform, new Vector2(300, 150));
            var more = UIBuild.Button(root.Transform, "MoreGame", "button_blue", new Vector2(120, 48), new Vector2(300, 60));
            DialogPanels.attachMoreGamesButton(more);
            host.Frame();
            MoreGames.Instance!.quitGameObj!.SetActive(true); // the carousel runs every frame
            return () => host.Frame();
        }, iterations: 20_000, warmup: 2000, note: "bridge, facade, promotion carousel open, video button, badge, energy bar"));

        all.Add(new Bench("flurrySwitch over all states", () =>
        {
            World(out _);
            int events = 0;
            PlatformFacade.analyticsSink = (_, _, _) => events++;
            return () =>
            {
                for (int s = 0; s < FlurryMap.stateCount; s++)
                    if (s != (int)flurryState.Challenge_firstenter) FlurryMap.flurrySwitch(s, 7);
            };
        }, iterations: 20_000, warmup: 2000, note: "61 states less the first-entry store write; the sink counts instead of logging"));

        all.Add(new Bench("purchase round trip", () =>
        {
            var host = World(out _);
            _ = PlatformFacade.Instance;
            var checkout = (DesktopCheckout)PlatformFacade.checkout;
            return () =>
            {
                PlatformFacade.Billing(0);
                checkout.confirm();
                host.Frame();
                host.Frame();
            };
        }, iterations: 500, warmup: 50, note: "Billing, checkout panel, confirm, message, grant (two frames; logs included)"));
    }
}
