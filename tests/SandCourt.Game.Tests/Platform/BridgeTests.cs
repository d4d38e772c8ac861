using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;
using SandCourt.Game.Platform.Desktop;
using PlatformFacade = SandCourt.Game.Platform.Platform;

namespace SandCourt.Game.Tests.Platform;

public sealed class BridgeTests : PlatformFixture
{
    private readonly FakeVideoService service = new();
    private readonly FakeRewarded rewarded = new();
    private int rewards;

    private MarloSdk Bridge()
    {
        MarloSdk.videoAdService = service;
        MarloSdk.makeRewardedClient = () => rewarded;
        var sdk = PlatformSetup.addBridge();
        Host.Frame();
        return sdk;
    }

    private void Reward() => rewards++;

    [Theory]
    [InlineData(ShowResult.Finished, 1, "The ad was successfully shown.")]
    [InlineData(ShowResult.Skipped, 0, "The ad was skipped before reaching the end.")]
    [InlineData(ShowResult.Failed, 0, "The ad failed to be shown.")]
    public void WithTheServiceReadyOnlyAFinishedShowRewards(ShowResult result, int expected, string line)
    {
        Bridge();
        service.Result = result;
        MarloSdk.ShowVideoAd(Reward);
        Assert.Equal(expected, rewards);
        Assert.Equal("rewardedVideo", service.LastPlacement);
        Assert.Equal(0, rewarded.Shows); // the mobile client is never consulted
        Assert.True(LoggedContaining("Showing ad now..."));
        Assert.True(LoggedContaining(line));
    }

    [Fact]
    public void WithoutTheServiceALoadedRewardedAdPlaysOnceThenTheToastAsksToWait()
    {
        Bridge();
        service.Ready = false;
        MarloSdk.ShowVideoAd(Reward);
        Assert.Equal(1, rewards);
        Assert.Equal(1, rewarded.Shows);

        MarloSdk.ShowVideoAd(Reward);
        Assert.Equal(1, rewards);
        Assert.Equal(2, rewarded.Loads); // the set-up's and this request's
        Assert.Equal(MarloSdk.notReadyToast, Toast.CurrentText);
    }

    [Fact]
    public void WithNeitherReadyOnlyTheToastShows()
    {
        rewarded.LoadSucceeds = false;
        Bridge();
        service.Ready = false;
        MarloSdk.ShowVideoAd(Reward);
        Assert.Equal(0, rewards);
        Assert.Equal(MarloSdk.notReadyToast, Toast.CurrentText);
    }

    [Fact]
    public void AThrowingRewardCallbackIsLoggedAndTheContinueStillRuns()
    {
        Bridge();
        int continued = 0;
        MarloSdk.ShowAd("rewardedVideo", () => throw new InvalidOperationException("boom"), null, null, () => continued++);
        Assert.Equal(1, continued);
        Assert.Contains(Logged, e => e.level == LogLevel.Error && e.text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void AServiceThatIsNotReadyRefusesAShowWithItsWarning()
    {
        Bridge();
        service.Ready = false;
        MarloSdk.ShowAd("", Reward);
        Assert.True(LoggedWarning("Unable to show ad. The ad placement zone default is not ready."));
        Assert.Equal(0, service.Shows);
    }

    [Fact]
    public void BeforeSetUpAVideoRequestIsLoggedAndDoesNothing()
    {
        MarloSdk.ShowVideoAd(Reward);
        Assert.Equal(0, rewards);
        Assert.Null(Toast.CurrentText);
        Assert.True(LoggedWarning("before the ad services were set up"));
    }

    [Fact]
    public void TheDesktopPlaceholderFinishesAfterItsCountdownAndSkipEndsItSkipped()
    {
        MarloSdk.makeRewardedClient = () => rewarded;
        PlatformSetup.addBridge();
        Host.Frame();
        MarloSdk.ShowVideoAd(Reward);
        var shown = World.FindFirst<AdPlaceholder>()!;
        Host.RunSeconds(AdPlaceholder.Length - 0.5f);
        Assert.Equal(0, rewards);
        Host.RunSeconds(0.6f);
        Assert.Equal(1, rewards);
        Host.Frame();
        Assert.False(shown);

        MarloSdk.ShowVideoAd(Reward);
        World.FindFirst<AdPlaceholder>()!.finish(false);
        Assert.Equal(1, rewards);
        Assert.True(LoggedWarning("The ad was skipped before reaching the end."));
    }

    [Fact]
    public void TheInterstitialLoadsOnTheFirstRequestShowsOnTheNextAndReloadsWhenClosed()
    {
        var sdk = Bridge();
        sdk.ShowInterstitial();
        Assert.Null(World.FindFirst<AdPlaceholder>());
        sdk.ShowInterstitial();
        var ad = World.FindFirst<AdPlaceholder>();
        Assert.NotNull(ad);
        ad!.finish(false);
        Assert.True(MarloSdk.interstitialAd!.IsLoaded());
    }

    [Fact]
    public void OnlyOneBridgeLivesAcrossReloadsAndTheAdServicesAreSetUpOnce()
    {
        SceneManager.Register("BridgeScene", () => PlatformSetup.addBridge());
        MarloSdk.videoAdService = service;
        World.Scenes.LoadNow("BridgeScene");
        Host.Frame();
        var first = MarloSdk.Instance;
        World.Scenes.LoadNow("BridgeScene");
        // The new scene's bridge has not been destroyed yet, but it was never named "MarloSdk".
        Assert.Same(first, GameObject.Find("MarloSdk")!.GetComponent<MarloSdk>());
        Host.Run(2);
        Assert.Single(World.FindAll<MarloSdk>());
        Assert.Single(World.FindAll<QuitGameNormal>());
        Assert.Single(World.FindAll<MoreGames>());
        Assert.Same(first, MarloSdk.Instance);
        Assert.Equal(1, service.Inits);
    }

    [Fact]
    public void TheFacadeIsMadeAtFirstUseThroughTheSeamAndStaysOne()
    {
        Assert.Null(GameObject.Find("Platform"));
        GameHooks.platform.HideFeatureView();
        var made = GameObject.Find("Platform")!.GetComponent<PlatformFacade>();
        Assert.NotNull(made);
        Assert.Same(made, GameHooks.platform);
        Assert.Same(made, PlatformFacade.Instance);

        var extra = new GameObject("Platform").AddComponent<PlatformFacade>();
        Assert.NotEqual("Platform", extra.GameObject.Name); // messages keep reaching the first one
        Assert.True(LoggedWarning("There is already an instance created (Platform). Destroying new one."));
        Host.Frame();
        Assert.False(extra);
        Assert.Same(made, PlatformFacade.Instance);
        Assert.Equal(1, Prefs.GetInt("onceInitNotificationKey")); // the notification first-run mark
    }

    [Fact]
    public void PurchaseMessagesToTheBridgeRaiseTheEventAndDeleteTheOrderThroughTheJavaHandle()
    {
        var sdk = Bridge();
        var java = new JavaRecorder();
        sdk.currentActivity = java;
        var paid = new List<string>();
        MarloSdk.PaySuccess += paid.Add;
        Messages.Send("MarloSdk", "PaySuccessInTouch", "gold_199;order-7;extra");
        Messages.Send("MarloSdk", "PaySuccessInTouch", "gold_199");
        Messages.Send("MarloSdk", "OnPaySuccess", "coin_199");
        Host.Frame();
        Assert.Equal(new[] { "gold_199", "coin_199" }, paid);
        Assert.Equal(new[] { "deleteOrderId(order-7)" }, java.Calls);
        Assert.True(LoggedWarning("has no ';'"));
        Assert.Equal(0f, PlayingData.getMyDiamond()); // the bridge's event grants nothing
    }

    [Fact]
    public void JavaCallsAreSkippedWithoutAHandle()
    {
        var sdk = Bridge();
        Assert.Equal("$1.99", sdk.GetProductInfo("coin_199", "$1.99"));
        sdk.OnExit();
        var java = new JavaRecorder { Answer = "x" };
        sdk.currentActivity = java;
        Assert.Equal("$1.99", sdk.GetProductInfo("coin_199", "$1.99")); // one character is no price
        java.Answer = "€2.29";
        Assert.Equal("€2.29", sdk.GetProductInfo("coin_199", "$1.99"));
        Assert.Equal(new[] { "getSkuInfo(coin_199)", "getSkuInfo(coin_199)" }, java.Calls);
    }

    [Fact]
    public void ABadWatchTimeIsLoggedAndTheRestOfSetUpStillRuns()
    {
        Prefs.SetString(MarloSdk.watchVideoTimeTag, "not a time");
        Bridge();
        Assert.True(LoggedWarning("'not a time'"));
        Assert.NotNull(MarloSdk.videoAd);
        Assert.NotNull(MarloSdk.interstitialAd);
        Assert.NotNull(World.FindFirst<MoreGames>());
    }

    [Fact]
    public void CoolingDownTimeShowsTotalMinutesAndNeverGoesBelowZero()
    {
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 1, 1, 8, 0, 0, TimeSpan.Zero));
        Clock.Provider = clock;
        MarloSdk.collingDownTime = 2 * 3600 + 65;
        MarloSdk.SetLastWatchTime();
        Assert.Equal("121:05", MarloSdk.GetCoolingDownTime());
        Assert.False(MarloSdk.IsCoolingDownOver());
        clock.Advance(TimeSpan.FromHours(3));
        Assert.Equal("00:00", MarloSdk.GetCoolingDownTime());
        Assert.True(MarloSdk.IsCoolingDownOver());
    }

    [Fact]
    public void QuitWithoutTheQuitDialogIsLogged()
    {
        var sdk = Bridge();
        QuitGameNormal.Instance!.GameObject.SetActive(true);
        sdk.OnQuitGame();
        Assert.True(QuitGameNormal.Instance.quitgameObj!.ActiveSelf);

        GameObject.DestroyImmediate(QuitGameNormal.Instance.GameObject);
        sdk.OnQuitGame();
        Assert.True(LoggedWarning("no quit dialog is live"));
    }
}
