using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Platform;
using SandCourt.Game.Platform.Desktop;

namespace SandCourt.Game.Tests.Platform;

public sealed class MenuAttachmentTests : PlatformFixture
{
    private readonly ScriptedInput touch = new();

    public MenuAttachmentTests()
    {
        Input.SetSource(touch);
        Screen.SetSize((int)UIRoot.DesignWidth, (int)UIRoot.DesignHeight);
        GameSetup.Configure(new LaunchSettings { Headless = true });
        Game.Platform.Platform.analyticsSink = (c, n, v) => Events.Add((c, n, v));
    }

    public override void Dispose()
    {
        Input.SetSource(new ScriptedInput());
        base.Dispose();
    }

    private void Click(GameObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"'{button.Name}' is not on screen");
        var root = button.GetComponentInParent<UIRoot>()!;
        var at = root.WorldToScreenPoint(button.Transform.Position);
        touch.Press(new Vector2(at.X, at.Y)); Host.Frame();
        touch.Release(); Host.Run(2);
    }

    private static GameObject Deep(string name) =>
        World.Current.Active.RootObjects.Select(r => r.Name == name ? r.Transform : r.Transform.FindDeep(name)).FirstOrDefault(t => t is not null)?.GameObject
        ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    [Fact]
    public void TheMainMenuCarriesTheBridgeMakesTheFacadeAndReceivesItsMessages()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Host.Run(40);
        Assert.Equal("MarloSdk", MarloSdk.Instance!.GameObject.Name);
        Assert.NotNull(Game.Platform.Platform.live);      // made when the menu registered its exit listener
        Assert.Same(Game.Platform.Platform.live, GameHooks.platform);
        Assert.NotNull(SDKManager.instance);

        Messages.Send("Platform", "AddOffLineTime", "4000");
        Host.Frame();
        Assert.True(LoggedContaining("offLineTime:4000"));
        Assert.False(LoggedWarning("refused")); // no other object named "Platform" catches it
    }

    [Fact]
    public void ReopeningTheMainMenuLeavesOneLiveExitListener()
    {
        for (int i = 0; i < 3; i++)
        {
            World.Scenes.LoadNow(SceneSwitch.mainMenu);
            Host.Run(3);
        }
        var facade = Game.Platform.Platform.live!;
        Assert.Equal(3, facade.exitClosedListenerCount);
        Messages.Send("Platform", "HideFullScreenSmallFromAndroid", "");
        Host.Frame();
        Assert.Equal(1, facade.exitClosedListenerCount);
        Assert.DoesNotContain(Logged, e => e.level == LogLevel.Error);
    }

    [Fact]
    public void TheMoreGamesButtonWearsTheBadgeUntilClickedAndOpensTheList()
    {
        Prefs.SetInt("moregameKey", 0); // not the first run
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Host.Run(40);
        var point = Deep("RedPoint");
        Assert.True(point.ActiveSelf);
        Click(Deep("MoreGameButton"));
        Assert.False(point.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("moregameKey"));
        Assert.True(MoreGames.Instance!.moreGameObj!.ActiveSelf);
        Assert.Contains(("Main", "Main_more_game", ""), Events); // the menu's own report still runs
    }

    [Fact]
    public void TheExitDialogsStayRunsThroughItsController()
    {
        // A returning user: no menu-tutorial hint holds the back key.
        foreach (var key in Enum.GetNames<SandCourt.Game.Menus.Tutorial.teachItem>()) Prefs.SetInt(key, 1);
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Host.Run(40);
        var exit = MainButtonClick.instance!.exitUI!;
        Assert.NotNull(exit.GetComponent<ExitUICT>());
        touch.KeyDown(Key.Escape); Host.Frame();
        touch.KeyUp(Key.Escape); Host.Run(30);
        Assert.True(exit.ActiveSelf);
        var face = MainButtonClick.instance.exitHasAd!.ActiveSelf ? MainButtonClick.instance.exitHasAd : MainButtonClick.instance.exitNoAd!;
        Click(face.Transform.Find("NoExitGameButton")!.GameObject);
        Assert.False(exit.ActiveSelf);
        Assert.False(World.QuitRequested);
    }

    // Each panel that stands over the main menu, how it opens and whether it is still up.
    public static TheoryData<string> Overlays => new() { "more-games list", "quit panel", "pop-up", "interstitial", "checkout" };

    private static Func<bool> OpenOverlay(string which)
    {
        var games = MoreGames.Instance!;
        switch (which)
        {
            case "more-games list": DialogPanels.openMoreGamesList(); return () => games.moreGameObj!.ActiveSelf;
            case "quit panel": games.quitGameObj!.SetActive(true); return () => games.quitGameObj!.ActiveSelf;
            case "pop-up": games.ShowLocalAd(); return () => games.popAdObj!.ActiveSelf;
            case "interstitial":
                var ad = AdPlaceholder.Show("Interstitial", _ => { });
                return () => ad.IsAlive && ad.GameObject.ActiveInHierarchy;
            default:
                Game.Platform.Platform.Billing(0);
                var checkout = (DesktopCheckout)Game.Platform.Platform.checkout;
                return () => checkout.IsOpen;
        }
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void TheBackKeyClosesAPanelOverTheMenuFirstAndOpensNothingBehindIt(string which)
    {
        foreach (var key in Enum.GetNames<SandCourt.Game.Menus.Tutorial.teachItem>()) Prefs.SetInt(key, 1);
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Host.Run(40);
        var exit = MainButtonClick.instance!.exitUI!;
        var isOpen = OpenOverlay(which);
        Host.Frame();
        Assert.True(isOpen(), $"{which} did not open");

        touch.KeyDown(Key.Escape); Host.Frame();
        touch.KeyUp(Key.Escape); Host.Run(3);
        Assert.False(isOpen(), $"{which} is still open");
        Assert.False(exit.ActiveSelf);

        touch.KeyDown(Key.Escape); Host.Frame();    // with nothing over the menu, its own rules act again
        touch.KeyUp(Key.Escape); Host.Run(3);
        Assert.True(exit.ActiveSelf);
    }

    [Fact]
    public void TheWheelOverTheQuitPanelsCarouselPagesIt()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Host.Run(40);
        MoreGames.Instance!.quitGameObj!.SetActive(true);
        Host.Run(10);
        var carousel = UISdkInterstitial.Instance!;
        var window = carousel.Transform.Find("Carousel")!;
        var at = window.GameObject.GetComponentInParent<UIRoot>()!.WorldToScreenPoint(window.Position);
        touch.HoverMouse(new Vector2(at.X, at.Y));
        var pages = new List<int>();
        foreach (var notches in new[] { -1f, -1f, 1f })
        {
            touch.Wheel(notches);
            Host.Run(30);
            pages.Add(UISdkInterstitial._index);
        }
        Assert.Equal(new[] { 1, 2, 1 }, pages);

        touch.HoverMouse(new Vector2(4, 4));    // over the dimming, beside the panel
        touch.Wheel(-1);
        Host.Run(30);
        Assert.Equal(1, UISdkInterstitial._index);
    }

    [Fact]
    public void BothMenusCarryARewardedVideoButtonThatRewardsThroughThePanel()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Host.Run(40);
        var service = new FakeVideoService();
        MarloSdk.videoAdService = service;
        Click(Deep("VideoAds"));
        var panel = Deep("RewardUI");
        Assert.True(panel.ActiveSelf);
        Click(Deep("Collect"));
        Assert.False(panel.ActiveSelf);
        Assert.Equal(200f, PlayingData.getMyCoin());

        World.Scenes.LoadNow(SceneSwitch.chooseMenu);
        Host.Run(40);
        Assert.NotNull(World.FindFirst<VideoAdsCT>());
        Assert.Single(World.FindAll<MarloSdk>());
    }

    [Theory]
    [InlineData(3, "Menu")]
    [InlineData(26, "UIScene")]
    public void ThePausePanelsQuitLeavesTheMatchAndTheRatePromptWaitsHidden(int level, string target)
    {
        PlayingData.levelNumber = level;
        World.Scenes.LoadNow(SceneSwitch.gameScene);
        Host.Run(10);
        var rate = World.FindAll<RateUICT>().Single();
        Assert.False(rate.GameObject.ActiveSelf);

        Click(Deep("PauseButton"));
        Host.Run(30);
        Click(Deep("QuitButton"));
        Assert.Equal(target, PlayingData.toScene);
        Assert.True(Host.RunUntil(() => World.Scenes.CurrentName == "LoadingScene", 300));
    }
}
